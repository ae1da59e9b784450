using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Vehicles;

/// <summary>
/// The in-race display of a car: speedometer, tachometer with its red line, gear, nitro gauge, the headlights
/// button (a child image "Image" and a child text "ON") and the touch buttons for nitro, brake and pause.
/// Shows <see cref="Vehicle"/>, else the kit's player car, every frame. Build one with <see cref="Create"/>.
/// Speeds km/h, engine speeds rpm. Main thread only.
/// </summary>
public sealed partial class Dashboard : Behaviour
{
    /// <summary>The scene object the race code finds the display by.</summary>
    public const string ObjectName = "DashboardDisplay";

    /// <summary>The car shown; when null, the kit's registered player car.</summary>
    public VehicleController? Vehicle;

    /// <summary>Speed gauge, km/h, full scale a little above the car's top speed.</summary>
    public RadialSlider? Speedometer;

    /// <summary>The speed in whole km/h.</summary>
    public Text? SpeedText;

    /// <summary>Engine speed gauge, 0 to 1 of the car's maximum rpm, with numbers every 1000 rpm and the red line.</summary>
    public RadialSlider? Tachometer;

    /// <summary>"R", "N" or the gear's number; red at the red line.</summary>
    public Text? GearText;

    /// <summary>The nitro gauge; hidden for a car without nitro.</summary>
    public SceneObject? NosGauge;

    /// <summary>The nitro gauge's fill: the tank's share left.</summary>
    public Image? NosFill;

    /// <summary>Switches the headlights; its child image "Image" and child text "ON" show their state.</summary>
    public Button? HeadlightsButton;

    /// <summary>Burns nitro while held; hidden for a car without nitro.</summary>
    public HoldButton? NitroButton;

    /// <summary>Brakes (and reverses) while held.</summary>
    public HoldButton? BrakeButton;

    /// <summary>Raises <see cref="PauseRequested"/>.</summary>
    public Button? PauseButton;

    private VehicleController? _marked;

    /// <summary>The pause button was pressed; the race code decides what pausing means.</summary>
    public event Action? PauseRequested;

    /// <summary>The car shown this frame, or null.</summary>
    public VehicleController? Shown => Vehicle ?? VehicleKit.PlayerVehicle;

    /// <summary>Where the engine speed stands between zero and the car's maximum rpm, 0 to 1.</summary>
    public float RpmFraction => Shown is { } car ? MathUtil.Clamp01(car.EngineRpm / MathF.Max(car.MaximumEngineRpm, 1f)) : 0f;

    /// <summary>The gear as the display writes it: "R" reverse, "N" neutral, else the gear's number.</summary>
    public static string GearLabel(int gear) => gear switch
    {
        < 0 => "R",
        0 => "N",
        _ => gear.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>Switches the headlights of the shown car: off when any beam is lit, else the low beam on.</summary>
    public void ToggleHeadlights()
    {
        if (Shown is not { } car) return;
        var lit = car.LowBeamOn || car.HighBeamOn;
        car.LowBeamOn = !lit;
        if (lit) car.HighBeamOn = false;
        ShowHeadlights(car);
    }

    /// <summary>Raises <see cref="PauseRequested"/>, as the pause button does.</summary>
    public void RequestPause() => PauseRequested?.Invoke();

    protected override void Awake()
    {
        HeadlightsButton?.OnClick.AddListener(ToggleHeadlights);
        PauseButton?.OnClick.AddListener(RequestPause);
    }

    protected override void LateUpdate()
    {
        if (Shown is not { } car) return;
        if (car != _marked)
        {
            _marked = car;
            MarkTachometer(car.MaximumEngineRpm, RedLineRpm(car));
            if (Speedometer is not null) Speedometer.MaxValue = SpeedometerRange(car.MaximumSpeedKmh);
        }

        var speed = MathF.Abs(car.SpeedKmh);
        if (SpeedText is not null) SpeedText.Value = ((int)MathF.Round(speed)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Speedometer?.SetValueWithoutNotify(speed);

        if (GearText is not null)
        {
            GearText.Value = GearLabel(car.CurrentGear);
            GearText.Color = car.EngineRpm >= RedLineRpm(car) ? RedLine : UiTheme.Text;
        }

        Tachometer?.SetValueWithoutNotify(RpmFraction);
        NosGauge?.SetActive(car.NosEnabled);
        NitroButton?.SceneObject.SetActive(car.NosEnabled);
        if (NosFill is not null) NosFill.FillAmount = car.NosCapacity > 0f ? car.NosAmount / car.NosCapacity : 0f;
        ShowHeadlights(car);
    }

    /// <summary>The engine speed where the red line starts: where the gearbox shifts up, rpm.</summary>
    private static float RedLineRpm(VehicleController car) =>
        MathUtil.Lerp(car.MinimumEngineRpm, car.MaximumEngineRpm, car.GearShiftThreshold);

    /// <summary>The speedometer's full scale: the car's top speed rounded up to 20 km/h, with room for nitro.</summary>
    private static float SpeedometerRange(float maximumSpeedKmh) => MathF.Ceiling(MathF.Max(maximumSpeedKmh, 20f) * 1.1f / 20f) * 20f;

    /// <summary>Lamp icon and "ON"/"OFF" text: bright for the high beam, dimmer for the low beam, grey and red when off.</summary>
    private void ShowHeadlights(VehicleController car)
    {
        if (HeadlightsButton is null) return;
        var root = HeadlightsButton.Transform;
        var (image, text, label) = car.HighBeamOn ? (new Color(1f, 1f, 1f), new Color(0.2f, 1f, 0f), "ON")
            : car.LowBeamOn ? (new Color(0.8f, 0.8f, 0.8f), new Color(0.2f, 0.6f, 0f), "ON")
            : (new Color(0.6f, 0.6f, 0.6f), new Color(1f, 0f, 0f), "OFF");
        if (root.Find(IconName)?.SceneObject.GetComponent<Image>() is { } icon) icon.Color = image;
        if (root.Find(StateName)?.SceneObject.GetComponent<Text>() is { } state)
        {
            state.Color = text;
            state.Value = label;
        }
    }
}
