using System.Numerics;
using Redline.Content.Ads;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Tracks.Hud;

/// <summary>
/// Keeps the race screen clear of the smart banner: while one is up, the race's canvases lay out in the screen less the
/// banner's strip, and back on the whole screen when it goes. Each element on them moves as its anchors say: one pinned
/// to the bottom (the gauges, the on-screen controls) moves up by the strip's height, one pinned to the top moves
/// down for a top strip, and a stretched one (a panel's backdrop, whose dialog stays centred) gives the strip up.
/// Follows <see cref="AdOverlay.StripsChanged"/>, so the layout changes in the frame the banner is first drawn.
/// Main thread only.
/// </summary>
public sealed class BannerClearance : Behaviour
{
    /// <summary>The canvases kept clear: the race screen's and the dashboard's. Their direct children are laid out.</summary>
    public Transform[] Canvases = [];

    private readonly List<RectTransform> _elements = [];
    private BannerStrips _applied;
    private bool _started;

    /// <summary>The strip left free at the top now, canvas units.</summary>
    public float Top => _applied.Top;

    /// <summary>The strip left free at the bottom now, canvas units.</summary>
    public float Bottom => _applied.Bottom;

    protected override void OnEnable() => AdOverlay.StripsChanged += Apply;

    // The elements are gathered once the scene build is over, so that the panels built after the screen are among them.
    protected override void Start()
    {
        foreach (var canvas in Canvases)
        {
            for (var i = 0; i < canvas.ChildCount; i++)
            {
                if (canvas.GetChild(i).SceneObject.GetComponent<RectTransform>() is { } rect) _elements.Add(rect);
            }
        }

        _started = true;
        Apply(AdOverlay.Strips);
    }

    protected override void OnDisable()
    {
        AdOverlay.StripsChanged -= Apply;
        Apply(BannerStrips.None);
    }

    /// <summary>
    /// How far an edge anchored at <paramref name="anchor"/> (0 the top, 1 the bottom of the canvas) moves when the
    /// canvas loses <paramref name="strips"/>, canvas units, y down.
    /// </summary>
    private static float Shift(BannerStrips strips, float anchor) => strips.Top * (1f - anchor) - strips.Bottom * anchor;

    // By the change from the strips applied before, so that what others set on an element in between is kept.
    private void Apply(BannerStrips strips)
    {
        if (!_started || strips == _applied) return;
        foreach (var rect in _elements)
        {
            var top = Shift(strips, rect.AnchorMin.Y) - Shift(_applied, rect.AnchorMin.Y);
            var bottom = Shift(strips, rect.AnchorMax.Y) - Shift(_applied, rect.AnchorMax.Y);
            rect.OffsetMin += new Vector2(0f, top);
            rect.OffsetMax += new Vector2(0f, bottom);
        }

        _applied = strips;
    }
}
