/*
 * Puts two street sets, two cameras and one canvas into a single scene. GalleryWorld builds the
 * sets far apart; the day camera draws straight to the screen under the global render settings,
 * while the night camera draws into a texture under an environment of its own. That texture links
 * the halves: Build creates it, the night camera fills it and BuildSideColumn shows it in a framed
 * picture. The canvas is therefore laid out last, once the texture exists.
 */
using Redline.Content.Scenes.Shared;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Scenes.Gallery;

/// <summary>
/// The development scene "Gallery" (<c>--scene Gallery</c>): every widget of the UI kit on the left, and the same
/// street by day (behind the UI) and by night (in a framed picture), so that the look can be reviewed in one screenshot.
/// </summary>
internal sealed class GallerySceneBuilder : ISceneBuilder
{
    public const string SceneName = "Gallery";

    public void Build(Scene scene, object? prepared)
    {
        // Start from clean global settings and then set the sun; a reset after that could drop it
        // again.
        RenderSettings.Reset();
        RenderSettings.Sun = Sun("Sun", new Color(1f, 0.96f, 0.88f), 1.1f);
        GalleryWorld.Build("DaySet", Vector3.Zero, night: false);
        GalleryWorld.Build("NightSet", GalleryWorld.NightOrigin, night: true);

        // By day the camera looks across the road at the red car, right of centre where the UI leaves room;
        // by night it follows the car down the lit street.
        var day = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        day.FieldOfView = 55f;
        // Well short of the 2000 units to the night set, so the day view cannot show it.
        day.FarClip = 800f;
        day.CullingMask = SceneCameras.WorldLayers;
        day.Transform.Position = new Vector3(6.5f, 3.9f, 5.25f);
        // Aims left of the parked car on purpose: the car at (-2.5, 0, -6) then falls about 24
        // degrees right of the view's axis, clear of the widget card.
        day.Transform.LookAt(new Vector3(-6.8f, -0.7f, -1.65f));

        // Same 1.6 shape as the 480 by 300 picture that shows it, at two pixels per canvas unit,
        // so nothing is stretched. Change both sizes together.
        var nightView = new RenderTexture(960, 600) { Name = "NightView" };
        var night = new SceneObject("NightCamera").AddComponent<Camera>();
        night.FieldOfView = 55f;
        night.FarClip = 600f;
        night.CullingMask = SceneCameras.WorldLayers;
        night.TargetTexture = nightView;
        // The moon goes into this camera's environment only; RenderSettings.Sun stays the day sun.
        night.Environment = NightEnvironment(Sun("Moon", new Color(0.6f, 0.7f, 1f), 0.25f));
        night.Transform.Position = GalleryWorld.NightOrigin + new Vector3(-2.5f, 2.6f, 1.5f);
        night.Transform.LookAt(GalleryWorld.NightOrigin + new Vector3(-1.5f, 1f, -16f));

        var canvas = UiKit.Canvas().Transform;
        GalleryWidgets.Build(canvas);
        BuildSideColumn(canvas, nightView);
    }

    private static Light Sun(string name, Color color, float intensity)
    {
        var sun = new SceneObject(name).AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = color;
        sun.Intensity = intensity;
        // Sun and moon share this direction, about 35 degrees below the horizontal, so both sets
        // are lit from the same side and differ in colour and strength.
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.7f, -0.55f, 0.35f), Vector3.UnitY);
        return sun;
    }

    private static RenderEnvironment NightEnvironment(Light moon)
    {
        var environment = new RenderEnvironment
        {
            SkyTopColor = new Color(0.02f, 0.03f, 0.08f),
            SkyHorizonColor = new Color(0.1f, 0.12f, 0.2f),
            SkyGroundColor = new Color(0.04f, 0.04f, 0.05f),
            AmbientColor = new Color(0.12f, 0.14f, 0.22f),
            FogStart = 30f,
            FogEnd = 400f,
            Sun = moon,
        };
        // Fog in the horizon's colour lets far geometry fade into the sky. It is complete at 400,
        // before the camera's far clip at 600 could cut anything off visibly.
        environment.FogColor = environment.SkyHorizonColor;
        return environment;
    }

    /// <summary>
    /// Fills x 1088 to 1872, right of the widget card that ends at 1048, and leaves y 300 to 640
    /// empty so the day street shows through. Rects inside the panel count from the panel's own
    /// corner.
    /// </summary>
    private static void BuildSideColumn(Transform canvas, RenderTexture nightView)
    {
        var popup = UiKit.Notification("Notification", canvas, new Rect(1088f, 48f, 784f, 180f));
        // An endless duration keeps the notification up whenever the screenshot is taken.
        popup.Show("Track unlocked", "You finished 1st on Mountain - Autumn and earned 180 coins. The night race is open.", float.PositiveInfinity);

        var chip = UiKit.Box("DayChip", canvas, new Rect(1104f, 256f, 150f, 44f));
        UiKit.Paint(chip, UiTheme.Surface, UiSprites.Rounded);
        UiKit.Label("Label", chip.Transform, new Rect(0f, 0f, 150f, 44f), "BY DAY", UiKit.CaptionSize, TextAlignment.Center, bold: true);

        var panel = UiKit.Panel("NightPanel", canvas, new Rect(1088f, 640f, 784f, 392f)).Transform;
        UiKit.Caption("NightCaption", panel, new Rect(32f, 24f, 400f, 30f), "BY NIGHT");
        var picture = UiKit.Paint(UiKit.Box("NightPicture", panel, new Rect(32f, 64f, 480f, 300f)), Color.White);
        picture.RenderTexture = nightView;

        UiKit.Caption("LoadingCaption", panel, new Rect(544f, 64f, 210f, 30f), "LOADING");
        // The label area spans y 58 to 94, so the bar's text shares the row of the LOADING caption
        // instead of covering the bar at 104.
        UiKit.ProgressBar("LoadingBar", panel, new Rect(544f, 104f, 208f, 24f), 0.6f, labelArea: new Rect(544f, 58f, 208f, 36f));
        UiKit.Caption("FillsCaption", panel, new Rect(544f, 152f, 210f, 30f), "FILLS AT 60%");
        // The three gauges get the same 0.6 so their fill methods can be compared, and the
        // caption's 60% must follow that value.
        UiKit.Gauge("HorizontalFill", panel, new Rect(544f, 192f, 96f, 72f), FillMethod.Horizontal, 0.6f, UiTheme.Accent);
        UiKit.Gauge("VerticalFill", panel, new Rect(656f, 192f, 96f, 72f), FillMethod.Vertical, 0.6f, Color.FromBytes(60, 200, 255));
        UiKit.Gauge("RadialFill", panel, new Rect(600f, 276f, 96f, 96f), FillMethod.Radial360, 0.6f, Color.FromBytes(255, 200, 40));
    }
}
