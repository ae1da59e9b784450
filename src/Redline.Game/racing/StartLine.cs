using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Game.Racing;

/// <summary>
/// The trigger across the road at the start and finish line. A car leaving it once all its laps are done is armed to
/// finish at its next waypoint: an AI car through its <see cref="RacingAiDriver"/>, the player's car through its
/// <see cref="WPCheck"/> — also while the autopilot drives it, so that the player's race always ends the player's way.
/// Crossings before the last lap do nothing. Main thread only.
/// </summary>
public sealed class StartLine : Behaviour
{
    /// <summary>Part of the name of every car body collider; the car is the collider's grandparent.</summary>
    public const string CarColliderName = "collider(Clone)";

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.Name.Contains(CarColliderName, StringComparison.Ordinal)) return;
        if (other.Transform.Parent?.Parent?.SceneObject is not { } car) return;

        var isPlayer = VehicleKit.PlayerVehicle is { } player && player.SceneObject == car;
        if (!isPlayer && car.GetComponent<RacingAiDriver>() is { } driver)
        {
            if (driver.canFinish) driver.touchEndline = true;
            return;
        }

        if (car.GetComponent<WPCheck>() is { canFinish: true } check) check.touchEndline = true;
    }
}
