using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// The root of a screen-space UI. Its elements are laid out in canvas units on a canvas of
/// <see cref="ReferenceResolution"/> (1920 × 1080) scaled to the window: by default the heights match
/// (<see cref="MatchWidthOrHeight"/> 1), so 1080 canvas units always span the window's height and a wider or
/// narrower window shows more or less canvas width, which anchors absorb. Canvases draw and take the pointer
/// in <see cref="SortOrder"/>, higher on top; among equal orders the later in the hierarchy is on top. Every
/// canvas is a root of its own, also one placed below another canvas. Main thread only.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private float _match = 1f;

    /// <summary>Size the layout is designed for, canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = MathUtil.Clamp01(value);
    }

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor => UiLayout.CanvasScale(ScreenSize, ReferenceResolution, _match);

    /// <summary>The canvas's extent in canvas units: the window size divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    private static Vector2 ScreenSize => EngineHost.Current is null ? DefaultReferenceResolution : Input.ScreenSize;

    protected override void OnEnable() => EngineHost.Current?.Ui.Register(this);

    protected override void OnDisable() => EngineHost.Current?.Ui.Unregister(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Canvas)source;
        ReferenceResolution = other.ReferenceResolution;
        MatchWidthOrHeight = other.MatchWidthOrHeight;
        SortOrder = other.SortOrder;
    }
}
