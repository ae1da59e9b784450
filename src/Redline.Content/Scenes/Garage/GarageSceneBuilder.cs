using Redline.Content.Scenes.Shared;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The garage: the chosen car turning on the studio's turntable, arrows to page through the catalogue, the way
/// back to the menu and the race button, whose loading bar fills by itself before the level opens.
/// </summary>
internal sealed class GarageSceneBuilder : ISceneBuilder
{
    public void Build(Scene scene, object? prepared)
    {
        var turntable = StudioStage.Build(Vector3.Zero);
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 33f;
        camera.FarClip = 200f;
        camera.CullingMask = SceneCameras.WorldLayers;
        camera.Transform.Position = new Vector3(0f, 2.3f, 9.4f);
        camera.Transform.LookAt(new Vector3(0f, 0.45f, 0f));

        var garage = new SceneObject("GarageManager").AddComponent<GarageManager>();
        garage.audioSource = garage.SceneObject.AddComponent<AudioSource>();
        garage.audioSource.Clip = PurchaseSound.Clip;

        var canvas = UiKit.Canvas().Transform;
        var selection = new SceneObject(CustomCarController.CarSelectionPanelName).AddComponent<CarSelectionPanel>();
        selection.spawnPosition = turntable.Transform;
        garage.SelectionPanel = selection;

        var back = UiKit.Button(garage.BackToMenu, canvas, new Rect(72f, 56f, 240f, 76f), "← MENU");
        UiKit.Label("Title", canvas, new Rect(560f, 52f, 800f, 40f), "GARAGE", UiKit.CaptionSize + 4f, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
        CarTitle(canvas, selection);
        Pager(canvas, selection);

        var race = UiKit.Button(garage.StartRace, canvas, new Rect(1480f, 920f, 368f, 104f), "RACE  ▶", primary: true);
        race.GetComponentInChildren<Text>()!.FontSize = UiKit.HeadingSize;
        var (loading, fill) = MenuWidgets.LoadingOverlay(canvas, "LOADING TRACK");
        garage.LoadingBar = loading;
        garage.ImgLoadingBar = fill;
        MenuWidgets.Keys(canvas.SceneObject, race, back);
    }

    private static void CarTitle(Transform canvas, CarSelectionPanel selection)
    {
        var title = canvas.SceneObject.AddComponent<GarageCarTitle>();
        title.Selection = selection;
        title.CarName = UiKit.Label("CarName", canvas, new Rect(360f, 92f, 1200f, 84f), "", UiKit.TitleSize + 8f, TextAlignment.Center, bold: true);
        UiKit.Paint(UiKit.Box("NameBar", canvas, new Rect(912f, 184f, 96f, 6f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        title.Position = UiKit.Label("CarPosition", canvas, new Rect(560f, 198f, 800f, 36f), "", UiKit.CaptionSize, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
    }

    private static void Pager(Transform canvas, CarSelectionPanel selection)
    {
        PageButton(canvas, selection.PreviousVehicle, 96f, "◀");
        PageButton(canvas, selection.NextVehicle, 1704f, "▶");
    }

    /// <summary>A round arrow at <paramref name="left"/> that pages the catalogue, named after <paramref name="page"/>.</summary>
    private static void PageButton(Transform canvas, Action page, float left, string arrow)
    {
        var rect = UiKit.Box(OperationName.Of(page), canvas, new Rect(left, 480f, 120f, 120f));
        UiKit.TouchButton<Button>(rect, arrow, UiKit.HeadingSize, UiTheme.Control, round: true).OnClick.AddListener(page);
    }
}
