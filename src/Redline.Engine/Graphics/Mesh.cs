using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Triangle mesh data in the object's local space (metres): positions, optional normals, texture
/// coordinates and vertex colours, and three indices per triangle, counter-clockwise seen from the front.
/// A mesh is an asset: renderers and copies of objects share it by reference. Assigning an array counts as
/// a change; after editing an array in place call <see cref="MarkChanged"/>. A mesh marked <see cref="DrawnOnly"/> may
/// lose its arrays once it is on the GPU (<see cref="ReleaseArrays"/>).
/// Built on any thread; once handed to a scene object, main thread only.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private int _releasedTriangleCount;
    private int _boundsVersion = -1;
    private (Vector3 Min, Vector3 Max) _bounds;

    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; MarkChanged(); }
    }

    /// <summary>One unit normal per vertex; empty to let the renderer work them out from the faces.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value; MarkChanged(); }
    }

    public Vector2[] Uvs
    {
        get => _uvs;
        set { _uvs = value; MarkChanged(); }
    }

    /// <summary>One colour per vertex, multiplied with the material's base colour; empty reads as white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = value; MarkChanged(); }
    }

    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value; MarkChanged(); }
    }

    /// <summary>Bumped by every change so that GPU copies and colliders know to rebuild.</summary>
    public int Version { get; private set; }

    public int TriangleCount => HasArrays ? _triangles.Length / 3 : _releasedTriangleCount;

    /// <summary>
    /// Set by the mesh's maker when nothing but static renderers ever draw the mesh and nothing reads its arrays once it is
    /// drawn: no collider, no edit in place, no renderer shown, hidden, moved or copied later. The static batches then
    /// give its arrays up once they are on the GPU, see <see cref="ReleaseArrays"/>.
    /// </summary>
    public bool DrawnOnly { get; set; }

    /// <summary>False once <see cref="ReleaseArrays"/> took the arrays away, until new ones are assigned.</summary>
    public bool HasArrays { get; private set; } = true;

    public void MarkChanged()
    {
        Version++;
        HasArrays = true;
    }

    /// <summary>
    /// Lets the arrays go, for a mesh whose only copy that is still needed is on the GPU: the bounds, the triangle count and
    /// the version stay as they were, so whatever was built from the mesh still counts as up to date.
    /// </summary>
    public void ReleaseArrays()
    {
        if (!HasArrays) return;
        Bounds();
        _releasedTriangleCount = TriangleCount;
        (_vertices, _normals, _uvs, _colors, _triangles) = ([], [], [], [], []);
        HasArrays = false;
    }

    /// <summary>Smallest and largest corner of the vertices, local space; zero for an empty mesh.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_boundsVersion == Version) return _bounds;
        _bounds = (Vector3.Zero, Vector3.Zero);
        if (_vertices.Length > 0)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }

            _bounds = (min, max);
        }

        _boundsVersion = Version;
        return _bounds;
    }

    /// <summary>
    /// Sets each vertex normal to the area-weighted average of the faces that use the vertex: smooth where
    /// triangles share vertices, flat where each face has its own.
    /// </summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        Normals = normals;
    }
}
