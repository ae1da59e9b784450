using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>
/// A triangle-mesh collider for static geometry (roads, terrain, buildings). It takes part only as static
/// geometry: under a <see cref="Rigidbody"/> it logs a warning and stays out of the physics world. Triangles are solid
/// from their front side (counter-clockwise seen from the front); rays from behind pass through. As a trigger it
/// reports bodies that touch its surface, not bodies inside its volume. The object's scale applies on every axis.
/// Editing the mesh takes effect after <see cref="Mesh.MarkChanged"/>, at the next physics step. Main thread only.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    /// <summary>The shape, shared with whoever else uses the mesh; null for no shape.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; OnShapeChanged(); }
    }

    /// <summary>The mesh version the shapes were built from.</summary>
    internal int BuiltMeshVersion { get; private set; }

    /// <summary>Slot in the physics world's list of static meshes it checks each step for edits; −1 outside it.</summary>
    internal int StaticMeshIndex { get; set; } = -1;

    internal override void CreateShapes(Vector3 scale, List<LocalShape> shapes)
    {
        BuiltMeshVersion = _mesh?.Version ?? 0;
        if (_mesh is null || _mesh.TriangleCount == 0) return;
        if (!_mesh.HasArrays)
        {
            Log.Warning($"MeshCollider '{SceneObject.Name}': mesh '{_mesh.Name}' gave its arrays up after drawing; it collides with nothing.");
            return;
        }

        var vertices = new JVector[_mesh.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = (_mesh.Vertices[i] * scale).ToJitter();
        }

        var triangles = new TriangleMesh(vertices, _mesh.Triangles.AsSpan(0, _mesh.TriangleCount * 3), ignoreDegenerated: true);
        foreach (var triangle in TriangleShape.CreateAllShapes(triangles))
        {
            shapes.Add(new LocalShape(triangle, Vector3.Zero));
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        _mesh = ((MeshCollider)source)._mesh;
    }
}
