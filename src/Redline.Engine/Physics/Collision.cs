using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// What a behaviour learns about a solid contact in <c>OnCollisionEnter</c> and <c>OnCollisionExit</c>, seen from its own side.
/// Enter describes the physics step in which the contact began; exit carries no impulse and no contact points.
/// </summary>
public sealed class Collision
{
    /// <param name="collider">The other object's collider.</param>
    /// <param name="impulse">Impulse this side received, newton-seconds, world space.</param>
    /// <param name="relativeVelocity">This side's velocity relative to the other's, metres per second, world space.</param>
    /// <param name="contacts">Contact points, seen from this side.</param>
    public Collision(Collider collider, Vector3 impulse = default, Vector3 relativeVelocity = default, IReadOnlyList<ContactPoint>? contacts = null)
        : this(collider, collider.AttachedRigidbody, impulse, relativeVelocity, contacts)
    {
    }

    internal Collision(Collider collider, Rigidbody? rigidbody, Vector3 impulse, Vector3 relativeVelocity, IReadOnlyList<ContactPoint>? contacts)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        Impulse = impulse;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts ?? [];
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The body the other collider belonged to when the contact began, or null for static geometry.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>
    /// Total normal impulse this side received in the physics step the contact began, newton-seconds, world space.
    /// A crash is a large impulse (a 1500 kg car stopped from 30 m/s takes about 45 000 N·s); resting or grazing is small.
    /// Zero on exit.
    /// </summary>
    public Vector3 Impulse { get; }

    /// <summary>
    /// This side's velocity minus the other's at the first contact point, metres per second, world space: on enter as
    /// it was just before the step that made the contact (the closing speed), on exit as it is now.
    /// </summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Where the objects touched when the contact began; empty on exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }
}
