using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// Collects scenery into one mesh per material and square of <paramref name="cellSize"/> metres (the ground's chunk
/// size, <see cref="CellSize"/> on a track), so that the renderer culls what the camera cannot see and draws the
/// rest in few batches; the light kinds (flat ground, lamp heads) in squares twice as wide, as they cost little to
/// draw. What is added as detail (<see cref="Detail"/>, <see cref="AddModel"/>) also gives a chunk a far version
/// without it or with a simpler stand-in. World space. One thread, but for the finishing in <see cref="ToChunks"/>.
/// </summary>
internal sealed class SceneryChunks(float cellSize)
{
    /// <summary>The track's squares, metres.</summary>
    public const float CellSize = 150f;

    private readonly Dictionary<(SceneryMaterial Material, int X, int Z), MeshBuilder> _builders = [];

    // Per builder, the runs of its triangles that its far version leaves out, with what stands in for each.
    private readonly Dictionary<MeshBuilder, List<SceneryDetail>> _details = new(ReferenceEqualityComparer.Instance);

    /// <summary>The builder for <paramref name="material"/> in the square holding <paramref name="anchor"/>, its transform set to <paramref name="place"/>.</summary>
    public MeshBuilder At(SceneryMaterial material, Vector3 anchor, Matrix4x4 place)
    {
        var size = material is SceneryMaterial.Ground or SceneryMaterial.Glow ? 2f * cellSize : cellSize;
        var key = (material, (int)MathF.Floor(anchor.X / size), (int)MathF.Floor(anchor.Z / size));
        if (!_builders.TryGetValue(key, out var builder)) _builders[key] = builder = new MeshBuilder();
        builder.Transform = place;
        return builder;
    }

    /// <summary>The builder for pieces given in world coordinates.</summary>
    public MeshBuilder At(SceneryMaterial material, Vector3 anchor) => At(material, anchor, Matrix4x4.Identity);

    /// <summary>What <paramref name="add"/> puts into <paramref name="builder"/> is detail that the chunk's far version leaves out.</summary>
    public void Detail(MeshBuilder builder, Action add)
    {
        var from = builder.TriangleCount;
        add();
        Mark(builder, new SceneryDetail(from, builder.TriangleCount, null, Matrix4x4.Identity));
    }

    /// <summary>Adds <paramref name="model"/> placed by the builder's transform; the chunk's far version has its <see cref="SceneryModel.Far"/> there instead.</summary>
    public void AddModel(MeshBuilder builder, SceneryModel model)
    {
        var from = builder.TriangleCount;
        builder.AddMesh(model.Mesh);
        Mark(builder, new SceneryDetail(from, builder.TriangleCount, model.Far, builder.Transform));
    }

    /// <summary>The finished chunks, in a fixed order: by material, then square; made side by side, as each reads only its own builder.</summary>
    public SceneryChunk[] ToChunks()
    {
        var filled = _builders
            .Where(pair => pair.Value.VertexCount > 0)
            .OrderBy(pair => pair.Key.Material).ThenBy(pair => pair.Key.X).ThenBy(pair => pair.Key.Z)
            .ToArray();
        return LoadWorkers.Map(filled.Length, i => ToChunk(filled[i].Key.Material, filled[i].Key.X, filled[i].Key.Z, filled[i].Value));
    }

    private void Mark(MeshBuilder builder, SceneryDetail detail)
    {
        if (!_details.TryGetValue(builder, out var details)) _details[builder] = details = [];
        details.Add(detail);
    }

    private SceneryChunk ToChunk(SceneryMaterial material, int x, int z, MeshBuilder builder)
    {
        var name = $"Scenery{material}";
        var mesh = builder.ToMesh(name);
        var far = _details.TryGetValue(builder, out var details) ? FarVersion(mesh, details, name + "Far") : null;
        return new SceneryChunk(material, mesh, far, x, z);
    }

    /// <summary>The mesh without the detail's triangles, and with their stand-ins.</summary>
    private static Mesh FarVersion(Mesh near, List<SceneryDetail> details, string name)
    {
        var kept = new List<int>();
        var next = 0;
        foreach (var detail in details)
        {
            for (var t = next; t < detail.From; t++) kept.AddRange(near.Triangles.AsSpan(t * 3, 3));
            next = detail.To;
        }

        for (var t = next; t < near.TriangleCount; t++) kept.AddRange(near.Triangles.AsSpan(t * 3, 3));
        var builder = new MeshBuilder();
        builder.AddMesh(Compacted(near, kept));
        foreach (var detail in details)
        {
            if (detail.Far is not { } standIn) continue;
            builder.Transform = detail.Place;
            builder.AddMesh(standIn);
        }

        return builder.ToMesh(name);
    }

    /// <summary>A mesh of <paramref name="triangles"/> holding only the vertices they use.</summary>
    private static Mesh Compacted(Mesh mesh, List<int> triangles)
    {
        // Where each of the mesh's vertices went, or −1.
        var remap = new int[mesh.Vertices.Length];
        Array.Fill(remap, -1);
        var indices = new int[triangles.Count];
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        for (var i = 0; i < triangles.Count; i++)
        {
            var source = triangles[i];
            var at = remap[source];
            if (at < 0)
            {
                remap[source] = at = vertices.Count;
                vertices.Add(mesh.Vertices[source]);
                normals.Add(mesh.Normals[source]);
                uvs.Add(mesh.Uvs[source]);
                colors.Add(mesh.Colors[source]);
            }

            indices[i] = at;
        }

        return new Mesh { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray(), Colors = colors.ToArray(), Triangles = indices };
    }
}
