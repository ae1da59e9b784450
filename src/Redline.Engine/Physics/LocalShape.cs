using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Redline.Engine;

/// <summary>A Jitter2 shape and its pose in the collider object's unscaled frame (metres).</summary>
internal readonly record struct LocalShape(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation)
{
    public LocalShape(RigidBodyShape shape, Vector3 offset)
        : this(shape, offset, Quaternion.Identity)
    {
    }
}
