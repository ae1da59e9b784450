using Redline.Engine;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The garage's car browser: one car of the vehicle catalogue at a time on the turntable, registered as the
/// player's car (not controllable, engine off); the next and previous buttons page through the catalogue,
/// wrapping at either end. Main thread.
/// </summary>
public sealed class CarSelectionPanel : Behaviour
{
    /// <summary>Catalogue position of the car on show (its id − 1); the race start stores it.</summary>
    public int selectedIndex;

    /// <summary>The turntable point where the car stands.</summary>
    public Transform? spawnPosition;

    private VehicleController? _shown;

    /// <summary>For the next button: the following car, the first after the last.</summary>
    public void NextVehicle()
    {
        selectedIndex = selectedIndex + 1 >= VehicleCatalog.Count ? 0 : selectedIndex + 1;
        SpawnVehicle();
    }

    /// <summary>For the previous button: the car before, the last before the first.</summary>
    public void PreviousVehicle()
    {
        selectedIndex = selectedIndex - 1 < 0 ? VehicleCatalog.Count - 1 : selectedIndex - 1;
        SpawnVehicle();
    }

    protected override void Start() => SpawnVehicle();

    private void SpawnVehicle()
    {
        if (_shown is not null) SceneObject.Destroy(_shown.SceneObject);
        _shown = null;
        if (selectedIndex < 0 || selectedIndex >= VehicleCatalog.Count || spawnPosition is null) return;
        _shown = VehicleKit.Spawn(VehicleCatalog.Get(selectedIndex), spawnPosition.Position, spawnPosition.Rotation,
            registerAsPlayer: true, controllable: false, engineRunning: false);

        // A car on show counts no laps.
        if (_shown.GetComponent<WPCheck>() is { } progress) progress.Enabled = false;
    }
}
