using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Redline.Engine;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends, <see cref="Height"/> metres long overall along the local axis
/// <see cref="Direction"/>, <see cref="Radius"/> metres thick, around <see cref="Center"/>. Main thread only.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Centre of the capsule in the object's local space, metres.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; OnShapeChanged(); }
    }

    /// <summary>Radius in metres before the object's scale; positive.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = Positive(value, nameof(value)); OnShapeChanged(); }
    }

    /// <summary>Overall length including both ends, metres before scale; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set { _height = Positive(value, nameof(value)); OnShapeChanged(); }
    }

    /// <summary>The local axis the capsule runs along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            _direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The direction is 0 (X), 1 (Y) or 2 (Z).");
            OnShapeChanged();
        }
    }

    internal override void CreateShapes(Vector3 scale, List<LocalShape> shapes)
    {
        // Jitter2's capsule runs along Y; turn it onto the chosen axis.
        var (along, across, rotation) = _direction switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        var radius = _radius * across;
        var length = MathF.Max(0f, _height * along - 2f * radius);
        shapes.Add(new LocalShape(new CapsuleShape(radius, length), _center * scale, rotation));
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var capsule = (CapsuleCollider)source;
        _center = capsule._center;
        _radius = capsule._radius;
        _height = capsule._height;
        _direction = capsule._direction;
    }
}
