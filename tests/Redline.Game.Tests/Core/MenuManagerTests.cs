/*
 * Runs a small menu scene and checks what MenuManager does on entry and when a mode is chosen. A
 * test first stores the preferences it needs, then calls Open, which builds the scene and runs one
 * frame so that the manager starts and reads them. After that the test calls the manager's methods
 * and looks at panels, stored values, logged events and the active scene. The flow is null until
 * Open, so Dispose allows for a test that failed earlier.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

/// <summary>The menu scene as the game builds it, in small: the manager, its panels, the free race button and lock, and the music player.</summary>
public sealed class MenuManagerTests : IDisposable
{
    private static readonly AudioClip Tune = AudioClip.Generate("tune", 8000, 1, 2f, (t, _) => MathF.Sin((float)(t * 440.0 * Math.Tau)));

    private readonly CoreTestState _state = new();
    private SceneFlow? _flow;
    private MenuManager _menu = null!;
    private AudioSource _music = null!;

    public void Dispose()
    {
        _flow?.Dispose();
        _state.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entering_the_menu_turns_traffic_off_unlocks_free_race_and_asks_for_a_name_while_none_is_stored(bool named)
    {
        // A single space counts as a stored name, so the name panel must stay hidden: the value is
        // not trimmed before the check.
        if (named) Prefs.SetString(Common.UserName, " ");
        Prefs.SetInt(Common.IsTraffic, 1);

        Open();

        Assert.Equal(1f, Time.timeScale);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt(Common.IsTraffic, -1));
        Assert.False(_menu.IsTraffic);
        Assert.Equal(!named, _menu.UserNamePanel!.ActiveSelf);
        Assert.False(_menu.LockForFreeMode!.ActiveSelf);
        Assert.True(_menu.BtnFreeRace!.Interactable);
        Assert.True(_menu.MainPanel!.ActiveSelf);
    }

    [Fact]
    public void The_traffic_toggle_stores_each_flip()
    {
        Open();

        _menu.OnTrafficChanged();
        Assert.Equal(1, Prefs.GetInt(Common.IsTraffic));
        _menu.OnTrafficChanged();
        Assert.Equal(0, Prefs.GetInt(Common.IsTraffic, -1));
    }

    /// <summary>
    /// GoNext 1 reopens the free race list for mode 2 and the series list for mode 0; modes 1 and 3
    /// stay on the main panel, yet the key is still removed. A GoNext of 2 is left in place. Null
    /// in the last column means the key is gone.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "FreeRacePanel", null)]
    [InlineData(1, 0, "RaceSeriesPanel", null)]
    [InlineData(1, 1, null, null)]
    [InlineData(1, 3, null, null)]
    [InlineData(2, 0, null, 2)]
    public void Coming_back_by_next_reopens_the_race_list_of_the_mode_and_uses_up_GoNext(int goNext, int playMode, string? reopened, int? goNextAfter)
    {
        Prefs.SetInt(Common.GoNext, goNext);
        Prefs.SetInt(Common.PlayMode, playMode);

        Open();

        SceneObject?[] modePanels = [_menu.RaceSeriesPanel, _menu.FreeRacePanel, _menu.MissionPanel];
        Assert.Equal(reopened is null, _menu.MainPanel!.ActiveSelf);
        // SingleOrDefault throws if two panels are open, so this also checks that at most one is.
        Assert.Equal(reopened, modePanels.SingleOrDefault(p => p!.ActiveSelf)?.Name);
        Assert.Equal(goNextAfter, Prefs.HasKey(Common.GoNext) ? Prefs.GetInt(Common.GoNext) : null);
    }

    [Theory]
    [InlineData("SelectRaceSeries", "RaceSeriesPanel", 0)]
    [InlineData("SelectMissionMode", "MissionPanel", 1)]
    [InlineData("SelectFreeRace", "FreeRacePanel", 2)]
    public void A_mode_opens_its_panel_stores_the_mode_and_is_reported_and_back_returns_to_the_choice(string operation, string panel, int playMode)
    {
        Open();

        // An unlisted operation name falls through to SelectFreeRace, so a new row needs its own
        // arm.
        Action choose = operation switch
        {
            "SelectRaceSeries" => _menu.SelectRaceSeries,
            "SelectMissionMode" => _menu.SelectMissionMode,
            _ => _menu.SelectFreeRace,
        };
        choose();

        Assert.False(_menu.MainPanel!.ActiveSelf);
        Assert.True(SceneObject.Find(panel) is not null);
        Assert.Equal(playMode, Prefs.GetInt(Common.PlayMode, -1));
        Assert.Equal([operation], _flow!.Events);

        _menu.Back();

        Assert.True(_menu.MainPanel.ActiveSelf);
        Assert.All(new[] { _menu.RaceSeriesPanel, _menu.FreeRacePanel, _menu.MissionPanel }, p => Assert.False(p!.ActiveSelf));
    }

    [Fact]
    public void Free_ride_goes_straight_to_the_garage()
    {
        Open();

        _menu.SelectFreeDriveMode();

        Assert.Equal(3, Prefs.GetInt(Common.PlayMode));
        Assert.Equal(["SelectFreeDriveMode"], _flow!.Events);
        Assert.True(_menu.LoadingBar!.ActiveSelf);
        Assert.True(_menu.MainPanel!.ActiveSelf);
        // One frame after the load is ready must switch the scene; the loading bar needs no
        // filling here.
        _flow.FinishPreparing(_menu.async);
        Assert.Equal("Garage", _flow.ActiveScene);
    }

    [Fact]
    public void The_garage_button_cannot_be_pressed_twice()
    {
        Open();
        var button = TestScenes.Spawn<Button>("MenuManager.GoGarage");
        button.OnClick.AddListener(() => _menu.GoGarage(button));

        Assert.True(button.Click());
        Assert.False(button.Click());

        _flow!.FinishPreparing(_menu.async);
        Assert.Equal("Garage", _flow.ActiveScene);
    }

    /// <summary>
    /// With nothing stored the music is audible but Common.IsMusic ends up false; a stored 1 sets
    /// it to true. The other values tried, 0 and 2, mute the source.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void The_menu_plays_its_music_muted_by_a_stored_music_switch_other_than_1(int? stored, bool muted)
    {
        if (stored is { } value) Prefs.SetInt(Common.Music, value);
        // This static value could otherwise carry over from an earlier test.
        Common.IsMusic = false;

        Open();

        Assert.True(_music.isPlaying);
        Assert.Equal(muted, _music.Mute);
        Assert.Equal(stored == 1, Common.IsMusic);
    }

    [Fact]
    public void The_music_plays_on_across_scene_loads_without_starting_over()
    {
        Open();
        _flow!.Host.Tick(30);
        // The clip loops, so the frames after this reading must not carry the time past the clip's
        // end; it would wrap to a smaller value and fail the comparison below without any restart.
        var playedFor = _music.Time;

        SceneManager.LoadScene("Garage");
        _flow.Host.Tick(1);
        // A second request to play must leave the running source where it is.
        _music.SceneObject.GetComponent<MusicPlayer>()!.PlayMusic();
        _flow.Host.Tick(1);

        Assert.False(_music.IsDestroyed);
        Assert.True(_music.isPlaying);
        Assert.True(_music.Time > playedFor, $"restarted at {_music.Time} s");
    }

    private void Open()
    {
        _flow = new SceneFlow(("Menu", _ => Build()), ("Garage", null));
        _flow.Host.Tick(1);
    }

    // As a paused race leaves it: frozen.
    private void Build()
    {
        Time.timeScale = 0f;
        var player = new SceneObject("MusicPlayer") { Tag = MusicPlayer.MusicTag };
        _music = player.AddComponent<AudioSource>();
        _music.Clip = Tune;
        _music.Loop = true;
        player.AddComponent<MusicPlayer>();

        _menu = TestScenes.Spawn<MenuManager>("MenuManager");
        _menu.MainPanel = new SceneObject("MainPanel");
        _menu.RaceSeriesPanel = Hidden("RaceSeriesPanel");
        _menu.FreeRacePanel = Hidden("FreeRacePanel");
        _menu.MissionPanel = Hidden("MissionPanel");
        _menu.UserNamePanel = Hidden("UserNamePanel");
        _menu.LoadingBar = Hidden("LoadingBar");
        // The lock starts visible and the free race button starts disabled, the reverse of what
        // the entry test expects, so a manager that did nothing would fail it.
        _menu.LockForFreeMode = new SceneObject("LockForFreeMode");
        _menu.BtnFreeRace = TestScenes.Spawn<Button>("MenuManager.SelectFreeRace");
        _menu.BtnFreeRace.Interactable = false;
    }

    private static SceneObject Hidden(string name)
    {
        var panel = new SceneObject(name);
        panel.SetActive(false);
        return panel;
    }
}
