/*
 * Checks how the sound panel shows, previews, stores and undoes the music and sound switches. The
 * constructor builds a tagged menu music source, a parent panel and an inactive sound panel; each
 * test prepares preferences, calls Open, drives the panel and compares labels, mute flags, stored
 * keys and active states. Preferences and the switches on Common are static, so the state object
 * and the host are disposed after each test.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Racing;
using Redline.Game.Tests.Core;
using Redline.Game.UI;

namespace Redline.Game.Tests.UI;

/// <summary>The sound panel opened from a parent panel, with the menu music player in the scene.</summary>
public sealed class SoundSettingPanelTests : IDisposable
{
    private readonly CoreTestState _state = new();
    private readonly EngineHost _host;
    private readonly SceneObject _parent;
    private readonly AudioSource _menuMusic;
    private readonly SoundSettingPanel _panel;

    public SoundSettingPanelTests()
    {
        _host = TestScenes.Start(_ => { });
        // The panel is handed no reference to this source; the tag is what marks it as the menu
        // music.
        var player = new SceneObject("MusicPlayer") { Tag = MusicPlayer.MusicTag };
        _menuMusic = player.AddComponent<AudioSource>();
        _parent = new SceneObject("SettingPanel");
        var panel = new SceneObject("SoundSettingPanel");
        // Deactivated before the component is added, so the first activation happens in Open,
        // after the fields are assigned and the test has stored its preferences.
        panel.SetActive(false);
        _panel = panel.AddComponent<SoundSettingPanel>();
        _panel.PausePanel = _parent;
        _panel.TxtMusic = SceneObject.CreateChild("TxtMusic", panel.Transform).AddComponent<Text>();
        _panel.TxtSound = SceneObject.CreateChild("TxtSound", panel.Transform).AddComponent<Text>();
    }

    public void Dispose()
    {
        _host.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// Null leaves the key unset, which must read as on. 2 must read as off just like 0, so
    /// non-zero does not mean on.
    /// </summary>
    [Theory]
    [InlineData(null, "On", false)]
    [InlineData(1, "On", false)]
    [InlineData(0, "Off", true)]
    [InlineData(2, "Off", true)]
    public void Shown_it_reads_the_stored_music_switch_and_applies_it(int? stored, string state, bool muted)
    {
        if (stored is { } value) Prefs.SetInt(Common.Music, value);

        Open();

        Assert.Equal(state, _panel.TxtMusic!.Value);
        Assert.Equal(muted ? SoundSettingPanel.OffColor : SoundSettingPanel.OnColor, _panel.TxtMusic.Color);
        Assert.Equal(muted, _menuMusic.Mute);
    }

    [Fact]
    public void A_cancelled_change_is_heard_while_open_and_undone_when_the_panel_closes()
    {
        Open();

        _panel.ClickMusicBtn();
        _panel.ClickSoundBtn();
        Assert.True(_menuMusic.Mute);
        Assert.False(Common.IsSound);
        Assert.Equal(("Off", "Off"), (_panel.TxtMusic!.Value, _panel.TxtSound!.Value));

        _panel.Cancel();

        Assert.False(_menuMusic.Mute);
        Assert.True(Common.IsSound);
        // No key existed before opening, so undoing must leave none behind; a stored 1 would look
        // the same on screen but fail here.
        Assert.False(Prefs.HasKey(Common.Music));
        Assert.False(Prefs.HasKey(Common.Sound));
        Assert.False(_panel.SceneObject.ActiveSelf);
        Assert.True(_parent.ActiveSelf);
    }

    [Fact]
    public void A_confirmed_change_is_stored_and_stays_after_closing()
    {
        Open();

        _panel.ClickMusicBtn();
        _panel.Confirm();

        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt(Common.Music, -1));
        // Confirm writes both switches, including the one that was not clicked.
        Assert.Equal(1, Prefs.GetInt(Common.Sound));
        Assert.True(_menuMusic.Mute);
        Assert.True(Common.IsSound);
        Assert.True(_parent.ActiveSelf);
    }

    [Fact]
    public void In_a_race_it_switches_the_race_music_and_leaves_the_menu_music_alone()
    {
        var race = TestScenes.Spawn<LevelManager>("LevelManager");
        race.Enabled = false;
        race.MusicAudio = TestScenes.Spawn<AudioSource>("RaceMusic");
        Prefs.SetInt(Common.Music, 0);

        Open();

        Assert.True(race.MusicAudio.Mute);
        // A stored 0 mutes this source when no race is present, so finding it unmuted shows that
        // the race source was chosen instead.
        Assert.False(_menuMusic.Mute);
    }

    /// <summary>
    /// Switches the parent off first, so the later checks that it is active pass only if closing
    /// the panel switched it back on.
    /// </summary>
    private void Open()
    {
        _parent.SetActive(false);
        _panel.SceneObject.SetActive(true);
    }
}
