using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// A stretch of track where AI drivers slow down: put it on an object with a trigger collider. An AI car inside the
/// volume keeps to <see cref="TargetSpeed"/> or less. A track holds one group of zones per difficulty and shows only
/// the group of the race's difficulty; hidden zones do nothing. Main thread only.
/// </summary>
public sealed class AIBrakeZone : Behaviour
{
    /// <summary>Speed an AI car holds inside the zone, km/h.</summary>
    public float TargetSpeed = 80f;
}
