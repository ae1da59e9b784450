using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Triangle mesh data in the object's local space (metres): positions, optional normals, texture
/// coordinates and vertex colours, and three indices per triangle, counter-clockwise seen from the front.
/// Built on any thread; once handed to a scene object, main thread only.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    public Color[] Colors { get; set; } = [];

    public int[] Triangles { get; set; } = [];

    /// <summary>Bumped by <see cref="MarkChanged"/> so that GPU copies and colliders know to rebuild.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Triangles.Length / 3;

    public void MarkChanged() => Version++;

    /// <summary>Smallest and largest corner of the vertices, local space; zero for an empty mesh.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return (min, max);
    }
}
