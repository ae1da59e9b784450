using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// The kit's calls: spawning cars, the player's vehicle and camera, the control scheme, and customisation
/// (wheels, suspension, camber, repair, reset). Main thread only.
/// </summary>
public static partial class VehicleKit
{
    public const string PlayerTag = "Player";
    public const string AiTag = "AICar";

    /// <summary>The registered player car, or null.</summary>
    public static VehicleController? PlayerVehicle { get; private set; }

    /// <summary>Makes a copy of <paramref name="template"/> at a world pose; registered as the player's car when asked.</summary>
    public static VehicleController Spawn(SceneObject template, Vector3 position, Quaternion rotation, bool registerAsPlayer, bool controllable, bool engineRunning)
    {
        var copy = SceneObject.Instantiate(template, position, rotation);
        var vehicle = copy.GetComponent<VehicleController>() ?? throw new ArgumentException($"'{template.Name}' has no VehicleController.", nameof(template));
        vehicle.CanControl = controllable;
        if (engineRunning) vehicle.StartEngine();
        else vehicle.KillEngine();
        if (registerAsPlayer) RegisterPlayerVehicle(vehicle);
        return vehicle;
    }

    public static void RegisterPlayerVehicle(VehicleController vehicle) => PlayerVehicle = vehicle;

    public static void ReleasePlayerVehicle() => PlayerVehicle = null;
}
