using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Racing;

namespace Redline.Game.UI;

/// <summary>
/// Switches music and sound effects on or off. A change is heard at once while the panel is open and kept only
/// by <see cref="Confirm"/>: however the panel closes, it applies what is stored, so a cancelled change is undone.
/// The music it acts on is the race's music in a race scene, else the menu music player's. Main thread.
/// </summary>
public sealed class SoundSettingPanel : Behaviour
{
    /// <summary>"On" is shown in this colour.</summary>
    public static readonly Color OnColor = new(0.2f, 1f, 0f, 1f);

    /// <summary>"Off" is shown in this colour.</summary>
    public static readonly Color OffColor = new(1f, 0f, 0f, 1f);

    /// <summary>1 on, anything else off.</summary>
    public int music = 1;

    /// <summary>1 on, anything else off.</summary>
    public int sound = 1;

    /// <summary>Shows the music state.</summary>
    public Text? TxtMusic;

    /// <summary>Shows the sound-effects state.</summary>
    public Text? TxtSound;

    /// <summary>The panel this one was opened from, shown again when it closes.</summary>
    public SceneObject? PausePanel;

    /// <summary>The scene's race, looked up each time the panel is shown; null outside a race.</summary>
    public LevelManager? levelManager;

    /// <summary>For the music button: flips music and applies it at once.</summary>
    public void ClickMusicBtn()
    {
        music = 1 - music;
        CheckUI();
    }

    /// <summary>For the sound button: flips sound effects and applies it at once.</summary>
    public void ClickSoundBtn()
    {
        sound = 1 - sound;
        CheckUI();
    }

    /// <summary>Stores both switches and closes.</summary>
    public void Confirm()
    {
        Prefs.SetInt(Common.Music, music);
        Prefs.SetInt(Common.Sound, sound);
        Close();
    }

    /// <summary>Closes without storing; closing puts the stored switches back.</summary>
    public void Cancel() => Close();

    /// <summary>Shows both switches and applies them: the music source's mute and <see cref="Common.IsSound"/>.</summary>
    public void CheckUI()
    {
        var musicOn = music == 1;
        Show(TxtMusic, musicOn);
        if (MusicSource() is { } source) source.Mute = !musicOn;
        var soundOn = sound == 1;
        Show(TxtSound, soundOn);
        Common.IsSound = soundOn;
    }

    protected override void OnEnable()
    {
        levelManager = SceneObject.FindObjectOfType<LevelManager>();
        ApplyStored();
    }

    protected override void OnDisable() => ApplyStored();

    private static void Show(Text? state, bool on)
    {
        if (state is null) return;
        state.Value = on ? "On" : "Off";
        state.Color = on ? OnColor : OffColor;
    }

    private static int Stored(string key) => Prefs.GetInt(key, 1) == 1 ? 1 : 0;

    // In a race its own music; elsewhere the menu music player, which outlives the menu.
    private AudioSource? MusicSource() =>
        levelManager is not null ? levelManager.MusicAudio : SceneObject.FindWithTag(MusicPlayer.MusicTag)?.GetComponent<AudioSource>();

    private void ApplyStored()
    {
        music = Stored(Common.Music);
        sound = Stored(Common.Sound);
        CheckUI();
    }

    private void Close()
    {
        SceneObject.SetActive(false);
        PausePanel?.SetActive(true);
    }
}
