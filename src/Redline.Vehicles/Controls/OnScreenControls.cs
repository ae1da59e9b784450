using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Vehicles;

/// <summary>
/// The pointer's driving controls of the kit's selected control scheme (<see cref="VehicleKit.ControlScheme"/>): only
/// that scheme's group is shown, and <see cref="VehicleKit.SetMobileController"/> swaps the groups at once. The
/// player's input adds what they give (<see cref="Sample"/>) to the keyboard and gamepad. Built with the dashboard
/// (<see cref="Dashboard.Create"/>). Main thread only.
/// </summary>
/// <remarks>
/// The controls, and every other <see cref="HoldButton"/> on their canvas (the dashboard's nitro and brake), are on
/// screen only for a player who drives with the pointer: they appear on a press anywhere on the screen or when the
/// pointer moves over them, and go at the next key or gamepad press (<see cref="Input.LastDevice"/>), unless
/// <see cref="AlwaysShown"/>. Hidden, they are only see-through: a touch on one still drives at once.
/// </remarks>
public sealed partial class OnScreenControls : Behaviour
{
    /// <summary>Pointer positions within this share of the window's middle count as straight ahead in the tilt scheme.</summary>
    public const float TiltDeadZone = 0.04f;

    /// <summary>Tilt steering reaches full lock this share of the half-width from the middle.</summary>
    public const float TiltFullLock = 0.8f;

    /// <summary>Scheme 0: the left and right steering buttons.</summary>
    public SceneObject? SteeringButtons;

    /// <summary>Schemes 0 to 2: the throttle pedal.</summary>
    public SceneObject? Pedals;

    /// <summary>Scheme 1: the strip showing where the pointer steers.</summary>
    public SceneObject? TiltGauge;

    /// <summary>The marker on <see cref="TiltGauge"/>, anchored along it.</summary>
    public RectTransform? TiltMarker;

    /// <summary>Scheme 2: the steering wheel.</summary>
    public SteeringWheelControl? Wheel;

    /// <summary>Scheme 3: the joystick, which also gives throttle and brake.</summary>
    public JoystickControl? Joystick;

    /// <summary>On screen whatever the player drives with (the player's "always show on-screen controls" setting).</summary>
    public bool AlwaysShown;

    private int _shown = -1;
    private bool _pointerDriving;
    private CanvasGroup[] _faded = [];
    private RectTransform[] _touchAreas = [];

    /// <summary>The controls shown now (the last enabled set), or null.</summary>
    public static OnScreenControls? Current { get; private set; }

    /// <summary>True while the controls are drawn: always with <see cref="AlwaysShown"/>, else while the player drives with the pointer.</summary>
    public bool Shown => AlwaysShown || _pointerDriving;

    /// <summary>
    /// Tilt steering from the pointer's x across a window <paramref name="width"/> pixels wide: −1 at the left edge's
    /// side to 1 at the right's, 0 around the middle; 0 when the pointer is outside the window.
    /// </summary>
    public static float TiltSteer(float pointerX, float width)
    {
        if (width <= 0f || pointerX < 0f || pointerX > width) return 0f;
        var fromMiddle = (pointerX / width - 0.5f) * 2f;
        var beyond = MathF.Max(MathF.Abs(fromMiddle) - TiltDeadZone, 0f) / (TiltFullLock - TiltDeadZone);
        return MathF.CopySign(MathF.Min(beyond, 1f), fromMiddle);
    }

    /// <summary>
    /// What the pointer asks of the car this frame through the shown controls and every held <see cref="HoldButton"/>
    /// (the dashboard's nitro and brake too). Zero when nothing is pressed.
    /// </summary>
    public static PointerDriving Sample()
    {
        var controls = Current is { IsActiveAndEnabled: true } current ? current : null;
        var scheme = controls is null ? -1 : VehicleKit.ControlScheme;
        var steer = (HoldButton.IsAnyDown(DrivingInput.Right) ? 1f : 0f) - (HoldButton.IsAnyDown(DrivingInput.Left) ? 1f : 0f);
        var throttle = HoldButton.IsAnyDown(DrivingInput.Throttle) ? 1f : 0f;
        var brake = HoldButton.IsAnyDown(DrivingInput.Brake) ? 1f : 0f;
        switch (scheme)
        {
            // Hidden tilt would steer a keyboard driver's car by wherever the mouse was left.
            case VehicleKit.TiltScheme when controls!.Shown:
                steer += TiltSteer(Input.PointerPosition.X, Input.ScreenSize.X);
                break;
            case VehicleKit.SteeringWheelScheme when controls!.Wheel is { } wheel:
                steer += wheel.Steer;
                break;
            case VehicleKit.JoystickScheme when controls!.Joystick is { IsHeld: true } stick:
                steer += stick.Steer;
                throttle = MathF.Max(throttle, stick.Throttle);
                brake = MathF.Max(brake, stick.Brake);
                break;
        }

        return new PointerDriving(Math.Clamp(steer, -1f, 1f), throttle, brake, HoldButton.IsAnyDown(DrivingInput.Nitro), HoldButton.IsAnyDown(DrivingInput.Handbrake));
    }

    protected override void Awake()
    {
        var canvas = GetComponentInParent<Canvas>()?.Transform ?? Transform;
        var others = canvas.SceneObject.GetComponentsInChildren<HoldButton>(includeInactive: true).Where(b => !b.Transform.IsChildOf(Transform));
        _touchAreas = [.. others.Select(b => b.GetComponent<RectTransform>()).OfType<RectTransform>()];
        _faded = [.. _touchAreas.Select(rect => rect.SceneObject).Prepend(SceneObject).Select(o => o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>())];
        Fade();
    }

    protected override void OnEnable()
    {
        Current = this;
        VehicleKit.ControlSchemeChanged += Show;
        Show(VehicleKit.ControlScheme);
    }

    protected override void OnDisable()
    {
        VehicleKit.ControlSchemeChanged -= Show;
        if (Current == this) Current = null;
    }

    protected override void LateUpdate()
    {
        FollowDevice();
        Fade();
        if (_shown != VehicleKit.TiltScheme || TiltMarker is null) return;
        var at = (TiltSteer(Input.PointerPosition.X, Input.ScreenSize.X) + 1f) * 0.5f;
        TiltMarker.AnchorMin = TiltMarker.AnchorMax = new Vector2(at, 0.5f);
    }

    // A key or pad press hides the controls; a press anywhere, or a move over them, brings them back.
    private void FollowDevice()
    {
        var device = Input.LastDevice;
        if (device is InputDevice.Keyboard or InputDevice.Gamepad) _pointerDriving = false;
        else if (device == InputDevice.Pointer && !_pointerDriving)
        {
            _pointerDriving = Input.GetPointerButtonDown(PointerButton.Left) || (Input.PointerDelta != Vector2.Zero && IsOverControls(Input.PointerPosition));
        }
    }

    private bool IsOverControls(Vector2 screenPoint)
    {
        var groups = Transform.Children;
        for (var i = 0; i < groups.Count; i++)
        {
            if (groups[i].SceneObject.ActiveSelf && groups[i].SceneObject.GetComponent<RectTransform>() is { } rect && rect.ContainsScreenPoint(screenPoint)) return true;
        }

        foreach (var rect in _touchAreas)
        {
            if (rect.SceneObject.ActiveInHierarchy && rect.ContainsScreenPoint(screenPoint)) return true;
        }

        return false;
    }

    private void Fade()
    {
        var alpha = Shown ? 1f : 0f;
        foreach (var group in _faded)
        {
            group.Alpha = alpha;
        }
    }

    private void Show(int scheme)
    {
        _shown = scheme;
        SteeringButtons?.SetActive(scheme == VehicleKit.PedalsScheme);
        Pedals?.SetActive(scheme != VehicleKit.JoystickScheme);
        TiltGauge?.SetActive(scheme == VehicleKit.TiltScheme);
        Wheel?.SceneObject.SetActive(scheme == VehicleKit.SteeringWheelScheme);
        Joystick?.SceneObject.SetActive(scheme == VehicleKit.JoystickScheme);
    }
}
