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

    /// <summary>The layer of the cars' body colliders; wheel rays and the reset's road ray skip it.</summary>
    public const int VehicleLayer = 8;

    /// <summary>Layer of the map markers and the minimap's track, which only the minimap camera draws.</summary>
    public const int MinimapLayer = 9;

    private static VehicleController? _playerVehicle;

    /// <summary>The registered player car, or null (also once it has been destroyed).</summary>
    public static VehicleController? PlayerVehicle => _playerVehicle is { IsDestroyed: false } vehicle && !vehicle.SceneObject.IsDestroyed ? vehicle : null;

    /// <summary>The camera that follows the player's car, registered by the follow camera; null when there is none.</summary>
    public static Camera? PlayerCamera { get; set; }

    /// <summary>Makes a copy of <paramref name="template"/> at a world pose, with its <see cref="VehicleEffects"/>; registered as the player's car when asked.</summary>
    public static VehicleController Spawn(SceneObject template, Vector3 position, Quaternion rotation, bool registerAsPlayer, bool controllable, bool engineRunning)
    {
        var copy = SceneObject.Instantiate(template, position, rotation);
        var vehicle = copy.GetComponent<VehicleController>() ?? throw new ArgumentException($"'{template.Name}' has no VehicleController.", nameof(template));
        if (copy.GetComponent<VehicleEffects>() is null) copy.AddComponent<VehicleEffects>();
        vehicle.CanControl = controllable;
        if (engineRunning) vehicle.StartEngine();
        else vehicle.KillEngine();
        if (registerAsPlayer) RegisterPlayerVehicle(vehicle);
        return vehicle;
    }

    /// <summary>Makes <paramref name="vehicle"/> the player's car and tags it and its colliders "Player"; a car registered before is untagged.</summary>
    public static void RegisterPlayerVehicle(VehicleController vehicle)
    {
        if (PlayerVehicle is { } previous && previous != vehicle) Untag(previous);
        _playerVehicle = vehicle;
        TagVehicle(vehicle, PlayerTag);
    }

    /// <summary>Ends the registration; the car loses its "Player" tag.</summary>
    public static void ReleasePlayerVehicle()
    {
        if (PlayerVehicle is { } vehicle) Untag(vehicle);
        _playerVehicle = null;
    }

    /// <summary>Tags the car's root and every collider's object under it with <paramref name="tag"/> ("Player", "AICar").</summary>
    public static void TagVehicle(VehicleController vehicle, string tag)
    {
        vehicle.SceneObject.Tag = tag;
        foreach (var collider in vehicle.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.SceneObject.Tag = tag;
        }
    }

    private static void Untag(VehicleController vehicle)
    {
        if (vehicle.SceneObject.CompareTag(PlayerTag)) TagVehicle(vehicle, SceneObject.Untagged);
    }
}
