using Redline.Content.Vehicles;
using System.Text.Json.Nodes;
using Redline.Engine;

namespace Redline.Content.Tests.Vehicles;

/// <summary>The shipped vehicle data and templates, registered once for the whole run (the catalogues are process-wide).</summary>
public static class ShippedVehicles
{
    private static readonly Lazy<VehicleData> Registered = new(() =>
    {
        VehicleContent.Register();
        return VehicleContent.Data!;
    });

    public static VehicleData Data => Registered.Value;

    /// <summary>Builds and registers the templates unless an earlier test has.</summary>
    public static void EnsureRegistered() => _ = Registered.Value;

    /// <summary>The text of a shipped data file ("cars.json"), for tests that break it on purpose.</summary>
    public static JsonArray File(string name)
    {
        using var stream = typeof(VehicleData).Assembly.GetManifestResourceStream("vehicles/" + name)!;
        return JsonNode.Parse(stream)!.AsArray();
    }

    public static TheoryData<int> CarIds
    {
        get
        {
            var ids = new TheoryData<int>();
            for (var id = 1; id <= VehicleData.CarCount; id++)
            {
                ids.Add(id);
            }

            return ids;
        }
    }

    public static SceneObject Template(int carId)
    {
        EnsureRegistered();
        return Redline.Vehicles.VehicleCatalog.Get(carId - 1);
    }

    /// <summary>
    /// The garage's acceleration score: (torque / mass × 2.5 + d) × 0.35 + minimum rpm / 3500 × 0.15 +
    /// (shift threshold − clutch time) × 0.05, with d = 1 for four-wheel drive and 0.5 otherwise.
    /// </summary>
    public static float AccelerationScore(CarVehicleData v) =>
        (v.EngineTorque / v.BodyMassKg * 2.5f + (v.DriveType == Redline.Vehicles.Drivetrain.AWD ? 1f : 0.5f)) * 0.35f
        + v.MinimumEngineRpm / 3500f * 0.15f + (v.GearShiftThreshold - v.ClutchInertia) * 0.05f;
}
