/*
 * Starts a small garage scene, stores track and stage numbers outside the range of the existing
 * scenes, presses the race button and checks which scene opens. The constructor builds the scene
 * and runs one frame; the test writes the settings after that, so the garage has to read them once
 * it is already running.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Core;

/// <summary>The garage's race button with a track or stage the menus never store: it still opens a track that exists.</summary>
public sealed class GarageDamagedSettingsTests : IDisposable
{
    private readonly CoreTestState _state = new();
    private readonly SceneFlow _flow;
    private GarageManager _garage = null!;
    private Button _race = null!;
    private Image _bar = null!;

    public GarageDamagedSettingsTests()
    {
        _flow = new SceneFlow(("Garage", _ => Build()), ("Menu", null), ("Track_0_1", null), ("Track_5_1", null), ("Track_5_2", null));
        _flow.Host.Tick(1);
    }

    public void Dispose()
    {
        _flow.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// Track 99 with stage 5 comes down to track 5, stage 2, and -1 with -4 comes up to track 0,
    /// stage 1. The int extremes catch arithmetic that overflows before the limits are applied.
    /// </summary>
    [Theory]
    [InlineData(0, 99, 5, "Track_5_2")]
    [InlineData(0, -1, -4, "Track_0_1")]
    [InlineData(2, 12, 1, "Track_5_1")]
    [InlineData(0, int.MaxValue, int.MinValue, "Track_5_1")]
    public void A_damaged_track_number_or_stage_opens_the_nearest_track_scene(int playMode, int track, int stage, string level)
    {
        Prefs.SetInt(Common.PlayMode, playMode);
        Prefs.SetInt(Common.Track_Num, track);
        Prefs.SetInt(Common.TrackMode, stage);

        Assert.True(_race.Click());
        _flow.FinishPreparing(_garage.async);
        _bar.FillAmount = 1f;
        _flow.Host.Tick(1);

        Assert.Equal(level, _flow.ActiveScene);
    }

    private void Build()
    {
        _garage = TestScenes.Spawn<GarageManager>("GarageManager");
        _garage.SelectionPanel = TestScenes.Spawn<CarSelectionPanel>("CarSelectionPanel");
        _bar = TestScenes.Spawn<Image>("ImgLoadingBar");
        _bar.FillAmount = 0f;
        _garage.ImgLoadingBar = _bar;
        _race = TestScenes.Spawn<Button>("GarageManager.StartRace");
        _race.OnClick.AddListener(() => _garage.StartRace(_race));
    }
}
