using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// One raycast wheel of a car: a child of the car's root at the wheel's rest position (the top of its
/// suspension travel), with the visible wheel model as its child "Model". Metres and degrees. Main thread only.
/// </summary>
public sealed class VehicleWheel : Behaviour
{
    public float Radius = 0.34f;

    /// <summary>Suspension travel, metres.</summary>
    public float SuspensionDistance = 0.2f;

    /// <summary>Tilt of the wheel from upright, degrees; negative leans the top inwards.</summary>
    public float Camber;

    public bool IsFront;

    public bool IsLeft;
}
