using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// Collects scenery into one mesh per material and square of <paramref name="cellSize"/> metres (the ground's chunk
/// size, <see cref="CellSize"/> on a track), so that the renderer culls what the camera cannot see and draws the
/// rest in few batches; the light kinds (flat ground, lamp heads) in squares twice as wide, as they cost little to
/// draw. World space. One thread.
/// </summary>
internal sealed class SceneryChunks(float cellSize)
{
    /// <summary>The track's squares, metres.</summary>
    public const float CellSize = 150f;

    private readonly Dictionary<(SceneryMaterial Material, int X, int Z), MeshBuilder> _builders = [];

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

    /// <summary>The finished chunks, in a fixed order: by material, then square.</summary>
    public SceneryChunk[] ToChunks() => _builders
        .Where(pair => pair.Value.VertexCount > 0)
        .OrderBy(pair => pair.Key.Material).ThenBy(pair => pair.Key.X).ThenBy(pair => pair.Key.Z)
        .Select(pair => new SceneryChunk(pair.Key.Material, pair.Value.ToMesh($"Scenery{pair.Key.Material}")))
        .ToArray();
}
