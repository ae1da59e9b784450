using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The stat card at the bottom left: drive type and NOS summary, then the five stat bars. A bar is a track with,
/// over it, the cap bar (element 2), the change fill (element 1, green or red) and the main fill (element 0) on top,
/// all as wide as the bar; the weight bar has its main fill only.
/// </summary>
internal static class GarageStatCard
{
    private const float Width = 620f;
    private const float Padding = 28f;
    private const float RowHeight = 50f;
    private const float LabelWidth = 200f;
    private const float BarHeight = 14f;

    private static readonly Color Cap = Color.FromBytes(255, 255, 255, 56);

    public static void Build(Transform canvas, CarSelectionPanel selection)
    {
        var card = UiKit.Panel("StatCard", canvas, new Rect(72f, 636f, Width, Padding * 2f + RowHeight * 7f)).Transform;
        var top = Padding;
        selection.DriveModeTxt = Figure(card, "DRIVE", "DriveModeTxt", top);
        selection.NosTxt = Figure(card, "NOS", "NosTxt", top += RowHeight);
        selection.ImgTopSpeed = Bar(card, "TOP SPEED", "ImgTopSpeed", top += RowHeight, withChange: true);
        selection.ImgAcc = Bar(card, "ACCELERATION", "ImgAcc", top += RowHeight, withChange: true);
        selection.ImgHandling = Bar(card, "HANDLING", "ImgHandling", top += RowHeight, withChange: true);
        selection.ImgWeight = Bar(card, "WEIGHT", "ImgWeight", top += RowHeight, withChange: false);
        selection.ImgOffRoad = Bar(card, "OFF-ROAD", "ImgOffRoad", top += RowHeight, withChange: true);
    }

    private static Text Figure(Transform card, string caption, string name, float top)
    {
        Caption(card, caption, top);
        return UiKit.Label(name, card, new Rect(Padding + LabelWidth, top, Width - LabelWidth - Padding * 2f, RowHeight), "", UiKit.BodySize, TextAlignment.Left, bold: true);
    }

    /// <summary>The bar's images: main fill, then (when it shows changes) change fill and cap bar.</summary>
    private static Image[] Bar(Transform card, string caption, string name, float top, bool withChange)
    {
        Caption(card, caption, top);
        var width = Width - LabelWidth - Padding * 2f;
        var area = new Rect(0f, 0f, width, BarHeight);
        var track = UiKit.Box(name, card, new Rect(Padding + LabelWidth, top + (RowHeight - BarHeight) / 2f, width, BarHeight));
        UiKit.Paint(track, UiTheme.Track, takesPointer: false);
        if (!withChange) return [Fill(track.Transform, "Fill", area, UiTheme.Accent, 0f)];
        var cap = Fill(track.Transform, "Cap", area, Cap, 1f);
        var change = Fill(track.Transform, "Change", area, CarSelectionPanel.RiseColor, 0f);
        var main = Fill(track.Transform, "Fill", area, UiTheme.Accent, 0f);
        return [main, change, cap];
    }

    private static Image Fill(Transform track, string name, Rect area, Color color, float amount)
    {
        var fill = UiKit.Paint(UiKit.Box(name, track, area), color, takesPointer: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        return fill;
    }

    private static void Caption(Transform card, string caption, float top) =>
        UiKit.Label(caption + "Label", card, new Rect(Padding, top, LabelWidth, RowHeight), caption, UiKit.CaptionSize, TextAlignment.Left, bold: true, color: UiTheme.TextMuted);
}
