namespace Redline.Engine.UI;

/// <summary>
/// A coloured rectangle, sprite or camera picture, optionally filled only in part (bars, gauges, pie timers).
/// Without a sprite the renderer draws a plain rectangle of <see cref="Graphic.Color"/>; with one it tints the
/// sprite (<see cref="UiSprites"/> lists the procedural shapes it draws); with a <see cref="RenderTexture"/> it
/// shows the camera's picture instead, once the camera has drawn. A pointer target by default. Main thread only.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public override bool RaycastTarget { get; set; } = true;

    public Sprite? Sprite { get; set; }

    /// <summary>A camera's picture to show (the minimap); drawn instead of the sprite once the camera has drawn into it.</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>How much is shown, 0 to 1; 1 draws the whole image.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction a pie fill grows in.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite or render texture at its own aspect, as large as fits, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where the picture is drawn, screen pixels: the element's rectangle, fitted to the picture's aspect when asked.</summary>
    public Rect GetDrawRect()
    {
        var rect = RectTransform?.GetScreenRect() ?? default;
        if (!PreserveAspect) return rect;
        if (RenderTexture is { } texture) return UiLayout.FitPreservingAspect(rect, new(texture.Width, texture.Height));
        return Sprite is { } sprite ? UiLayout.FitPreservingAspect(rect, new(sprite.Width, sprite.Height)) : rect;
    }

    /// <summary>The shown part of a strip fill, screen pixels; the whole draw rectangle for a pie.</summary>
    public Rect GetFilledRect() => UiLayout.FillRect(GetDrawRect(), FillMethod, FillOrigin, _fillAmount);

    /// <summary>
    /// The pie of a <see cref="FillMethod.Radial360"/> fill: start angle and signed sweep, degrees, 0 pointing up
    /// and positive clockwise on screen.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) GetRadialFill()
    {
        var start = FillOrigin switch
        {
            FillOrigin.Top => 0f,
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            _ => 270f,
        };
        var sweep = 360f * _fillAmount;
        return (start, FillClockwise ? sweep : -sweep);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Image)source;
        Sprite = other.Sprite;
        RenderTexture = other.RenderTexture;
        FillAmount = other.FillAmount;
        FillMethod = other.FillMethod;
        FillOrigin = other.FillOrigin;
        FillClockwise = other.FillClockwise;
        PreserveAspect = other.PreserveAspect;
    }
}
