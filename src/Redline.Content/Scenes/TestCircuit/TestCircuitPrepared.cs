namespace Redline.Content;

/// <summary>What the test circuit's preparation hands to its build: the layout and the meshes made from it.</summary>
internal sealed record TestCircuitPrepared(TestCircuitLayout Layout, TestCircuitMeshes Meshes);
