using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>Lets automation hold a driving control by its name in the vehicle kit's actions.</summary>
public static class DrivingInputHolds
{
    /// <summary>Holds the control's first key (W for throttle, Space for the handbrake …) for <paramref name="seconds"/> of real time.</summary>
    public static void Hold(this ScriptedInputBackend input, DrivingInput control, float seconds) => input.HoldAction(control.ToString(), seconds);
}
