using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Game.Racing;

/// <summary>Buttons of the level's screen that act on the player's car directly. Main thread only.</summary>
public sealed class UIButtons : Behaviour
{
    public void RepairCar()
    {
        if (VehicleKit.PlayerVehicle is { } car) VehicleKit.Repair(car);
    }
}
