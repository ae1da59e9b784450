using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>Scenery of one material within one square of ground, merged into one world-space mesh.</summary>
internal readonly record struct SceneryChunk(SceneryMaterial Material, Mesh Mesh);
