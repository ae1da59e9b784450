using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// Headlights and brake lights: the "LowBeam" and "HighBeam" objects under "Lights" are switched on and off with
/// the flags, the "BrakeLight" objects while the driver brakes. The player's car marks its beams
/// <see cref="Light.Important"/>, so that its own road ahead is always lit however many lamps are nearer.
/// </summary>
public sealed partial class VehicleController
{
    public const string LightsName = "Lights";
    public const string LowBeamName = "LowBeam";
    public const string HighBeamName = "HighBeam";
    public const string BrakeLightName = "BrakeLight";

    // A brake pedal pressed further than this lights the brake lights: a light touch already shows.
    private const float BrakeLightPedal = 0.05f;

    private readonly List<SceneObject> _lowBeams = [];
    private readonly List<SceneObject> _highBeams = [];
    private readonly List<SceneObject> _brakeLights = [];
    private readonly List<Light> _beamLights = [];
    private bool? _lowBeamShown;
    private bool? _highBeamShown;
    private bool? _brakeLightShown;
    private bool? _beamsImportant;

    /// <summary>True while the driver holds the brake pedal in the car's direction of travel (the brake lights are lit).</summary>
    public bool IsBraking => CanControl && _brakePedal > BrakeLightPedal;

    private void FindLights()
    {
        if (Transform.Find(LightsName) is not { } lights) return;
        foreach (var part in lights.SceneObject.Walk())
        {
            if (part.Name == BrakeLightName)
            {
                _brakeLights.Add(part);
                continue;
            }

            var beams = part.Name == LowBeamName ? _lowBeams : part.Name == HighBeamName ? _highBeams : null;
            if (beams is null) continue;
            beams.Add(part);
            if (part.GetComponent<Light>() is { } light) _beamLights.Add(light);
        }
    }

    private void UpdateLights()
    {
        Show(_lowBeams, LowBeamOn, ref _lowBeamShown);
        Show(_highBeams, HighBeamOn, ref _highBeamShown);
        Show(_brakeLights, IsBraking, ref _brakeLightShown);
        var important = VehicleKit.PlayerVehicle == this;
        if (_beamsImportant == important) return;
        _beamsImportant = important;
        foreach (var light in _beamLights)
        {
            if (!light.IsDestroyed) light.Important = important;
        }
    }

    private static void Show(List<SceneObject> parts, bool on, ref bool? shown)
    {
        if (shown == on) return;
        shown = on;
        foreach (var part in parts)
        {
            if (!part.IsDestroyed) part.SetActive(on);
        }
    }
}
