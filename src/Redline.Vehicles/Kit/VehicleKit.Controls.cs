namespace Redline.Vehicles;

/// <summary>The touch control scheme the player chose; the on-screen controls follow it.</summary>
public static partial class VehicleKit
{
    /// <summary>Pedals and steering buttons.</summary>
    public const int PedalsScheme = 0;

    /// <summary>Tilt, played as steering by the pointer's horizontal position.</summary>
    public const int TiltScheme = 1;

    /// <summary>An on-screen steering wheel.</summary>
    public const int SteeringWheelScheme = 2;

    /// <summary>An on-screen joystick.</summary>
    public const int JoystickScheme = 3;

    /// <summary>The current control scheme number, 0 to 3.</summary>
    public static int ControlScheme { get; private set; }

    /// <summary>Raised on the main thread with the new scheme number when the scheme changes.</summary>
    public static event Action<int>? ControlSchemeChanged;

    /// <summary>Selects the control scheme by number (0 pedals and buttons, 1 tilt, 2 steering wheel, 3 joystick); takes effect at once.</summary>
    public static void SetMobileController(int scheme)
    {
        if (scheme is < PedalsScheme or > JoystickScheme) throw new ArgumentOutOfRangeException(nameof(scheme), scheme, "A control scheme is 0 to 3.");
        if (scheme == ControlScheme) return;
        ControlScheme = scheme;
        ControlSchemeChanged?.Invoke(scheme);
    }
}
