using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.UI;

namespace Redline.Content.Scenes.Menu;

/// <summary>
/// The explanations of the two totals, opened from their figures and hanging over the mode panels: each has a
/// full-screen click catcher under it, so that a click anywhere closes it, and a close button.
/// </summary>
internal sealed partial class MenuSceneBuilder
{
    private const float TipWidth = 600f;
    private const float TipHeight = 184f;
    private const float TipTop = 160f;

    private static void HeaderTips(Transform overlay, Header logic)
    {
        (logic.TimeClickListener, logic.TotalTimeTooltip, logic.TotalTimeClose) = Tip(overlay, "TimeClickListener", "TotalTimeTooltip",
            logic.ClickTotalTimeClose, StatsArea.X + 12f, "TIME PLAYED",
            "Every minute at the wheel counts: races, missions and free ride, in days:hours:minutes. Every full day of driving is a milestone.");
        (logic.KMClickListener, logic.TotalKMTooltip, logic.TotalKMClose) = Tip(overlay, "KMClickListener", "TotalKMTooltip",
            logic.ClickTotalKMClose, StatsArea.X + 260f, "DISTANCE DRIVEN",
            "Every kilometre your cars cover in races, missions and free ride adds up here. Each 100 km driven is a milestone.");
    }

    /// <summary>One explanation at <paramref name="left"/>: its click catcher, its card and its close button, all hidden.</summary>
    private static (SceneObject Listener, SceneObject Tooltip, SceneObject Close) Tip(Transform overlay, string listenerName, string tooltipName,
        Action close, float left, string title, string text)
    {
        var catcher = UiKit.Fill(listenerName, overlay);
        UiKit.Paint(catcher, Color.Clear);
        catcher.SceneObject.AddComponent<Button>().OnClick.AddListener(close);

        // Nearly opaque: it lies over the mode cards and the milestone card.
        var face = UiKit.Panel(tooltipName, overlay, new Rect(left, TipTop, TipWidth, TipHeight));
        face.Color = UiTheme.Surface with { A = 0.97f };
        var card = face.Transform;
        UiKit.Paint(UiKit.Box("Stripe", card, new Rect(0f, 24f, 8f, TipHeight - 48f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        UiKit.Label("Title", card, new Rect(32f, 28f, TipWidth - 120f, 40f), title, UiKit.BodySize, bold: true);
        var body = UiKit.Label("Text", card, new Rect(32f, 76f, TipWidth - 64f, TipHeight - 96f), text, UiKit.CaptionSize, TextAlignment.TopLeft, color: UiTheme.TextMuted);
        body.Wrap = true;

        var closeButton = UiKit.Button(close, overlay, new Rect(left + TipWidth - 76f, TipTop + 20f, 56f, 56f), "×");
        MenuWidgets.Keys(card.SceneObject, null, closeButton);

        catcher.SceneObject.SetActive(false);
        card.SceneObject.SetActive(false);
        closeButton.SceneObject.SetActive(false);
        return (catcher.SceneObject, card.SceneObject, closeButton.SceneObject);
    }
}
