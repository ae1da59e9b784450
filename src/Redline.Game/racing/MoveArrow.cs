using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.Racing;

/// <summary>
/// Sits on the qualifying progress bar and slides its marker arrow <see cref="Indicator"/> (a child of the bar) along
/// it, so that the arrow's centre marks the bar's value. Canvas units. Main thread only.
/// </summary>
public sealed class MoveArrow : Behaviour
{
    public SceneObject? Indicator;

    /// <summary>Places the arrow for the bar's current value; its width stays.</summary>
    public void SetArrow()
    {
        if (Indicator?.GetComponent<RectTransform>() is not { } arrow || GetComponent<RectTransform>() is not { } bar) return;
        var percent = (GetComponent<ProgressBar>()?.Value ?? 0f) * 100f;
        var width = arrow.Width;
        var inset = bar.Width * percent / 100f - width / 2f;
        arrow.AnchorMin = arrow.AnchorMin with { X = 0f };
        arrow.AnchorMax = arrow.AnchorMax with { X = 0f };
        arrow.SizeDelta = arrow.SizeDelta with { X = width };
        arrow.AnchoredPosition = arrow.AnchoredPosition with { X = inset + arrow.Pivot.X * width };
    }
}
