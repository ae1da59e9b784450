using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>Maps an element's local coordinates to canvas units: a uniform scale, then an offset.</summary>
internal readonly record struct UiMapping(Vector2 Offset, float Scale)
{
    public static UiMapping Identity => new(Vector2.Zero, 1f);

    public Rect Map(Rect local) => new(Offset.X + local.X * Scale, Offset.Y + local.Y * Scale, local.Width * Scale, local.Height * Scale);

    /// <summary>This mapping after a scale of <paramref name="scale"/> about <paramref name="pivot"/> (local coordinates).</summary>
    public UiMapping ScaledAbout(Vector2 pivot, float scale) => new(Offset + pivot * (1f - scale) * Scale, Scale * scale);
}
