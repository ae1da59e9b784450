using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// Scenery of one material within one square of ground (<paramref name="CellX"/>, <paramref name="CellZ"/> in the
/// material's squares), merged into one world-space mesh; <paramref name="Far"/> is what draws past the detail distance
/// (null: the same mesh).
/// </summary>
internal readonly record struct SceneryChunk(SceneryMaterial Material, Mesh Mesh, Mesh? Far, int CellX, int CellZ);
