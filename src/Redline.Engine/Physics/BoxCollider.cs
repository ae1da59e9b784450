using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Redline.Engine;

/// <summary>A box collider: <see cref="Size"/> metres along the object's local axes, centred on <see cref="Center"/>. Main thread only.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space, metres.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; OnShapeChanged(); }
    }

    /// <summary>Full edge lengths along local X, Y and Z, metres (before the object's scale); each positive.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = new Vector3(Positive(value.X, nameof(value)), Positive(value.Y, nameof(value)), Positive(value.Z, nameof(value)));
            OnShapeChanged();
        }
    }

    internal override void CreateShapes(Vector3 scale, List<LocalShape> shapes) =>
        shapes.Add(new LocalShape(new BoxShape((_size * scale).ToJitter()), _center * scale));

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var box = (BoxCollider)source;
        _center = box._center;
        _size = box._size;
    }
}
