using System.Numerics;

namespace Redline.Engine;

/// <summary>Where a ray met a collider. World space, metres.</summary>
public readonly struct RaycastHit
{
    private readonly Collider? _collider;

    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        _collider = collider;
        Rigidbody = collider.AttachedRigidbody;
    }

    /// <summary>The point on the collider's surface, world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, unit length, world space.</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The collider that was hit; null only in the default value a missed cast leaves.</summary>
    public Collider Collider => _collider!;

    /// <summary>The body the hit collider belongs to, or null for static geometry.</summary>
    public Rigidbody? Rigidbody { get; }
}
