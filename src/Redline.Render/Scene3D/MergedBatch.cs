using Redline.Engine;

namespace Redline.Render;

/// <summary>A static batch merged in world space and laid out for the GPU, not yet uploaded.</summary>
internal sealed record MergedBatch(StaticBatchKey Key, IReadOnlyList<BatchMember> Members, MeshLayout Layout, Bounds Bounds, int Triangles);
