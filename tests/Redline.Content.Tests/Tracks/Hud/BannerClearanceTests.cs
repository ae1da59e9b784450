using Redline.Content.Ads;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Racing;
using Redline.Platform.Ads;
using Redline.Vehicles;

namespace Redline.Content.Tests.Tracks.Hud;

/// <summary>A smart banner never covers the race screen, its dashboard, its controls or its panels.</summary>
public sealed class BannerClearanceTests
{
    private const string Strip = "AdOverlay/Canvas/Banners/SmartBanner";

    /// <summary>The race puts its banner at the bottom; one left up at the top by another screen is kept clear of too.</summary>
    public static TheoryData<AdPosition> Anchors => [AdPosition.Bottom, AdPosition.BottomLeft, AdPosition.Top, AdPosition.TopRight];

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Nothing_of_the_race_screen_lies_under_the_banner_and_all_goes_back_when_it_goes(AdPosition anchor)
    {
        using var host = ShippedTracks.Open(0, night: false);
        var race = SceneObject.Find(LevelManager.ObjectName)!.GetComponent<LevelManager>()!;
        var sdk = ReadySdk();
        AdOverlayBuilder.Build(sdk);
        OnScreenControls.Current!.AlwaysShown = true;
        host.Frame(ShippedTracks.FrameTime);
        var usual = Drawn(race);

        var banner = SmartBanner(sdk, anchor);
        host.Frame(ShippedTracks.FrameTime);
        var strip = SceneObject.Find(Strip)!.GetComponent<RectTransform>()!.GetCanvasRect();
        Assert.Equal(AdBannerSlot.SmartHeight, strip.Height);
        Assert.Empty(Under(strip, race));
        Assert.NotEqual(usual, Drawn(race));

        foreach (var panel in new[] { race.PausePanel!, race.Sinkingpanel!, race.RaceFinishedPanel!, race.QualifyFinishedPanel! })
        {
            panel.SetActive(true);
            host.Frame(ShippedTracks.FrameTime);
            Assert.Empty(Under(strip, race));
            panel.SetActive(false);
        }

        Time.timeScale = 1f;
        banner.Close();
        host.Frame(ShippedTracks.FrameTime);
        Assert.Null(SceneObject.Find(Strip));
        Assert.Equal(usual, Drawn(race));
    }

    /// <summary>An SDK whose loads answer at once.</summary>
    private static HouseAdSdk ReadySdk()
    {
        var sdk = new HouseAdSdk();
        sdk.Initialize(new HouseAdSettings { LoadLatency = TimeSpan.Zero }, _ => { }).Wait();
        return sdk;
    }

    /// <summary>A smart banner loaded, so on screen from the next frame. The load answers on the thread pool: the wait cannot deadlock.</summary>
    private static BannerView SmartBanner(HouseAdSdk sdk, AdPosition anchor)
    {
        var banner = new BannerView(BannerSize.SmartBanner, anchor, sdk);
        banner.Load("unit").Wait();
        return banner;
    }

    /// <summary>The elements drawn over <paramref name="strip"/>, by path.</summary>
    private static IEnumerable<string> Under(Rect strip, LevelManager race) => Drawn(race)
        .Where(element => element.Value.Intersect(strip) is { Width: > 0.01f, Height: > 0.01f })
        .Select(element => $"{element.Key} {element.Value}");

    /// <summary>Every image and text drawn on the race's canvas and the dashboard's, by path, with its canvas rectangle rounded to a hundredth.</summary>
    private static Dictionary<string, Rect> Drawn(LevelManager race)
    {
        var drawn = new Dictionary<string, Rect>(StringComparer.Ordinal);
        foreach (var canvas in new[] { race.PausePanel!.Transform.Parent!, race.DashboardDisplay!.Transform })
        {
            foreach (var rect in canvas.SceneObject.GetComponentsInChildren<RectTransform>())
            {
                if (rect.EffectiveAlpha <= 0f || rect.SceneObject.GetComponent<Graphic>() is not { Enabled: true }) continue;
                var area = rect.GetCanvasRect();
                drawn[$"{Path(rect.Transform)}#{drawn.Count}"] = new Rect(Round(area.X), Round(area.Y), Round(area.Width), Round(area.Height));
            }
        }

        return drawn;
    }

    private static float Round(float value) => MathF.Round(value, 2);

    private static string Path(Transform transform) => transform.Parent is { } parent ? $"{Path(parent)}/{transform.SceneObject.Name}" : transform.SceneObject.Name;
}
