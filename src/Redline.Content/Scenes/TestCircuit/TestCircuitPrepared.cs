namespace Redline.Content;

/// <summary>What the test circuit makes on the loading thread.</summary>
internal sealed record TestCircuitPrepared(TrackLayout Layout, TestCircuitMeshes Meshes);
