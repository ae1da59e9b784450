/*
 * Checks the shipped vehicle data in two ways. The facts read the already parsed data from
 * ShippedVehicles and assert how prices, speeds, drivetrains and garage scores relate across the
 * cars. The theory instead loads the raw JSON afresh, applies one edit from BrokenFiles and
 * expects VehicleData.Parse to refuse the set with a message that names the problem.
 */
using Redline.Content.Vehicles;
using System.Text.Json.Nodes;
using Redline.Vehicles;

namespace Redline.Content.Tests.Vehicles;

/// <summary>The shipped car, wheel and spoiler files, and the rules that reject broken ones.</summary>
public sealed class VehicleDataTests
{
    [Fact]
    public void TheShippedCarsRunFromAFreeStarterToDearerFasterCars()
    {
        var cars = ShippedVehicles.Data.Cars;

        // Other tests look a car up as Cars[id - 1], which holds only while the ids run from 1 in
        // list order.
        Assert.Equal(Enumerable.Range(1, VehicleData.CarCount), cars.Select(c => c.Id));
        Assert.Equal(0, cars[0].Price);
        // Zipping the list with itself shifted by one pairs each car with the next; equal prices
        // fail too.
        Assert.All(cars.Zip(cars.Skip(1)), pair => Assert.True(pair.Second.Price > pair.First.Price, $"{pair.Second.Name} is not dearer than {pair.First.Name}"));
        Assert.All(cars, c => Assert.InRange(c.Vehicle.MaximumSpeedKmh, 190f, 300f));
        Assert.Equal(cars.Count, cars.Select(c => c.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // Each Drivetrain value must be used by some car, so a new enum member fails here until a
        // car has it. Both sides are sorted because Distinct keeps list order.
        Assert.Equal(Enum.GetValues<Drivetrain>().Order(), cars.Select(c => c.Vehicle.DriveType).Distinct().Order());
        Assert.True(ShippedVehicles.Data.Wheels.Count >= 10 && ShippedVehicles.Data.Spoilers.Count >= 6);
    }

    [Fact]
    public void HandlingRunsFromLightFrontDriveHatchbacksToHeavyFourWheelDriveSupercars()
    {
        var cars = ShippedVehicles.Data.Cars;
        var lightest = cars.MinBy(c => c.Vehicle.BodyMassKg)!;
        var fastest = cars.MaxBy(c => c.Vehicle.MaximumSpeedKmh)!;

        Assert.Equal((BodyStyle.Hatchback, Drivetrain.FWD), (lightest.Look.Style, lightest.Vehicle.DriveType));
        Assert.Equal(Drivetrain.AWD, fastest.Vehicle.DriveType);
        Assert.True(fastest.Vehicle.BodyMassKg > cars.Average(c => c.Vehicle.BodyMassKg));
        Assert.True(cars.Select(c => c.Look.Style).Distinct().Count() >= 8, "too few body styles for fifteen cars");
    }

    /// <summary>The garage draws each stat against its cap: a score past its cap, or a cap past its bar, would not show.</summary>
    [Fact]
    public void EveryScoreFitsUnderItsGarageCap()
    {
        Assert.All(ShippedVehicles.Data.Cars, c =>
        {
            // With torque 400, mass 1600 and AWD the first term is (0.625 + 1) × 0.35, about 0.57;
            // the rpm and shift terms are added to that.
            Assert.InRange(ShippedVehicles.AccelerationScore(c.Vehicle), 0.2f, c.Garage.MaxAcc);
            // Here the cap is the value under test: it must be no lower than the car's top speed
            // and no higher than 450.
            Assert.InRange(c.Garage.MaxTopSpeed, c.Vehicle.MaximumSpeedKmh, 450f);
            Assert.InRange(c.Garage.OffRoad, 0f, c.Garage.MaxOffRoad);
        });
    }

    /// <summary>
    /// Each row holds a label, the file to edit, the edit and a piece of the expected message.
    /// Indexes count from 0, so a[14] is the fifteenth car. Some edits lean on the shipped values:
    /// "Pebble" has to be the name of another car, and a price of 10 has to be below that of the
    /// car before it.
    /// </summary>
    public static TheoryData<string, string, Action<JsonArray>, string> BrokenFiles => new()
    {
        { "ids out of order", "cars.json", a => a[1]!["id"] = 3, "has id 3" },
        { "a starter car that costs", "cars.json", a => a[0]!["price"] = 100, "must be free" },
        { "a price that falls", "cars.json", a => a[5]!["price"] = 10, "must cost more" },
        { "two cars of one name", "cars.json", a => a[4]!["name"] = "Pebble", "name of its own" },
        { "a top speed out of range", "cars.json", a => a[14]!["vehicle"]!["maximumSpeedKmh"] = 320, "outside 190" },
        { "gearing too short for the top speed", "cars.json", a => a[2]!["vehicle"]!["finalDriveRatio"] = 8, "cannot reach its top speed" },
        { "gears out of order", "cars.json", a => a[3]!["vehicle"]!["gearRatios"] = new JsonArray(3.0, 1.0, 2.0, 0.8), "each shorter" },
        { "a wheel design that does not exist", "cars.json", a => a[11]!["look"]!["wheel"] = 40, "fits wheel 40" },
        { "a colour that is not one", "cars.json", a => a[0]!["look"]!["paint"] = "yellow", "not a colour" },
        { "a missing setting", "cars.json", a => a[0]!["vehicle"]!.AsObject().Remove("brakeTorque"), "brakeTorque" },
        { "too few cars", "cars.json", a => a.RemoveAt(14), "holds 14 cars" },
        { "too few wheels", "wheels.json", a => { while (a.Count > 9) a.RemoveAt(a.Count - 1); }, "holds 9 wheels" },
        { "a rim bigger than its tyre", "wheels.json", a => a[2]!["rimRadius"] = 1.1, "does not fit its tyre" },
        { "too few spoilers", "spoilers.json", a => { while (a.Count > 5) a.RemoveAt(a.Count - 1); }, "holds 5 spoilers" },
        { "an empty spoiler entry", "spoilers.json", a => a[3] = null, "entry 3 is empty" },
        { "an empty car entry", "cars.json", a => a[0] = null, "entry 0 is empty" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsRejectedNamingTheProblem(string broken, string file, Action<JsonArray> breakIt, string message)
    {
        // All three files are parsed anew for each case, so an edit cannot leak into the next one
        // or into the shared data.
        var files = new[] { "cars.json", "wheels.json", "spoilers.json" }.ToDictionary(f => f, ShippedVehicles.File);
        breakIt(files[file]);

        // Assert.Throws accepts this exact exception type only, so a null reference or a JSON
        // exception escaping the parser fails the case.
        var error = Assert.Throws<InvalidDataException>(() => VehicleData.Parse(files["cars.json"].ToJsonString(), files["wheels.json"].ToJsonString(), files["spoilers.json"].ToJsonString()));
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), $"{broken}: '{error.Message}'");
    }
}
