using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// What static renderers must share to be merged into one <see cref="StaticBatch"/>; <paramref name="Lod"/> null for
/// those without levels of detail. <paramref name="DrawnOnly"/> keeps meshes that give their arrays up apart from the
/// rest, so a batch that must be rebuilt never needs arrays that are gone.
/// </summary>
internal readonly record struct StaticBatchKey(Material? Material, int Layer, bool CastShadows, LodGroup? Lod, int LodLevel, int CellX, int CellZ, bool DrawnOnly = false);
