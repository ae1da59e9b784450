using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The customisation menu's camber panel: a camber slider for each axle (0.1° a step, as far either way as a car is
/// built with), the price and the buy button.
/// </summary>
internal static class CamberPanelBuilder
{
    public static SceneObject Build(Transform view, CustomizationManager menu)
    {
        var card = StancePanelsBuilder.Card("CamberPanel", view, "CAMBER");
        var face = card.Transform;
        var panel = card.AddComponent<CamberPanel>();
        const float max = VehicleKit.MaximumCamber * CamberPanel.SliderScale;
        panel.FCamberSlider = StancePanelsBuilder.Axle(face, "FCamberSlider", "FRONT CAMBER", 84f, -max, max, "−10° – +10°");
        panel.RCamberSlider = StancePanelsBuilder.Axle(face, "RCamberSlider", "REAR CAMBER", 160f, -max, max, "−10° – +10°");
        panel.FCamberSlider.OnValueChanged.AddListener(_ => panel.OnFCamberChange());
        panel.RCamberSlider.OnValueChanged.AddListener(_ => panel.OnRCamberChange());
        MenuWidgets.Note("CamberNote", face, new Rect(712f, 100f, 344f, 120f), "Below zero the tops of the wheels lean in; above zero they lean out.");
        var (group, cost, buy) = StancePanelsBuilder.BuyGroup(face, Common.CoinsForCamber, panel.Purchase);
        (panel.BtnGroup, panel.CostTxt) = (group, cost);
        StancePanelsBuilder.BackAndKeys(card, menu.Back, Common.Camber_Mode, buy);
        return card;
    }
}
