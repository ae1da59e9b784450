using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Redline.Engine;

/// <summary>A sphere collider of <see cref="Radius"/> metres around <see cref="Center"/>; the largest scale axis scales it. Main thread only.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre of the sphere in the object's local space, metres.</summary>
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

    internal override void CreateShapes(Vector3 scale, List<LocalShape> shapes)
    {
        var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        shapes.Add(new LocalShape(new SphereShape(_radius * largest), _center * scale));
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var sphere = (SphereCollider)source;
        _center = sphere._center;
        _radius = sphere._radius;
    }
}
