using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Builds low-poly meshes piece by piece: triangles, quads, boxes, turned shapes and grids, each face flat-shaded
/// with its own vertices, a face normal and one colour, counter-clockwise seen from outside. Everything added is
/// placed by <see cref="Transform"/> first, so a car can be put together from boxes in its own space.
/// Local space, metres. Any thread; one builder per thread.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalTransform = Matrix4x4.Identity;

    /// <summary>Placement of what is added next (row-vector convention, as <see cref="Engine.Transform.LocalMatrix"/>).</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            // Normals follow the inverse transpose, so that squashed shapes keep faces lit the right way.
            _normalTransform = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _triangles.Count / 3;

    /// <summary>One flat triangle, <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> counter-clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Place(a);
        b = Place(b);
        c = Place(c);
        var normal = FaceNormal(Vector3.Cross(b - a, c - a));
        var first = _vertices.Count;
        AddVertex(a, normal, new Vector2(0f, 0f), color);
        AddVertex(b, normal, new Vector2(1f, 0f), color);
        AddVertex(c, normal, new Vector2(0.5f, 1f), color);
        _triangles.AddRange([first, first + 1, first + 2]);
    }

    /// <summary>One flat four-cornered face, corners counter-clockwise seen from its front; texture (0,0) at <paramref name="a"/> to (1,1) at <paramref name="c"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        a = Place(a);
        b = Place(b);
        c = Place(c);
        d = Place(d);
        // The diagonals' cross product is the face's area-weighted normal, even for a slightly bent quad.
        var normal = FaceNormal(Vector3.Cross(c - a, d - b));
        var first = _vertices.Count;
        AddVertex(a, normal, new Vector2(0f, 0f), color);
        AddVertex(b, normal, new Vector2(1f, 0f), color);
        AddVertex(c, normal, new Vector2(1f, 1f), color);
        AddVertex(d, normal, new Vector2(0f, 1f), color);
        _triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    /// <summary>Copies another mesh in, placed by <see cref="Transform"/>; its normals are worked out if it has none, white where it has no colours.</summary>
    public void AddMesh(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        if (normals.Length != vertices.Length)
        {
            var copy = new Mesh { Vertices = vertices, Triangles = mesh.Triangles };
            copy.RecalculateNormals();
            normals = copy.Normals;
        }

        var first = _vertices.Count;
        for (var i = 0; i < vertices.Length; i++)
        {
            var uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
            var color = i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
            AddVertex(Place(vertices[i]), FaceNormal(Vector3.TransformNormal(normals[i], _normalTransform)), uv, color);
        }

        foreach (var index in mesh.Triangles)
        {
            _triangles.Add(first + index);
        }
    }

    /// <summary>A new mesh holding everything added so far.</summary>
    public Mesh ToMesh(string name = "Mesh") => new()
    {
        Name = name,
        Vertices = _vertices.ToArray(),
        Normals = _normals.ToArray(),
        Uvs = _uvs.ToArray(),
        Colors = _colors.ToArray(),
        Triangles = _triangles.ToArray(),
    };

    /// <summary>Forgets everything added and resets <see cref="Transform"/>, to build the next mesh.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _triangles.Clear();
        Transform = Matrix4x4.Identity;
    }

    private Vector3 Place(Vector3 local) => Vector3.Transform(local, _transform);

    private static Vector3 FaceNormal(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;

    private void AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
    }
}
