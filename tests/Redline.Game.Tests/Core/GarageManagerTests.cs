/*
 * Follows the garage's race button from the press to the opened level. A press goes through the
 * button's listener to StartRace, which stores the selected car, logs one event and starts an
 * async load; the level opens once the loading bar is full as well. SceneFlow supplies the frames
 * and the recorded events, and Build fills the fields that the tests read.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Core;

public sealed class GarageManagerTests : IDisposable
{
    private readonly CoreTestState _state = new();
    private readonly SceneFlow _flow;
    private GarageManager _garage = null!;
    private Button _race = null!;
    private Image _bar = null!;

    public GarageManagerTests()
    {
        _flow = new SceneFlow(("Garage", _ => Build()), ("Menu", null), ("Track_0_1", null), ("Track_3_2", null), ("Track_5_1", null), ("FreeMode", null));
        _flow.Host.Tick(1);
    }

    public void Dispose()
    {
        _flow.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// Modes 0 and 2 turn the track number into a scene: 7 gives 3 and 10 gives 5, which fits
    /// whole-number halving, and stage 0 opens the same scene as stage 1. Modes 1 and 3 go to
    /// FreeMode although a track is stored. The null row stores nothing and so checks the defaults.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 2, "Track_3_2")]
    [InlineData(0, 10, 0, "Track_5_1")]
    [InlineData(0, 10, 1, "Track_5_1")]
    [InlineData(1, 7, 2, "FreeMode")]
    [InlineData(3, 0, 1, "FreeMode")]
    [InlineData(null, null, null, "Track_0_1")]
    public void The_race_opens_the_level_of_the_mode_track_and_stage_once_the_loading_bar_is_full(int? playMode, int? track, int? stage, string level)
    {
        Store(Common.PlayMode, playMode);
        Store(Common.Track_Num, track);
        Store(Common.TrackMode, stage);

        Assert.True(_race.Click());

        Assert.Equal(3, Prefs.GetInt(Common.Selected_Car));
        Assert.Equal(["Selected_Car_3"], _flow.Events);
        Assert.True(_garage.LoadingBar!.ActiveSelf);
        _flow.FinishPreparing(_garage.async);
        // The load is ready by now but the bar is still empty, so five frames must not switch the
        // scene.
        _flow.Host.Tick(5);
        Assert.Equal("Garage", _flow.ActiveScene);

        _bar.FillAmount = 1f;
        _flow.Host.Tick(1);

        Assert.Equal(level, _flow.ActiveScene);
    }

    [Fact]
    public void A_second_press_of_the_race_button_does_nothing()
    {
        Assert.True(_race.Click());

        Assert.False(_race.Interactable);
        Assert.False(_race.Click());
        Assert.Single(_flow.Events);
    }

    [Fact]
    public void Back_opens_the_menu_at_once()
    {
        _garage.BackToMenu();
        _flow.Host.Tick(1);

        Assert.Equal("Menu", _flow.ActiveScene);
    }

    private static void Store(string key, int? value)
    {
        if (value is { } number) Prefs.SetInt(key, number);
    }

    private void Build()
    {
        _garage = TestScenes.Spawn<GarageManager>("GarageManager");
        _garage.SelectionPanel = TestScenes.Spawn<CarSelectionPanel>("CarSelectionPanel");
        _garage.SelectionPanel.selectedIndex = 3;
        // The panel index 3 pairs with car key 4, and the race must still store 3.
        Prefs.SetString(Common.GetKey(Common.Car_Available, 4), "bought");
        _garage.LoadingBar = new SceneObject("LoadingBar");
        _garage.LoadingBar.SetActive(false);
        _bar = TestScenes.Spawn<Image>("ImgLoadingBar");
        _bar.FillAmount = 0f;
        _garage.ImgLoadingBar = _bar;
        _race = TestScenes.Spawn<Button>("GarageManager.StartRace");
        _race.OnClick.AddListener(() => _garage.StartRace(_race));
    }
}
