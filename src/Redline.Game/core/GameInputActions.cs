using Redline.Engine;
using Redline.Engine.UI;
using Redline.Vehicles;

namespace Redline.Game.Core;

/// <summary>
/// Every input action the game reads, registered at start-up: the vehicle kit's driving actions and the game's
/// own "Pause" (pause, back: the UI's back action, so a pad's Start backs out of panels as Escape does) and
/// "Fullscreen". Escape and Enter on menus are the UI's. Idempotent.
/// </summary>
public static class GameInputActions
{
    public static void Register(InputActionRegistry actions)
    {
        VehicleInputActions.Register(actions);
        actions.Register("Pause", new InputBinding { Keys = [Key.Escape], PadButtons = [GamepadButton.Start] });
        actions.Register("Fullscreen", new InputBinding { Keys = [Key.F11] });
        UiSystem.BackAction = "Pause";
    }
}
