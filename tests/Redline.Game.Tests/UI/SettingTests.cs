/*
 * Runs both resets and the sound panel's round trip in a menu reached from a splash scene. A reset
 * takes two calls, SetMode to choose it and OnclickSure to carry it out, and its results are read
 * from Prefs, the active scene and the graphics in force. The constructor stores three profile
 * keys once the menu has been built, so each test starts from a known store with no balance in it.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Tests.Core;
using Redline.Game.UI;

namespace Redline.Game.Tests.UI;

/// <summary>The menu's settings over a small profile, with the first scene at index 0 and the menu music player kept across loads.</summary>
public sealed class SettingTests : IDisposable
{
    private readonly CoreTestState _state = new();
    private readonly SceneFlow _flow;
    private Setting _settings = null!;
    private SceneObject _music = null!;

    public SettingTests()
    {
        // The splash scene comes first because a full reset restarts at index 0; the menu is then
        // loaded explicitly.
        _flow = new SceneFlow(("Splash", null), ("Menu", _ => Build()));
        SceneManager.LoadScene("Menu");
        _flow.Host.Tick(2);
        Prefs.SetString(Common.UserName, "Max");
        Prefs.SetInt(Common.GetKey(Common.Car_Available, 3), 1);
        Prefs.SetFloat(Common.TotalKM, 12.5f);
    }

    public void Dispose()
    {
        _flow.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// With no balance stored, the reset still leaves a balance key, holding the initial 2500.
    /// </summary>
    [Theory]
    [InlineData(300f, 300f)]
    [InlineData(null, 2500f)]
    public void Resetting_but_keeping_the_coins_leaves_only_the_balance_and_stays_in_the_menu(float? balance, float kept)
    {
        if (balance is { } coins) Prefs.SetFloat(Common.Total_Coins, coins);

        _settings.SetMode(Setting.KeepCoinsReset);
        Assert.Equal("RESET - (KEEP COINS)", _settings.SureTitle!.Value);
        _settings.OnclickSure();
        _flow.Host.Tick(1);

        // Single also proves that the user name, the car and the distance are gone.
        var key = Assert.Single(Prefs.Snapshot());
        Assert.Equal((Common.Total_Coins, kept), (key.Key, Prefs.GetFloat(Common.Total_Coins)));
        Assert.Equal("Menu", _flow.ActiveScene);
        Assert.False(_settings.IsDestroyed);
        Assert.False(_settings.areYouSure!.ActiveSelf);
        Assert.True(_settings.setting!.ActiveSelf);
    }

    [Fact]
    public void Resetting_but_keeping_the_coins_is_one_transaction()
    {
        Prefs.SetFloat(Common.Total_Coins, 300f);
        // Installed after the balance is stored, so only the writes of the reset are recorded.
        var probe = TransactionProbe.Install();

        _settings.SetMode(Setting.KeepCoinsReset);
        _settings.OnclickSure();

        Assert.Equal((1, 0), (probe.Commits, probe.LooseWrites.Count));
        // The order matters: the erase, recorded as "*", comes before the balance, which it would
        // otherwise wipe out.
        Assert.Equal(["*", Common.Total_Coins], probe.GroupedWrites);
    }

    [Fact]
    public void A_full_reset_erases_everything_removes_the_music_player_and_restarts_at_the_first_scene()
    {
        Prefs.SetFloat(Common.Total_Coins, 300f);

        _settings.SetMode(Setting.FullReset);
        Assert.Equal("FULL RESET", _settings.SureTitle!.Value);
        _settings.OnclickSure();
        // The scene changes on the next tick, not inside OnclickSure.
        _flow.Host.Tick(1);

        Assert.Empty(Prefs.Snapshot());
        // The player outlives scene loads, so restarting alone would not remove it.
        Assert.True(_music.IsDestroyed);
        Assert.Equal("Splash", _flow.ActiveScene);
    }

    [Theory]
    [InlineData(Setting.KeepCoinsReset)]
    [InlineData(Setting.FullReset)]
    public void A_reset_takes_the_graphics_back_to_what_the_emptied_store_gives(int reset)
    {
        // Restores the graphics at the end of this test, before the class's own Dispose.
        using var graphics = new GraphicsStateFixture();
        GraphicsSettings.Store(GraphicsPreset.Low, GraphicsStateFixture.Presets.Low);
        // Puts Low in force first; otherwise Medium at the end could simply be what was there
        // before.
        GraphicsSettings.ApplyStored();

        _settings.SetMode(reset);
        _settings.OnclickSure();

        Assert.Equal(GraphicsStateFixture.Presets.Medium, GraphicsQuality.Current);
    }

    [Fact]
    public void Confirming_before_any_reset_was_chosen_resets_nothing()
    {
        _settings.OnclickSure();
        _flow.Host.Tick(1);

        // The three keys written by the constructor.
        Assert.Equal(3, Prefs.Snapshot().Count);
        Assert.False(_music.IsDestroyed);
        Assert.Equal("Menu", _flow.ActiveScene);
    }

    [Fact]
    public void The_sound_panel_opens_from_the_settings_and_returns_to_them()
    {
        var sound = new SceneObject("SoundSettingPanel");
        sound.SetActive(false);
        // The panel that Cancel shows again.
        sound.AddComponent<SoundSettingPanel>().PausePanel = _settings.SceneObject;
        _settings.SoundSettingPanel = sound;
        _settings.Open();

        _settings.OpenSoundSetting();
        Assert.False(_settings.SceneObject.ActiveSelf);
        Assert.True(sound.ActiveSelf);
        sound.GetComponent<SoundSettingPanel>()!.Cancel();

        Assert.True(_settings.SceneObject.ActiveSelf);
        Assert.True(_settings.setting!.ActiveSelf);
        Assert.False(sound.ActiveSelf);
    }

    /// <summary>
    /// Runs at each load of the menu and replaces both fields, so a test that reloads the menu
    /// would see the new objects.
    /// </summary>
    private void Build()
    {
        _music = new SceneObject("MusicPlayer") { Tag = MusicPlayer.MusicTag };
        _music.AddComponent<AudioSource>();
        _music.AddComponent<MusicPlayer>();
        _settings = TestScenes.Spawn<Setting>("SettingPanel");
        _settings.setting = SceneObject.CreateChild("setting", _settings.Transform);
        _settings.areYouSure = SceneObject.CreateChild("areYouSure", _settings.Transform);
        _settings.areYouSure.SetActive(false);
        _settings.SureTitle = SceneObject.CreateChild("SureTitle", _settings.areYouSure.Transform).AddComponent<Text>();
        // Hidden last, as the menu starts with its settings closed; Open shows them.
        _settings.SceneObject.SetActive(false);
    }
}
