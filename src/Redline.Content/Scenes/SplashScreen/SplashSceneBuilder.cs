using Redline.Content.Scenes.Shared;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Services;

namespace Redline.Content.Scenes.SplashScreen;

/// <summary>
/// The first scene: the game's title over a dark field with a loading bar while the menu loads behind it. It
/// makes the objects that live for the whole run: the lifecycle, analytics and ad managers and the menu music.
/// </summary>
internal sealed class SplashSceneBuilder : ISceneBuilder
{
    private const float BarWidth = 880f;

    public object? Prepare(SceneLoadContext context) => MenuMusic.Clip;

    public void Build(Scene scene, object? prepared)
    {
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.CullingMask = SceneCameras.WorldLayers;
        camera.BackgroundColor = Color.FromBytes(10, 12, 17);

        // The managers outlive every scene: after a full reset brings the splash back, the ones alive stay the only ones.
        if (SceneObject.FindObjectOfType<MainManager>() is null) new SceneObject("MainManager").AddComponent<MainManager>();
        if (SceneObject.FindObjectOfType<AnalyticsManager>() is null) new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>().isDebuggable = App.IsDebugBuild;
        var ads = SceneObject.FindObjectOfType<AdsManager>() ?? NewAdsManager();
        if (SceneObject.FindWithTag(MusicPlayer.MusicTag) is null) Music(prepared as AudioClip ?? MenuMusic.Clip);

        var canvas = UiKit.Canvas().Transform;
        var splash = new SceneObject("Splash").AddComponent<Splash>();
        splash.AdSequenceRunning = ads.IsStartupSequenceRunning;
        Title(canvas);
        splash.ProgressBar = LoadingBar(canvas);
        UiKit.Button(splash.ExitGame, canvas, new Rect(1704f, 984f, 176f, 64f), "QUIT");
    }

    /// <summary>The ad service of the whole run, with the start-up ad the settings ask for.</summary>
    private static AdsManager NewAdsManager()
    {
        var ads = new SceneObject("AdsManager").AddComponent<AdsManager>();
        ads.showAppOpenAd = Resources.Load<AdsSetup>(AdsSetup.ResourcePath)?.ShowAppOpenAd ?? false;
        return ads;
    }

    private static void Music(AudioClip clip)
    {
        var player = new SceneObject("MusicPlayer") { Tag = MusicPlayer.MusicTag };
        var source = player.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0.55f;
        player.AddComponent<MusicPlayer>();
    }

    /// <summary>The name with speed lines trailing off to its left and the accent stripe under it.</summary>
    private static void Title(Transform canvas)
    {
        var block = UiKit.Centred("TitleBlock", canvas, new Vector2(1200f, 320f), new Vector2(0f, -80f));
        (float Y, float Width, float Alpha)[] lines = [(96f, 260f, 0.9f), (128f, 180f, 0.55f), (160f, 320f, 0.75f), (192f, 120f, 0.4f)];
        foreach (var (y, width, alpha) in lines)
        {
            var line = UiKit.Box("SpeedLine", block.Transform, new Rect(210f - width, y, width, 10f));
            UiKit.Paint(line, UiTheme.Accent.WithAlpha(alpha), UiSprites.Circle, takesPointer: false);
        }

        UiKit.Label("Title", block.Transform, new Rect(170f, 40f, 880f, 200f), "REDLINE", 176f, TextAlignment.Center, bold: true);
        UiKit.Paint(UiKit.Box("Stripe", block.Transform, new Rect(420f, 236f, 380f, 10f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        UiKit.Label("Tagline", block.Transform, new Rect(170f, 264f, 880f, 44f), "A R C A D E    R A C I N G", UiKit.BodySize, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
    }

    private static Image LoadingBar(Transform canvas)
    {
        var left = (1920f - BarWidth) / 2f;
        UiKit.Caption("LoadingCaption", canvas, new Rect(left, 846f, 400f, 32f), "LOADING");
        UiKit.Label("Hint", canvas, new Rect(left + BarWidth - 600f, 846f, 600f, 32f), "Warming up the tyres…", UiKit.CaptionSize, TextAlignment.Right, color: UiTheme.TextMuted);
        var track = UiKit.Box("ProgressTrack", canvas, new Rect(left, 888f, BarWidth, 14f));
        UiKit.Paint(track, UiTheme.Track, UiSprites.Circle, takesPointer: false);
        var fill = UiKit.Paint(UiKit.Box("ProgressBar", track.Transform, new Rect(0f, 0f, BarWidth, 14f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
