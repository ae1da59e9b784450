using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.UI;

/// <summary>
/// The menu's settings: opens the sound, control and graphics panels, and resets the profile after a confirmation, either
/// completely (the game restarts at the first scene) or keeping the coin balance. Main thread.
/// </summary>
public sealed class Setting : Behaviour
{
    /// <summary>Erase everything and restart at the first scene.</summary>
    public const int FullReset = 1;

    /// <summary>Erase everything but the coin balance.</summary>
    public const int KeepCoinsReset = 2;

    /// <summary>The confirmation view.</summary>
    public SceneObject? areYouSure;

    /// <summary>The settings view.</summary>
    public SceneObject? setting;

    /// <summary>The confirmation's title, naming the reset.</summary>
    public Text? SureTitle;

    /// <summary>The sound panel, opened from the settings view.</summary>
    public SceneObject? SoundSettingPanel;

    /// <summary>The control panel, opened from the settings view.</summary>
    public SceneObject? ControlSettingPanel;

    /// <summary>The graphics panel, opened from the settings view.</summary>
    public SceneObject? GraphicsSettingPanel;

    /// <summary>The reset that <see cref="OnclickSure"/> carries out: <see cref="FullReset"/>, <see cref="KeepCoinsReset"/>, or 0 for none.</summary>
    public int mode;

    /// <summary>For the menu's settings button: shows this panel at its settings view.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        areYouSure?.SetActive(false);
        setting?.SetActive(true);
    }

    /// <summary>For the settings view's back button.</summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>Hides this panel and shows the sound panel, which shows this one again when it closes.</summary>
    public void OpenSoundSetting() => SwitchTo(SoundSettingPanel);

    /// <summary>Hides this panel and shows the control panel, which shows this one again when it closes.</summary>
    public void OpenControlSetting() => SwitchTo(ControlSettingPanel);

    /// <summary>Hides this panel and shows the graphics panel, which shows this one again when it closes.</summary>
    public void OpenGraphicsSetting() => SwitchTo(GraphicsSettingPanel);

    /// <summary>For the two reset buttons: asks to confirm reset <paramref name="m"/>.</summary>
    public void SetMode(int m)
    {
        mode = m;
        areYouSure?.SetActive(true);
        if (SureTitle is not null) SureTitle.Value = m == FullReset ? "FULL RESET" : "RESET - (KEEP COINS)";
        setting?.SetActive(false);
    }

    /// <summary>For the confirmation button: carries out the chosen reset, if any, and returns to the settings view.</summary>
    public void OnclickSure()
    {
        switch (mode)
        {
            case KeepCoinsReset:
                // One transaction: a crash in between must not take the coins with the rest.
                Prefs.Transaction(() =>
                {
                    var coins = CoinManager.GetCurrentCoin();
                    Prefs.DeleteAll();
                    Prefs.SetFloat(Common.Total_Coins, coins);
                });
                break;
            case FullReset:
                // The music player outlives scene loads; the first scene makes a new one.
                if (SceneObject.FindWithTag(MusicPlayer.MusicTag) is { } music) SceneObject.Destroy(music);
                Prefs.DeleteAll();
                SceneManager.LoadScene(0);
                break;
        }

        // The graphics settings went with the rest: what is drawn follows what is stored.
        if (mode is FullReset or KeepCoinsReset) GraphicsSettings.ApplyStored();
        OnclickCancel();
    }

    /// <summary>For the confirmation's cancel button: back to the settings view.</summary>
    public void OnclickCancel()
    {
        areYouSure?.SetActive(false);
        setting?.SetActive(true);
    }

    private void SwitchTo(SceneObject? panel)
    {
        if (panel is null) return;
        SceneObject.SetActive(false);
        panel.SetActive(true);
    }
}
