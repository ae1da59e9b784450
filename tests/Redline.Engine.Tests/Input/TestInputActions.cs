/*
 * Fills an action registry with keyboard and pad bindings, then builds two axes on top of them.
 * ScriptedEngine calls it before it loads its scene.
 */
namespace Redline.Engine.Tests.Input;

/// <summary>The game's driving table, as the engine's tests read it: the engine itself registers no actions.</summary>
public static class TestInputActions
{
    public static void Register(InputActionRegistry actions)
    {
        // Throttle, Brake, Left and Right list keys only; the pad reaches driving through the
        // stick and triggers of the two axes below.
        actions.Register("Throttle", new InputBinding { Keys = [Key.W, Key.Up] });
        actions.Register("Brake", new InputBinding { Keys = [Key.S, Key.Down] });
        actions.Register("Left", new InputBinding { Keys = [Key.A, Key.Left] });
        actions.Register("Right", new InputBinding { Keys = [Key.D, Key.Right] });
        actions.Register("Nitro", new InputBinding { Keys = [Key.LeftShift], PadButtons = [GamepadButton.A] });
        actions.Register("Handbrake", new InputBinding { Keys = [Key.Space], PadButtons = [GamepadButton.B] });
        actions.Register("Headlights", new InputBinding { Keys = [Key.H], PadButtons = [GamepadButton.Y] });
        actions.Register("ResetCar", new InputBinding { Keys = [Key.R], PadButtons = [GamepadButton.Back] });
        actions.Register("Camera", new InputBinding { Keys = [Key.C], PadButtons = [GamepadButton.X] });
        actions.Register("Pause", new InputBinding { Keys = [Key.Escape], PadButtons = [GamepadButton.Start] });
        // An axis refers to its two actions by name, so these strings must match the names
        // registered above. Renaming an action means changing it here too.
        actions.RegisterAxis("Horizontal", new InputAxis("Left", "Right", GamepadAxis.LeftStickX));
        actions.RegisterAxis("Vertical", new InputAxis("Brake", "Throttle", GamepadAxis.LeftStickY, GamepadAxis.LeftTrigger, GamepadAxis.RightTrigger));
    }
}
