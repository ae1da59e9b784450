using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Racing;
using Redline.Game.UI;
using Redline.Vehicles;

namespace Redline.Content.Tracks.Hud;

/// <summary>
/// The race screen on the 1920 × 1080 canvas, over the kit's dashboard: position, laps and race timer (or the
/// qualifying clock and lap progress) at the top left, the countdown and the wrong-way warning in the middle, the
/// repair, headlights and pause buttons at the top right with the minimap below them. Every display is handed to
/// the <see cref="LevelManager"/>. The screen and the dashboard keep clear of a smart banner (<see cref="BannerClearance"/>,
/// on the race manager's object), and the on-screen controls follow the player's "always show" setting. Main thread,
/// inside the scene build.
/// </summary>
internal static class RaceHud
{
    /// <summary>Top and side margin of the screen's corners, canvas units.</summary>
    public const float Margin = 36f;

    private const float ChipHeight = 120f;
    private const float ButtonSize = 100f;
    private const float MinimapSize = 340f;

    /// <summary>The race screen's canvas, drawn over the dashboard; Escape presses its pause button.</summary>
    public static Transform Build(LevelManager race, Camera? minimap, UIButtons buttons)
    {
        var canvas = UiKit.Canvas("Canvas", sortOrder: 20);
        var root = canvas.Transform;
        BuildDisplays(root, race);
        BuildCountdown(root, race);
        BuildWrongWay(root, race);
        var pause = BuildButtons(root, race, buttons);
        if (minimap is not null) BuildMinimap(root, minimap);
        canvas.SceneObject.AddComponent<Panel>().CancelButton = pause;

        var dashboard = race.DashboardDisplay?.Transform;
        race.SceneObject.AddComponent<BannerClearance>().Canvases = dashboard is null ? [root] : [root, dashboard];
        if (race.DashboardDisplay?.GetComponentInChildren<OnScreenControls>() is { } controls) controls.AlwaysShown = ControlSettingPanel.AlwaysShowControls;
        return root;
    }

    private static void BuildDisplays(Transform canvas, LevelManager race)
    {
        var position = Chip("PosObj", canvas, new Rect(Margin, Margin, 200f, ChipHeight), "POSITION");
        (race.TxtPos, race.TxtTotalPlayer) = Fraction(position, ("TxtPos", "5"), ("TxtTotalPlayer", "5"));
        race.PosObj = position.SceneObject;

        var lap = Chip("LapObj", canvas, new Rect(Margin + 216f, Margin, 200f, ChipHeight), "LAPS");
        (race.TxtLap, race.TxtTotalLap) = Fraction(lap, ("TxtLap", "0"), ("TxtTotalLap", "1"));
        race.LapObj = lap.SceneObject;

        // The qualifying clock takes the place of position and laps, which a qualifying run hides.
        var clock = Chip("RTimeObj", canvas, new Rect(Margin, Margin, 416f, ChipHeight), "TIME LEFT");
        race.TxtRTime = Value("TxtRTime", clock, new Rect(24f, 44f, 368f, 64f), "0.00");
        race.RTimeObj = clock.SceneObject;

        var timer = Chip("LapTimeObj", canvas, new Rect(Margin + 432f, Margin, 280f, ChipHeight), "TIME");
        race.TxtLapTime = Value("TxtLapTime", timer, new Rect(24f, 44f, 232f, 64f), "00:00:00");
        race.LapTimeObj = timer.SceneObject;

        race.ProgressForQualify = ProgressBar(canvas);
    }

    /// <summary>A dark chip with a caption; the returned box is the holder the race shows and hides.</summary>
    private static RectTransform Chip(string name, Transform canvas, Rect area, string caption)
    {
        var chip = UiKit.Box(name, canvas, area);
        UiKit.Paint(chip, UiTheme.Surface.WithAlpha(0.72f), UiSprites.Panel, takesPointer: false);
        UiKit.Caption("Caption", chip.Transform, new Rect(24f, 14f, area.Width - 48f, 30f), caption);
        return chip;
    }

    private static Text Value(string name, RectTransform chip, Rect area, string value) =>
        UiKit.Label(name, chip.Transform, area, value, 56f, bold: true);

    /// <summary>"3 / 5": the big current value and the smaller total after a slash.</summary>
    private static (Text Current, Text Total) Fraction(RectTransform chip, (string Name, string Value) current, (string Name, string Value) total)
    {
        var width = chip.SizeDelta.X;
        var now = UiKit.Label(current.Name, chip.Transform, new Rect(24f, 44f, 72f, 64f), current.Value, 56f, TextAlignment.Right, bold: true);
        UiKit.Label("Slash", chip.Transform, new Rect(100f, 56f, 24f, 48f), "/", 36f, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
        var all = UiKit.Label(total.Name, chip.Transform, new Rect(128f, 56f, width - 152f, 48f), total.Value, 36f, bold: true, color: UiTheme.TextMuted);
        return (now, all);
    }

    /// <summary>The qualifying lap's progress under the clock, with an arrow under the bar marking where the car is.</summary>
    private static ProgressBar ProgressBar(Transform canvas)
    {
        const float width = 712f;
        var bar = UiKit.ProgressBar("ProgressForQualify", canvas, new Rect(Margin, Margin + ChipHeight + 24f, width, 18f), 0f);
        var arrow = UiKit.Box("Indicator", bar.Transform, new Rect(-20f, 22f, 40f, 40f));
        UiKit.Paint(arrow, Color.White, HudSprites.Indicator, takesPointer: false);
        bar.SceneObject.AddComponent<MoveArrow>().Indicator = arrow.SceneObject;
        return bar;
    }

    private static void BuildCountdown(Transform canvas, LevelManager race)
    {
        var text = UiKit.Label("StartTimer", canvas, new Rect(560f, 300f, 800f, 300f), "3", 240f, TextAlignment.Center, bold: true);
        text.SceneObject.SetActive(false);
        race.StartTimer = text;
    }

    private static void BuildWrongWay(Transform canvas, LevelManager race)
    {
        var banner = UiKit.Box("WrongWay", canvas, new Rect(660f, 220f, 600f, 110f));
        UiKit.Paint(banner, UiTheme.Accent.WithAlpha(0.92f), UiSprites.Rounded, takesPointer: false);
        UiKit.Label("Label", banner.Transform, new Rect(0f, 0f, 600f, 110f), "WRONG WAY", 64f, TextAlignment.Center, bold: true);
        banner.SceneObject.SetActive(false);
        race.WrongWay = banner.SceneObject;
    }

    /// <summary>
    /// Reset, repair, the dashboard's headlights and pause in a row at the top right; the dashboard's own pause button
    /// goes, since pausing a race is the race manager's.
    /// </summary>
    private static Button BuildButtons(Transform canvas, LevelManager race, UIButtons buttons)
    {
        CaptionedButton(canvas, race.ResetCar, 3, HudSprites.Reset, "RESET");
        CaptionedButton(canvas, buttons.RepairCar, 2, HudSprites.Wrench, "FIX");

        var pause = IconButton(canvas, race.PauseGame, 0);
        foreach (var (name, x) in new[] { ("BarLeft", 34f), ("BarRight", 54f) })
        {
            UiKit.Paint(UiKit.Box(name, pause.Transform, new Rect(x, 30f, 12f, 40f)), UiTheme.Text, UiSprites.Circle, takesPointer: false);
        }

        race.DashboardDisplay?.PauseButton?.SceneObject.SetActive(false);
        return pause;
    }

    private static void CaptionedButton(Transform canvas, Action operation, int place, Sprite icon, string caption)
    {
        var button = IconButton(canvas, operation, place);
        UiKit.Paint(UiKit.Box("Icon", button.Transform, new Rect(22f, 14f, 56f, 56f)), UiTheme.Text, icon, takesPointer: false);
        UiKit.Label("Caption", button.Transform, new Rect(0f, 66f, ButtonSize, 28f), caption, 22f, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
    }

    /// <summary>A square button that runs <paramref name="operation"/>, the <paramref name="place"/>-th from the screen's top right corner.</summary>
    private static Button IconButton(Transform canvas, Action operation, int place)
    {
        var rect = UiKit.Pinned(OperationName.Of(operation), canvas, new Vector2(1f, 0f), new Vector2(-Margin - place * (ButtonSize + 16f), Margin), new Vector2(ButtonSize, ButtonSize));
        UiKit.Paint(rect, UiTheme.Control.WithAlpha(0.8f), UiSprites.Rounded);
        var button = rect.SceneObject.AddComponent<Button>();
        button.Colors = UiTheme.ControlColors;
        button.OnClick.AddListener(operation);
        return button;
    }

    /// <summary>The minimap camera's picture in a framed square under the buttons; the camera's <see cref="MinimapCam"/> hands it each finished picture.</summary>
    private static void BuildMinimap(Transform canvas, Camera minimap)
    {
        var frame = UiKit.Pinned("Minimap", canvas, new Vector2(1f, 0f), new Vector2(-Margin, Margin + ButtonSize + 24f), new Vector2(MinimapSize, MinimapSize));
        UiKit.Paint(frame, UiTheme.Surface.WithAlpha(0.85f), UiSprites.Panel, takesPointer: false);
        var picture = UiKit.Paint(UiKit.Box("Picture", frame.Transform, new Rect(12f, 12f, MinimapSize - 24f, MinimapSize - 24f)), Color.White, takesPointer: false);
        picture.RenderTexture = minimap.TargetTexture;
        if (minimap.GetComponent<MinimapCam>() is { } follow) follow.picture = picture;
    }
}
