using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The upgrade menu's suspension panel: a travel slider for each axle (5 mm a step, from the shortest to the longest
/// travel a car is built with), the handling and off-road bars that preview it, the price and the buy button.
/// </summary>
internal static class SuspensionPanelBuilder
{
    private const float BarLeft = 712f;
    private const float BarWidth = 344f;
    private const float BarHeight = 16f;

    private static readonly Color CapFace = Color.FromBytes(255, 255, 255, 56);

    public static SceneObject Build(Transform view, UpgradeManager menu, CarSelectionPanel selection)
    {
        var card = StancePanelsBuilder.Card("SuspensionPanel", view, "SUSPENSION");
        var face = card.Transform;
        var panel = card.AddComponent<SuspensionPanel>();
        panel._carSelectionPanel = selection;
        const float min = VehicleKit.MinimumSuspensionDistance * SuspensionPanel.SliderScale;
        const float max = VehicleKit.MaximumSuspensionDistance * SuspensionPanel.SliderScale;
        panel.FSuspensionSlider = StancePanelsBuilder.Axle(face, "FSuspensionSlider", "FRONT TRAVEL", 84f, min, max, "5 – 50 cm");
        panel.RSuspensionSlider = StancePanelsBuilder.Axle(face, "RSuspensionSlider", "REAR TRAVEL", 160f, min, max, "5 – 50 cm");
        panel.FSuspensionSlider.OnValueChanged.AddListener(_ => panel.OnFSuspensionChange());
        panel.RSuspensionSlider.OnValueChanged.AddListener(_ => panel.OnRSuspensionChange());
        panel.ImgHandling = Bar(face, "ImgHandling", "HANDLING", 92f);
        panel.ImgOffRoad = Bar(face, "ImgOffRoad", "OFF-ROAD", 168f);
        var (group, cost, buy) = StancePanelsBuilder.BuyGroup(face, Common.CoinsForSuspension, panel.Select);
        (panel.BtnGroup, panel.CostTxt) = (group, cost);
        StancePanelsBuilder.BackAndKeys(card, menu.Back, Common.Suspension_Mode, buy);
        return card;
    }

    /// <summary>A stat bar as the browser draws it: main fill, change fill (behind it), cap bar (behind both).</summary>
    private static Image[] Bar(Transform card, string name, string caption, float top)
    {
        UiKit.Caption(name + "Caption", card, new Rect(BarLeft, top, BarWidth, 30f), caption);
        var track = UiKit.Box(name, card, new Rect(BarLeft, top + 40f, BarWidth, BarHeight));
        UiKit.Paint(track, UiTheme.Track, takesPointer: false);
        var area = new Rect(0f, 0f, BarWidth, BarHeight);
        var cap = Fill(track.Transform, "Cap", area, CapFace, 1f);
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
}
