using Redline.Content.Scenes.Shared;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.UI;
using Redline.Vehicles;

namespace Redline.Content.Scenes.Menu;

/// <summary>
/// The main menu: the player's car turning in the studio on the right, the mode choice on the left, and the
/// dialogs over them (name prompt, settings, the profile notice, the garage's loading bar).
/// </summary>
internal sealed partial class MenuSceneBuilder : ISceneBuilder
{
    /// <summary>Where the mode panels sit, canvas units.</summary>
    private static readonly Rect PanelArea = new(72f, 176f, 800f, 808f);

    public void Build(Scene scene, object? prepared)
    {
        Stage();
        var canvas = UiKit.Canvas().Transform;
        var menu = new SceneObject("MenuManager").AddComponent<MenuManager>();
        Header(canvas);
        MainPanel(canvas, menu);
        RaceSeries(canvas, menu);
        FreeRace(canvas, menu);
        menu.MissionPanel = ModePanel(canvas, menu, "MissionPanel", "MISSIONS",
            "Timed tasks across the city: reach the zone, collect the points, push the crates home. The missions are on their way.",
            withGarage: false);
        // Built before the dialog it opens, so that the dialog's dim covers it; hence named here and bound after.
        var settingsButton = UiKit.Button(nameof(Setting) + "." + nameof(Setting.Open), canvas, new Rect(1624f, 56f, 224f, 76f), "SETTINGS");
        var settings = SettingsDialog(canvas);
        settingsButton.OnClick.AddListener(settings.Open);
        settings.SoundSettingPanel = SettingsPanelBuilder.BuildSound(canvas, settings.SceneObject).SceneObject;
        settings.ControlSettingPanel = SettingsPanelBuilder.BuildControl(canvas, settings.SceneObject).SceneObject;
        settings.GraphicsSettingPanel = GraphicsPanelBuilder.Build(canvas, settings.SceneObject).SceneObject;
        menu.UserNamePanel = NamePrompt(canvas);
        Notice(canvas);
        menu.LoadingBar = MenuWidgets.LoadingOverlay(canvas, "LOADING GARAGE").Overlay;
    }

    /// <summary>The car last driven, turning in the studio right of the menu.</summary>
    private static void Stage()
    {
        VehicleController? car = null;
        if (VehicleCatalog.Count > 0)
        {
            var index = Math.Clamp(Prefs.GetInt(Common.Selected_Car), 0, VehicleCatalog.Count - 1);
            car = VehicleKit.Spawn(VehicleCatalog.Get(index), Vector3.Zero, Quaternion.Identity, registerAsPlayer: false, controllable: false, engineRunning: false);
        }

        StudioStage.Build(Vector3.Zero, car);
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.FarClip = 200f;
        camera.CullingMask = SceneCameras.WorldLayers;
        camera.Transform.Position = new Vector3(-4.1f, 2.45f, 10.2f);
        camera.Transform.LookAt(new Vector3(-2.95f, 0.4f, 0f));
    }

    /// <summary>A mode's panel: its name, what it will hold, and the way on to the garage where the mode has one.</summary>
    private static SceneObject ModePanel(Transform canvas, MenuManager menu, string name, string title, string text, bool withGarage)
    {
        var panel = UiKit.Panel(name, canvas, PanelArea);
        var card = panel.Transform;
        UiKit.Caption("Caption", card, new Rect(56f, 44f, 600f, 32f), "MODE");
        UiKit.Label("Title", card, new Rect(56f, 80f, 688f, 72f), title, UiKit.TitleSize, bold: true);
        UiKit.Paint(UiKit.Box("TitleBar", card, new Rect(58f, 160f, 96f, 6f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        UiKit.Label("ComingSoon", card, new Rect(56f, 220f, 688f, 48f), "Coming soon", UiKit.HeadingSize, bold: true, color: UiTheme.Accent);
        var about = UiKit.Label("About", card, new Rect(56f, 284f, 688f, 200f), text, UiKit.BodySize, TextAlignment.TopLeft, color: UiTheme.TextMuted);
        about.Wrap = true;

        var back = UiKit.Button(menu.Back, card, new Rect(56f, 672f, withGarage ? 300f : 688f, 88f), "BACK");
        Button? garage = null;
        if (withGarage)
        {
            garage = UiKit.Button(menu.GoGarage, card, new Rect(376f, 672f, 368f, 88f), "GARAGE", primary: true);
        }

        MenuWidgets.Keys(panel.SceneObject, garage, back);

        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
