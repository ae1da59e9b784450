using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The six planes around what a camera sees, world space, each facing inwards. Built from a view-projection
/// matrix in the engine's row-vector convention with clip depth −w to w (OpenGL).
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = ToPlane(c4 + c1);
        _right = ToPlane(c4 - c1);
        _bottom = ToPlane(c4 + c2);
        _top = ToPlane(c4 - c2);
        _near = ToPlane(c4 + c3);
        _far = ToPlane(c4 - c3);
    }

    /// <summary>True when the point is inside or on the frustum.</summary>
    public bool Contains(Vector3 point) =>
        Inside(_left, point) && Inside(_right, point) && Inside(_bottom, point) && Inside(_top, point) && Inside(_near, point) && Inside(_far, point);

    /// <summary>
    /// False only when the box lies wholly outside one plane. Conservative: a box near a corner of the frustum may
    /// pass without being seen, which costs a draw but never hides anything.
    /// </summary>
    public bool Intersects(Bounds box) =>
        Reaches(_left, box) && Reaches(_right, box) && Reaches(_bottom, box) && Reaches(_top, box) && Reaches(_near, box) && Reaches(_far, box);

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius && Distance(_bottom, center) >= -radius &&
        Distance(_top, center) >= -radius && Distance(_near, center) >= -radius && Distance(_far, center) >= -radius;

    private static Plane ToPlane(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    private static float Distance(Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D;

    private static bool Inside(Plane plane, Vector3 point) => Distance(plane, point) >= 0f;

    // The corner furthest along the plane's normal decides: if even it is behind, the whole box is.
    private static bool Reaches(Plane plane, Bounds box)
    {
        var n = plane.Normal;
        var e = box.Extents;
        var reach = MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
        return Distance(plane, box.Center) >= -reach;
    }
}
