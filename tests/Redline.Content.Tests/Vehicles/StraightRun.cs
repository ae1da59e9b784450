using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Tests.Vehicles;

/// <summary>
/// One car's full-throttle run from a standstill on the <see cref="StraightRoad"/>: when it
/// passed 100 km/h, how close it came to its top speed, and the fastest it ever went. Runs are deterministic, so each
/// car's is made once and shared by the tests.
/// </summary>
public sealed record StraightRun(float ZeroToHundredSeconds, float SettledKmh, float FastestKmh, float MaximumSpeedKmh)
{
    private const float Step = StraightRoad.Step;
    private const float TimeoutSeconds = 90f;
    private static readonly Dictionary<int, StraightRun> Runs = [];

    public static StraightRun Of(int carId)
    {
        if (Runs.TryGetValue(carId, out var run)) return run;
        return Runs[carId] = Drive(ShippedVehicles.Template(carId));
    }

    private static StraightRun Drive(SceneObject template)
    {
        using var host = StraightRoad.Open();
        var car = VehicleKit.Spawn(template, Vector3.Zero, Quaternion.Identity, registerAsPlayer: false, controllable: true, engineRunning: true);
        StraightRoad.Run(host, 1f);

        car.ThrottleInput = 1f;
        var (time, toHundred, fastest) = (0f, float.PositiveInfinity, 0f);
        while (time < TimeoutSeconds && car.SpeedKmh < car.MaximumSpeedKmh * 0.97f)
        {
            host.Tick(1, Step);
            time += Step;
            fastest = MathF.Max(fastest, car.Body.Velocity.Length() * 3.6f);
            if (car.SpeedKmh >= 100f && float.IsPositiveInfinity(toHundred)) toHundred = time;
        }

        // Held flat out a while longer: the limiter must hold without nitro.
        for (var i = 0; i < 500; i++)
        {
            host.Tick(1, Step);
            fastest = MathF.Max(fastest, car.Body.Velocity.Length() * 3.6f);
        }

        return new StraightRun(toHundred, car.SpeedKmh, fastest, car.MaximumSpeedKmh);
    }
}
