using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The garage: the chosen car turning on the showroom's turntable (<c>Showroom</c>), the car browser with the way
/// back to the menu and the race button (<c>Browser</c>), and the upgrade menu (<c>Upgrades</c>); the race button's
/// loading bar fills by itself before the level opens.
/// </summary>
internal sealed partial class GarageSceneBuilder : ISceneBuilder
{
    public void Build(Scene scene, object? prepared)
    {
        var turntable = Showroom();

        var garage = new SceneObject("GarageManager").AddComponent<GarageManager>();
        garage.audioSource = garage.SceneObject.AddComponent<AudioSource>();
        garage.audioSource.Clip = PurchaseSound.Clip;

        var canvas = UiKit.Canvas().Transform;
        var selection = new SceneObject(CustomCarController.CarSelectionPanelName).AddComponent<CarSelectionPanel>();
        selection.spawnPosition = turntable;
        garage.SelectionPanel = selection;

        Browser(canvas, garage, selection);
        Upgrades(canvas, garage, selection);

        var (loading, fill) = MenuWidgets.LoadingOverlay(canvas, "LOADING TRACK");
        garage.LoadingBar = loading;
        garage.ImgLoadingBar = fill;
    }
}
