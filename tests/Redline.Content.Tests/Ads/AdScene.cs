using Redline.Content.Ads;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Platform.Ads;

namespace Redline.Content.Tests.Ads;

/// <summary>
/// A headless 1920 × 1080 engine on a game screen ("Under": a button over the whole screen, also its panel's Escape
/// button) with the ad overlay of
/// a ready SDK whose loads answer at once, driven by scripted pointer input at 1/60 s a frame.
/// </summary>
internal sealed class AdScene : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly ScriptedInputBackend _input = new();

    public AdScene(HouseAdSettings? settings = null)
    {
        Sdk = new HouseAdSdk();
        Sdk.Initialize(settings ?? new HouseAdSettings { LoadLatency = TimeSpan.Zero }, _ => { }).Wait();
        var scenes = new SceneBuildList()
            .Add("Game", _ =>
            {
                var under = UiKit.Button("Under", UiKit.Canvas("GameCanvas", sortOrder: 20).Transform, new Rect(0f, 0f, 1920f, 1080f), "");
                under.OnClick.AddListener(() => UnderClicks++);
                under.SceneObject.AddComponent<Panel>().CancelButton = under;
                AdOverlayBuilder.Build(Sdk);
            })
            .Add("Next", _ => { });
        Host = new EngineHost(scenes);
        Host.LoadFirstScene(0);
        Input.UseBackend(_input);
        Tick();
    }

    public HouseAdSdk Sdk { get; }

    public EngineHost Host { get; }

    public int UnderClicks { get; private set; }

    /// <summary>Loads <paramref name="ad"/> (answered at once) and puts it on screen.</summary>
    public T Show<T>(T ad) where T : FullScreenAd
    {
        ad.Load("unit").Wait();
        ad.Show();
        return ad;
    }

    public BannerView ShowBanner(BannerSize size, AdPosition position)
    {
        var banner = new BannerView(size, position, Sdk);
        banner.Load("unit").Wait();
        return banner;
    }

    /// <summary>
    /// Waits until the SDK's reports so far have run. They run on the thread pool, so the wait cannot deadlock, and the
    /// engine stays on this thread.
    /// </summary>
    public void DeliverReports() => Sdk.WhenReportsDelivered().Wait();

    public void Tick(int frames = 1) => Host.Tick(frames, Dt);

    /// <summary>A press and release at <paramref name="screenPoint"/>, two frames.</summary>
    public void ClickAt(Vector2 screenPoint)
    {
        _input.Click(screenPoint);
        Tick(2);
    }

    /// <summary>A key down for one frame, then up.</summary>
    public void Press(Key key)
    {
        _input.Press(key);
        Tick(2);
    }

    /// <summary>A click on the middle of an active object found by name or "/"-path.</summary>
    public void Click(string nameOrPath) => ClickAt(RectOf(nameOrPath).Center);

    /// <summary>Where an active object is on the canvas (canvas units; the window is the reference size, so also pixels).</summary>
    public static Rect RectOf(string nameOrPath)
    {
        var found = SceneObject.Find(nameOrPath) ?? throw new InvalidOperationException($"no active object '{nameOrPath}'");
        return found.GetComponent<RectTransform>()!.GetCanvasRect();
    }

    public void Dispose()
    {
        Sdk.CloseAll();
        Input.UseBackend(null);
        Host.Dispose();
    }
}
