/*
 * Puts out-of-range, non-finite or wrongly typed build values into the preferences, spawns car 2
 * and checks what the build makes of them. Every case creates its own BuildFixture, stores the bad
 * value, and only then spawns, because the car reads its build during the start step that Spawn
 * runs. The table-driven test compares the car, the stored value and the log; the other drives a
 * car with impossible suspension and camber on solid ground.
 */
using Redline.Engine;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Game.Tests.Garage;

/// <summary>Stored build values that no garage panel writes: the build brings each into its range and stores it back.</summary>
public sealed class BadBuildTests
{
    /// <summary>
    /// Finite numbers go to the nearest end of their range: suspension 1e30 becomes 0.5 and -3
    /// becomes 0.05. NaN and infinity have no usable nearest value and give a default instead, such
    /// as 0.2 for suspension or 0 for camber. A level stored as a float, 3f, is not read as level 3
    /// but ends at 1. Indexes stop at the last part, so wheel 99 becomes 9 of ten and spoiler 7
    /// becomes 2 of three. Wheels[0] stands for the front axle and Wheels[2] for the rear.
    /// </summary>
    public static TheoryData<string, Action<string>, string, Func<VehicleController, CustomCarController, object>, object> BadValues => new()
    {
        // The key (car 2) and how it is stored; the value stored back; what the car shows and its value.
        { "Car_2_FSuspension", k => Prefs.SetFloat(k, 1e30f), "0.5", (car, _) => car.Wheels[0].SuspensionDistance, 0.5f },
        { "Car_2_RSuspension", k => Prefs.SetFloat(k, -3f), "0.05", (car, _) => car.Wheels[2].SuspensionDistance, 0.05f },
        { "Car_2_FSuspension", k => Prefs.SetFloat(k, float.NaN), "0.2", (car, _) => car.Wheels[0].SuspensionDistance, 0.2f },
        { "Car_2_FCamber", k => Prefs.SetFloat(k, float.PositiveInfinity), "0", (car, _) => car.Wheels[0].Camber, 0f },
        { "Car_2_RCamber", k => Prefs.SetFloat(k, -90f), "-10", (car, _) => car.Wheels[2].Camber, -10f },
        { "Car_2_Engine_Level", k => Prefs.SetInt(k, 40), "5", (_, build) => build.MaxTopSpeed, BuildFixture.TemplateCap + 20f },
        { "Car_2_Engine_Level", k => Prefs.SetInt(k, -6), "0", (_, build) => build.MaxTopSpeed, BuildFixture.TemplateCap },
        { "Car_2_Nos_Level", k => Prefs.SetInt(k, -1), "1", (car, _) => car.NosConsumption, 100f / 4f },
        { "Car_2_Nos_Level", k => Prefs.SetFloat(k, 3f), "1", (car, _) => car.NosConsumption, 100f / 4f },
        { "Car_2_Nos_Level", k => Prefs.SetInt(k, 99), "5", (car, _) => car.NosConsumption, 100f / 12f },
        { "Car_2_Wheel", k => Prefs.SetInt(k, 99), "9", (car, _) => car.SteeringAngle, 35f + 5f },
        { "Car_2_Wheel", k => Prefs.SetInt(k, -2), "0", (car, _) => car.BrakeTorque, BuildFixture.TemplateBrake },
        { "Car_2_Spoiler", k => Prefs.SetInt(k, 7), "2", (car, _) => car.EngineTorque, BuildFixture.TemplateTorque + 60f },
        { "Car_2_Body_Metallic", k => Prefs.SetFloat(k, 4f), "1", (_, build) => build.Body!.GetFloat(Material.MetallicProperty), 1f },
        { "Car_2_Body_Glossiness", k => Prefs.SetFloat(k, float.NaN), "0.3", (_, build) => build.Body!.GetFloat(Material.GlossinessProperty), 0.3f },
        { "Car_2_WindowTint", k => Prefs.SetFloat(k, -0.5f), "0", (_, build) => build.Window!.GetFloat(Material.MetallicProperty), 0f },
        { "Car_2_Plate", k => Prefs.SetString(k, new string('W', 500)), "WWWWWWWWWWWW", (_, build) => build.FPlate!.Value, "WWWWWWWWWWWW" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_stored_value_outside_its_panel_is_brought_into_range_and_stored_back(
        string key, Action<string> store, string kept, Func<VehicleController, CustomCarController, object> shown, object expected)
    {
        using var fixture = new BuildFixture();
        // Runs after the fixture is made, since the fixture starts with fresh keys and an earlier
        // write would not reach the car.
        store(key);

        var (car, build) = fixture.Spawn(2);

        // Both sides are boxed and compared without a tolerance, so expected values in the table
        // must have the member's own type, float rather than int or double.
        Assert.Equal(expected, shown(car, build));
        // Single also fails if the key was deleted instead of rewritten, and ToString lets one
        // column cover float, int and string values.
        Assert.Equal(kept, Prefs.Snapshot().Single(pair => pair.Key == key).Value.ToString());
        Assert.Contains(fixture.LogLines.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1e30f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_car_with_an_impossible_suspension_drives_without_an_error(float metres)
    {
        using var fixture = new BuildFixture();
        // The ground has to exist before the car spawns at the origin, or the car would fall
        // during its start frames.
        BuildFixture.AddGround();
        Prefs.SetFloat("Car_2_FSuspension", metres);
        // The same bad number goes to the rear camber, so one run covers both settings that shape
        // the wheels.
        Prefs.SetFloat("Car_2_RCamber", metres);
        var (car, _) = fixture.Spawn(2);
        car.CanControl = true;
        car.StartEngine();
        car.ThrottleInput = 1f;

        // 100 frames of 0.02 s are two seconds of driving.
        fixture.Tick(100);

        Assert.DoesNotContain(fixture.LogLines.Lines, line => line.Level == LogLevel.Error);
        // The slab's top is at y = 0, so a height above -0.1 shows the car didn't sink through,
        // and the speed shows it really moved. A NaN position or speed fails too, because
        // comparisons with NaN are false.
        Assert.True(car.Transform.Position.Y > -0.1f && car.SpeedKmh > 1f, $"at {car.Transform.Position}, {car.SpeedKmh} km/h");
        Assert.All(car.Wheels, wheel => Assert.True(wheel.IsGrounded && float.IsFinite(wheel.SuspensionDistance) && float.IsFinite(wheel.Camber)));
    }
}
