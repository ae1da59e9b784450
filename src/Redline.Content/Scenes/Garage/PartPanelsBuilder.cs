/*
 * Hands each panel's construction to its own builder and returns the resulting object, keeping no
 * state.
 */
using Redline.Engine;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>The upgrade menu's wheel and spoiler panels.</summary>
internal static class PartPanelsBuilder
{
    public static SceneObject Wheel(Transform view, UpgradeManager menu, CarSelectionPanel selection) => WheelPanelBuilder.Build(view, menu);

    /// <summary>
    /// The card comes back inactive, so it stays hidden until something activates it.
    /// </summary>
    public static SceneObject Spoiler(Transform view, UpgradeManager menu, CarSelectionPanel selection) => SpoilerPanelBuilder.Build(view, menu);
}
