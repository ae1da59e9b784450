using Redline.Engine;
using Redline.Game.Core;
using Redline.Vehicles;

namespace Redline.Game.Racing;

/// <summary>The buttons of the race screen and its panels. Every way out of a frozen race sets the time scale back to 1 first.</summary>
public sealed partial class LevelManager
{
    /// <summary>Shows the pause panel and freezes the race.</summary>
    public void PauseGame()
    {
        PausePanel?.SetActive(true);
        Time.timeScale = 0f;
        AnalyticsManager.Instance?.LogEvent("GamePaused");
    }

    /// <summary>Back to the menu, with the sounds an open pause or sinking panel silenced given back.</summary>
    public void MainMenu()
    {
        if (PausePanel is { ActiveSelf: true } pause) pause.GetComponent<PausePanel>()?.OnClickEveryButton();
        if (Sinkingpanel is { ActiveSelf: true } sinking) sinking.GetComponent<SinkingPanel>()?.OnClickEveryButton();
        Time.timeScale = 1f;
        GameFinished = false;
        SceneManager.LoadScene(SceneNames.Menu);
    }

    /// <summary>The same race again, from the grid.</summary>
    public void TryAgain()
    {
        Time.timeScale = 1f;
        GameFinished = false;
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    /// <summary>From the pause panel: the sounds back on, then the race again.</summary>
    public void Restart()
    {
        PausePanel?.GetComponent<PausePanel>()?.OnClickEveryButton();
        TryAgain();
    }

    /// <summary>Back to the menu, which reopens the race list for the next race.</summary>
    public void NextLevel()
    {
        Prefs.SetInt(Common.GoNext, 1);
        MainMenu();
    }

    public void RepairCar()
    {
        if (VehicleKit.PlayerVehicle is { } car) VehicleKit.Repair(car);
    }

    /// <summary>Puts the player's car back on the road's centre line, upright and at rest, facing the way the race runs.</summary>
    public void ResetCar()
    {
        if (VehicleKit.PlayerVehicle is { } car) VehicleKit.Reset(car);
    }
}
