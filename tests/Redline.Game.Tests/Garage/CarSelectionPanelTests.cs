/*
 * Checks paging through a catalogue of three plain cars with the selection panel alone on an
 * otherwise empty stage. The constructor fills the catalogue before it creates the panel and gives
 * it a turntable to place cars on. The test sets the starting index, lets the panel start, pages
 * once and inspects the car registered as the player's.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Garage;
using Redline.Game.Racing;
using Redline.Game.Tests.Core;
using Redline.Vehicles;

namespace Redline.Game.Tests.Garage;

public sealed class CarSelectionPanelTests : IDisposable
{
    private const int Cars = 3;

    private readonly CoreTestState _state = new();
    private readonly EngineHost _host;
    private readonly CarSelectionPanel _panel;

    public CarSelectionPanelTests()
    {
        _host = TestScenes.Start(_ => { });
        VehicleCatalog.Fill(Enumerable.Range(1, Cars).Select(Template));
        var turntable = new SceneObject("Turntable");
        turntable.Transform.Position = new Vector3(2f, 0f, -1f);
        _panel = TestScenes.Spawn<CarSelectionPanel>("CarSelectionPanel");
        _panel.spawnPosition = turntable.Transform;
    }

    public void Dispose()
    {
        _host.Dispose();
        // The player vehicle and the catalogue are static, so both are cleared for the tests that
        // follow.
        VehicleKit.ReleasePlayerVehicle();
        VehicleCatalog.Fill([]);
        _state.Dispose();
    }

    /// <summary>
    /// The index wraps at both ends: next from 2 gives 0, and previous from 0 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, "next", 1)]
    [InlineData(2, "next", 0)]
    [InlineData(0, "previous", 2)]
    [InlineData(2, "previous", 1)]
    public void Paging_wraps_round_the_catalogue_and_puts_that_car_alone_on_the_turntable(int from, string way, int to)
    {
        // Set before the first tick starts the panel; with no stored selection, the start keeps
        // this index.
        _panel.selectedIndex = from;
        _host.Tick(1);

        if (way == "next") _panel.NextVehicle();
        else _panel.PreviousVehicle();
        var shown = VehicleKit.PlayerVehicle!;
        // Checked before the next tick, so the paging call itself must have placed the car.
        Assert.Equal(new Vector3(2f, 0f, -1f), shown.Transform.Position);
        _host.Tick(1);

        Assert.Equal(to, _panel.selectedIndex);
        Assert.Same(shown, Assert.Single(SceneObject.FindObjectsOfType<VehicleController>()));
        // Names count from 1, so index 2 is Car_03.
        Assert.Equal($"Car_{to + 1:00}(Clone)", shown.Name);
        Assert.False(shown.CanControl);
        Assert.False(shown.EngineRunning);
        Assert.False(shown.GetComponent<WPCheck>()!.Enabled);
    }

    private static SceneObject Template(int carId)
    {
        var template = TestCars.Create($"Car_{carId:00}");
        // Added so that the test can see the panel switch it off on the displayed copy.
        template.AddComponent<WPCheck>();
        return template;
    }
}
