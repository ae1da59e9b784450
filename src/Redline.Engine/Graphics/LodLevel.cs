namespace Redline.Engine;

/// <summary>One level of a <see cref="LodGroup"/>: its renderers draw while the camera is nearer the group than <paramref name="MaxDistance"/> metres.</summary>
public readonly record struct LodLevel(float MaxDistance, IReadOnlyList<MeshRenderer> Renderers);
