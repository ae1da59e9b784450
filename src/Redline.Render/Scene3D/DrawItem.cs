using System.Numerics;

namespace Redline.Render;

/// <summary>One mesh to draw with one material at one placement (identity for merged static batches).</summary>
internal readonly record struct DrawItem(GpuMesh Mesh, MaterialState Material, Matrix4x4 Model);
