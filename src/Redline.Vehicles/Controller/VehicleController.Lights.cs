using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>Headlights: the "LowBeam" and "HighBeam" objects under "Lights" are switched on and off with the flags.</summary>
public sealed partial class VehicleController
{
    public const string LightsName = "Lights";
    public const string LowBeamName = "LowBeam";
    public const string HighBeamName = "HighBeam";

    private readonly List<SceneObject> _lowBeams = [];
    private readonly List<SceneObject> _highBeams = [];
    private bool? _lowBeamShown;
    private bool? _highBeamShown;

    private void FindLights()
    {
        if (Transform.Find(LightsName) is not { } lights) return;
        foreach (var part in lights.SceneObject.Walk())
        {
            if (part.Name == LowBeamName) _lowBeams.Add(part);
            else if (part.Name == HighBeamName) _highBeams.Add(part);
        }
    }

    private void UpdateLights()
    {
        Show(_lowBeams, LowBeamOn, ref _lowBeamShown);
        Show(_highBeams, HighBeamOn, ref _highBeamShown);
    }

    private static void Show(List<SceneObject> beams, bool on, ref bool? shown)
    {
        if (shown == on) return;
        shown = on;
        foreach (var beam in beams)
        {
            if (!beam.IsDestroyed) beam.SetActive(on);
        }
    }
}
