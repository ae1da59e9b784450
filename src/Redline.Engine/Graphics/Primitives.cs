using System.Numerics;

namespace Redline.Engine;

/// <summary>Ready-made low-poly meshes in one colour, centred on the origin, round ones standing along +Y. Metres. Any thread.</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, Color color) => Build("Box", b => b.AddBox(Vector3.Zero, size, color));

    /// <summary>A unit cube, 1 m a side: scale its object to size it.</summary>
    public static Mesh Cube(Color color) => Box(Vector3.One, color);

    public static Mesh Sphere(float radius, Color color, int segments = 12, int rings = 8) =>
        Build("Sphere", b => b.AddSphere(Vector3.Zero, radius, segments, rings, color));

    public static Mesh Cylinder(float radius, float height, Color color, int segments = 12) =>
        Build("Cylinder", b => b.AddCylinder(Vector3.Zero, radius, radius, height, segments, color));

    /// <summary>A cone with its point up, its base <paramref name="height"/> / 2 below the origin.</summary>
    public static Mesh Cone(float radius, float height, Color color, int segments = 8) =>
        Build("Cone", b => b.AddCylinder(Vector3.Zero, radius, 0f, height, segments, color));

    public static Mesh Capsule(float radius, float height, Color color, int segments = 12) =>
        Build("Capsule", b => b.AddCapsule(Vector3.Zero, radius, height, segments, color));

    /// <summary>A flat rectangle on the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width, float depth, Color color) =>
        Build("Plane", b => b.AddGrid(width, depth, 1, 1, color));

    /// <summary>A grid on the XZ plane facing +Y, lifted by <paramref name="height"/> where given (terrain).</summary>
    public static Mesh Grid(float width, float depth, int cellsX, int cellsZ, Color color, Func<float, float, float>? height = null) =>
        Build("Grid", b => b.AddGrid(width, depth, cellsX, cellsZ, color, height));

    private static Mesh Build(string name, Action<MeshBuilder> add)
    {
        var builder = new MeshBuilder();
        add(builder);
        return builder.ToMesh(name);
    }
}
