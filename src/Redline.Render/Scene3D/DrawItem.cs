using System.Numerics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>One mesh of <see cref="Triangles"/> triangles to draw with one material at one placement (identity for merged static batches), within <see cref="Bounds"/> in the world.</summary>
internal readonly record struct DrawItem(GpuMesh Mesh, MaterialState Material, Matrix4x4 Model, Bounds Bounds, int Triangles);
