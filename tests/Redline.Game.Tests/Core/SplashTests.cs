/*
 * Drives the splash scene frame by frame and checks its progress bar and the moment the menu is
 * let in. The constructor uses two frames, one to start the splash and one after the menu load is
 * prepared, so the tests count on from frame 2. The menu needs a full bar and no running ad
 * sequence; the play count then goes up by one.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

public sealed class SplashTests : IDisposable
{
    // A sixteenth of a second adds up exactly, so frame counts land on the bar's times.
    private const float Frame = 1f / 16f;

    private readonly CoreTestState _state = new();
    private readonly SO_MainManager _asset = new();
    private readonly SceneFlow _flow;
    private readonly Splash _splash;
    private readonly Image _bar;

    public SplashTests()
    {
        SO_MainManager.UseInstance(_asset);
        Splash? splash = null;
        Image? bar = null;
        _flow = new SceneFlow(("Splash", _ =>
        {
            splash = TestScenes.Spawn<Splash>("Splash");
            bar = TestScenes.Spawn<Image>("ProgressBar");
            splash.ProgressBar = bar;
        }), ("Menu", null));
        (_splash, _bar) = (splash!, bar!);
        _flow.Host.Tick(1, Frame);
        // The load is prepared in real time, so waiting here keeps the frame counts below
        // independent of its speed.
        _flow.FinishPreparing(_splash.async, Frame);
    }

    public void Dispose()
    {
        _flow.Dispose();
        _state.Dispose();
    }

    [Theory]
    [InlineData(11, 0.25f)]
    [InlineData(31, 0.5f)]
    [InlineData(70, 0.9875f)]
    public void The_bar_climbs_fast_for_its_first_quarter_then_steadily(int frames, float fill)
    {
        // Two frames are already spent. From frame 31 to 70 the bar gains 39 steps of 0.0125, so
        // 0.5 becomes 0.9875.
        _flow.Host.Tick(frames - 2, Frame);

        Assert.Equal(fill, _bar.FillAmount, 5);
    }

    [Fact]
    public void Without_an_ad_sequence_the_splash_lets_the_menu_in_the_frame_its_bar_is_full()
    {
        // This reaches frame 70, with the bar at 0.9875; the next step of 0.0125 fills it.
        _flow.Host.Tick(68, Frame);
        Assert.Equal("Splash", _flow.ActiveScene);
        Assert.False(_splash.async!.allowSceneActivation);
        Assert.Equal(0, _asset.SavedData.GamePlayCount);

        _flow.Host.Tick(1, Frame);

        Assert.Equal("Menu", _flow.ActiveScene);
        Assert.Equal(1f, _bar.FillAmount);
        Assert.Equal(1, _asset.SavedData.GamePlayCount);
    }

    [Fact]
    public void While_the_ad_sequence_runs_the_menu_stays_held_however_long_the_bar_has_been_full()
    {
        _splash.AdSequenceRunning = true;

        // At a sixteenth of a second each, 320 frames are 20 seconds, far past frame 71, where the
        // bar fills.
        _flow.Host.Tick(320, Frame);

        Assert.Equal("Splash", _flow.ActiveScene);
        Assert.Equal(1f, _bar.FillAmount);
        Assert.Equal(0.9f, _splash.async!.progress);
        Assert.Equal(0, _asset.SavedData.GamePlayCount);
    }
}
