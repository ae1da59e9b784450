using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>The car browser: the car's name, the arrows that page the catalogue, the way back and the race button.</summary>
internal sealed partial class GarageSceneBuilder
{
    private static void Browser(Transform canvas, GarageManager garage, CarSelectionPanel selection)
    {
        var back = UiKit.Button(garage.BackToMenu, canvas, new Rect(72f, 56f, 240f, 76f), "← MENU");
        UiKit.Label("Title", canvas, new Rect(560f, 52f, 800f, 40f), "GARAGE", UiKit.CaptionSize + 4f, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
        CarTitle(canvas, selection);
        Pager(canvas, selection);

        var race = UiKit.Button(garage.StartRace, canvas, new Rect(1480f, 920f, 368f, 104f), "RACE  ▶", primary: true);
        race.GetComponentInChildren<Text>()!.FontSize = UiKit.HeadingSize;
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
