using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// The vehicle kit's input actions and their default bindings: the pedals, steering, handbrake, nitro, lights,
/// reset and camera, and the "Horizontal" and "Vertical" axes the player's car reads. The game registers them at
/// start-up; the kit's readers register them too on waking, so that a kit-only scene drives. Idempotent.
/// </summary>
public static class VehicleInputActions
{
    public static void Register(InputActionRegistry actions)
    {
        actions.Register("Throttle", new InputBinding { Keys = [Key.W, Key.Up] });
        actions.Register("Brake", new InputBinding { Keys = [Key.S, Key.Down] });
        actions.Register("Left", new InputBinding { Keys = [Key.A, Key.Left] });
        actions.Register("Right", new InputBinding { Keys = [Key.D, Key.Right] });
        actions.Register("Nitro", new InputBinding { Keys = [Key.LeftShift], PadButtons = [GamepadButton.A] });
        actions.Register("Handbrake", new InputBinding { Keys = [Key.Space], PadButtons = [GamepadButton.B] });
        actions.Register("Headlights", new InputBinding { Keys = [Key.H], PadButtons = [GamepadButton.Y] });
        actions.Register("ResetCar", new InputBinding { Keys = [Key.R], PadButtons = [GamepadButton.Back] });
        actions.Register("Camera", new InputBinding { Keys = [Key.C], PadButtons = [GamepadButton.X] });
        actions.Register("LookBack", new InputBinding { Keys = [Key.B] });
        actions.RegisterAxis("Horizontal", new InputAxis("Left", "Right", GamepadAxis.LeftStickX));
        actions.RegisterAxis("Vertical", new InputAxis("Brake", "Throttle", GamepadAxis.LeftStickY, GamepadAxis.LeftTrigger, GamepadAxis.RightTrigger));
    }
}
