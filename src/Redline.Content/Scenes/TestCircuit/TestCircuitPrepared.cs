using Redline.Content.Tracks;

namespace Redline.Content.Scenes.TestCircuit;

/// <summary>What the test circuit makes on the loading thread.</summary>
internal sealed record TestCircuitPrepared(TrackLayout Layout, TestCircuitMeshes Meshes);
