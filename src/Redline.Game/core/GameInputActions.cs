using Redline.Engine;
using Redline.Engine.UI;
using Redline.Vehicles;

namespace Redline.Game.Core;

/// <summary>
/// Every input action the game reads, registered at start-up: the vehicle kit's driving actions and the game's
/// own "Pause" (pause, back: the UI's back action, so a pad's Start backs out of panels as Escape does) and
/// "Fullscreen". Escape and Enter on menus are the UI's, and so are the arrows and the pad's d-pad, stick, A and B
/// except while the player drives a car that is not frozen (<see cref="IsDriving"/>). Idempotent.
/// </summary>
public static class GameInputActions
{
    public static void Register(InputActionRegistry actions)
    {
        VehicleInputActions.Register(actions);
        actions.Register("Pause", new InputBinding { Keys = [Key.Escape], PadButtons = [GamepadButton.Start] });
        actions.Register("Fullscreen", new InputBinding { Keys = [Key.F11] });
        UiSystem.BackAction = "Pause";
        UiSystem.NavigationSuspended = IsDriving;
    }

    /// <summary>
    /// True while the player's own hands are on a running car: the arrows steer and the pad's A and B boost and brake,
    /// so the race screen's buttons take no focus. A paused or finished race freezes time, and its panels navigate.
    /// </summary>
    public static bool IsDriving() =>
        Time.timeScale > 0f && VehicleKit.PlayerVehicle?.GetComponent<PlayerVehicleInput>() is { IsActiveAndEnabled: true };
}
