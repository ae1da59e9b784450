using System.Numerics;
using Redline.Engine;
using EngineColor = Redline.Engine.Color;

namespace Redline.Render;

/// <summary>
/// One static renderer as a batch merges it, read on the main thread: its mesh and the versions it was read at, the
/// mesh's arrays as they were then (a mesh given new arrays meanwhile is merged as it was, and rebuilt at the next
/// regrouping), whether it is drawn only (<see cref="Mesh.DrawnOnly"/>), where it stands.
/// </summary>
internal readonly record struct BatchMember(MeshRenderer Renderer, Mesh Mesh, int MeshVersion, int TransformVersion, Matrix4x4 LocalToWorld, Bounds WorldBounds)
{
    public Vector3[] Vertices { get; } = Mesh.Vertices;

    public Vector3[] Normals { get; } = Mesh.Normals;

    public Vector2[] Uvs { get; } = Mesh.Uvs;

    public EngineColor[] Colors { get; } = Mesh.Colors;

    public int[] Triangles { get; } = Mesh.Triangles;

    public bool DrawnOnly { get; } = Mesh.DrawnOnly;
}
