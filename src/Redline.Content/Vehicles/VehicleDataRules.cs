/*
 * Checks parsed vehicle data and throws InvalidDataException at the first broken rule, so one run
 * reports one problem. VehicleData.Parse calls Check before it returns, which means
 * VehicleContent.Register builds templates only from data that passed. Wheels and spoilers are
 * checked first, then the cars, which also need the wheel count to test the wheel each one fits.
 * Each check builds a text saying which entry it is on and passes it to Require with the rule and
 * the complaint.
 */
using System.Globalization;

namespace Redline.Content.Vehicles;

/// <summary>
/// The rules the vehicle data must keep because the garage, the catalogues and the controller rely on them: ids
/// in catalogue order, the free first car and rising prices, top speeds the gearing can reach, wheel and spoiler
/// lists long enough for the garage's buttons.
/// </summary>
internal static class VehicleDataRules
{
    public static void Check(VehicleData data)
    {
        CheckWheels(data.Wheels);
        CheckSpoilers(data.Spoilers);
        CheckCars(data.Cars, data.Wheels.Count);
    }

    private static void CheckCars(IReadOnlyList<CarData> cars, int wheelCount)
    {
        // The number of cars must match exactly, whereas the wheel and spoiler lists only have a
        // minimum.
        Require(cars.Count == VehicleData.CarCount, "cars.json", $"holds {cars.Count} cars, not {VehicleData.CarCount}");
        // Case is ignored, so two names that differ only in capitals count as the same.
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            var at = string.Create(CultureInfo.InvariantCulture, $"cars.json, car {i + 1} ('{car.Name}')");
            // Car ids start at 1, as CarResourcePath expects; wheel and spoiler ids start at 0.
            Require(car.Id == i + 1, at, $"has id {car.Id}; ids run 1, 2, 3 … in order");
            // Add returns false for a name already seen, and a blank name fails before it reaches
            // the set.
            Require(!string.IsNullOrWhiteSpace(car.Name) && names.Add(car.Name), at, "needs a name of its own");
            // Prices must rise strictly, so two equal prices fail. The first car takes the other
            // branch, which keeps cars[i - 1] from being read at index −1.
            Require(i == 0 ? car.Price == 0 : car.Price > cars[i - 1].Price, at, i == 0 ? "is the starter car and must be free" : "must cost more than the car before it");
            CheckVehicle(car.Vehicle, car.Look.WheelRadius, at);
            CheckGarage(car, at);
            CheckLook(car.Look, wheelCount, at);
        }
    }

    private static void CheckVehicle(CarVehicleData v, float wheelRadius, string at)
    {
        Require(v.MaximumSpeedKmh is >= VehicleData.MinTopSpeedKmh and <= VehicleData.MaxTopSpeedKmh, at,
            $"has a top speed of {v.MaximumSpeedKmh} km/h, outside {VehicleData.MinTopSpeedKmh}–{VehicleData.MaxTopSpeedKmh}");
        Require(v.EngineTorque > 0f && v.BrakeTorque > 0f && v.BodyMassKg > 0f && v.NosCapacity > 0f, at, "needs positive torques, mass and NOS capacity");
        Require(v.MinimumEngineRpm > 0f && v.MinimumEngineRpm < v.MaximumEngineRpm, at, "needs a minimum rpm below its maximum rpm");
        // Each ratio is paired with the next and must be larger; with the last above zero, they
        // are all positive. 3.2, 2.1, 1.4, 1.0 passes, 3.2, 2.1, 2.1, 1.0 does not. The length
        // test comes first so that the last ratio is never read from an empty array.
        Require(v.GearRatios.Length >= 4 && v.GearRatios.Zip(v.GearRatios.Skip(1)).All(p => p.First > p.Second) && v.GearRatios[^1] > 0f, at,
            "needs at least four gears, each shorter than the one before");
        // Must come before the top-gear test, which divides by this ratio: zero would give
        // infinity and pass as fast enough.
        Require(v.FinalDriveRatio > 0f, at, "needs a final drive ratio");
        // At 7000 rpm, with a 0.33 m wheel, a top gear of 0.8 and a final drive of 3.5, the wheel
        // turns 41.7 times a second, about 86.4 m/s or 311 km/h. A zero wheel radius gives 0 km/h
        // and so is reported here, before CheckLook sees it.
        Require(TopGearSpeedKmh(v, wheelRadius) >= v.MaximumSpeedKmh, at,
            $"cannot reach its top speed: top gear at {v.MaximumEngineRpm} rpm gives {TopGearSpeedKmh(v, wheelRadius):0} km/h");
        Require(v.GearShiftThreshold is > 0f and <= 1f && v.ClutchInertia >= 0f, at, "needs a shift threshold in (0, 1] and a clutch time");
        Require(v.SteeringAngle > v.HighSpeedSteeringAngle && v.HighSpeedSteeringAngle > 0f, at, "needs more steering lock at a standstill than at speed");
        Require(v.FrontSuspensionDistance > 0f && v.RearSuspensionDistance > 0f, at, "needs suspension travel");
        Require(MathF.Abs(v.CenterOfMassShift) <= 0.5f, at, "has its centre of mass outside the middle of its wheelbase");
    }

    private static void CheckGarage(CarData car, string at)
    {
        var g = car.Garage;
        // The cap may equal the car's own top speed, which leaves no room for a higher one.
        Require(g.MaxTopSpeed >= car.Vehicle.MaximumSpeedKmh, at, "has a top-speed cap below its top speed");
        Require(g.MaxAcc is > 0f and <= 1f && g.MaxHandling is > 0f and <= 1f && g.MaxOffRoad is > 0f and <= 2f, at, "has a stat cap outside its bar");
        Require(g.OffRoad is >= 0f and <= 1f, at, "has an off-road score outside 0–1");
    }

    private static void CheckLook(CarLookData look, int wheelCount, string at)
    {
        Require(look.Length > look.Wheelbase && look.Wheelbase > 0f && look.Width > 0f, at, "needs a wheelbase shorter than the car");
        // A 0.34 m wheel stands 0.68 m tall, so the car must be higher than 0.85 m and its ride
        // height below 0.34 m.
        Require(look.WheelRadius > 0f && look.RideHeight > 0f && look.RideHeight < look.WheelRadius && look.Height > 2.5f * look.WheelRadius, at,
            "needs wheels that fit under the body: sill below the axle, roof above the wheel tops");
        // Look.Wheel is a zero-based position in the wheel list: with ten wheels, 0 to 9 are
        // valid.
        Require(look.Wheel >= 0 && look.Wheel < wheelCount, at, $"fits wheel {look.Wheel}, which wheels.json does not have");
    }

    private static void CheckWheels(IReadOnlyList<WheelData> wheels)
    {
        Require(wheels.Count >= VehicleData.MinWheelCount, "wheels.json", $"holds {wheels.Count} wheels; the garage needs {VehicleData.MinWheelCount}");
        for (var i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var at = string.Create(CultureInfo.InvariantCulture, $"wheels.json, wheel {i} ('{w.Name}')");
            Require(w.Id == i, at, $"has id {w.Id}; ids run 0, 1, 2 … in order");
            // These are fractions of the tyre's radius, not metres. The limits themselves are
            // excluded, except that a dish of 0, a face flush with the tyre's side, is allowed.
            Require(w.RimRadius is > 0.3f and < 0.95f && w.Width is > 0.2f and < 1.2f && w.Dish is >= 0f and < 0.5f, at, "has a rim that does not fit its tyre");
            Require(w.Spokes >= 3, at, "needs at least three spokes, vanes or holes");
        }
    }

    private static void CheckSpoilers(IReadOnlyList<SpoilerData> spoilers)
    {
        Require(spoilers.Count >= VehicleData.MinSpoilerCount, "spoilers.json", $"holds {spoilers.Count} spoilers; the garage needs {VehicleData.MinSpoilerCount}");
        for (var i = 0; i < spoilers.Count; i++)
        {
            var s = spoilers[i];
            var at = string.Create(CultureInfo.InvariantCulture, $"spoilers.json, spoiler {i} ('{s.Name}')");
            Require(s.Id == i, at, $"has id {s.Id}; ids run 0, 1, 2 … in order");
            // Height may be 0, since a lip is shaped without it.
            Require(s.Span > 0f && s.Chord > 0f && s.Height >= 0f, at, "needs a positive span and chord");
        }
    }

    /// <summary>Road speed in top gear at the rpm limit, km/h.</summary>
    public static float TopGearSpeedKmh(CarVehicleData v, float wheelRadius) =>
        v.MaximumEngineRpm / 60f * 2f * MathF.PI * wheelRadius / (v.GearRatios[^1] * v.FinalDriveRatio) * 3.6f;

    /// <summary>
    /// The place and the problem are joined into one sentence and the full stop is added here, so
    /// callers leave it out. Their texts are formatted even when the rule holds, so building a
    /// message must not itself fail on bad data.
    /// </summary>
    private static void Require(bool rule, string at, string problem)
    {
        if (!rule) throw new InvalidDataException($"{at} {problem}.");
    }
}
