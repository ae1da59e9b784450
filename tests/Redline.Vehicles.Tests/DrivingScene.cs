using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>
/// A headless engine stepping 0.02 s a frame (one physics step per frame) on a flat ground slab whose top is at y = 0:
/// 60 m wide, from z = +100 m to a straight 10 km long towards −Z, the cars' forward.
/// </summary>
public sealed class DrivingScene : IDisposable
{
    public const float Step = 0.02f;

    public DrivingScene()
    {
        Host = new EngineHost(new SceneBuildList().Add("Test", _ => { }), new EngineOptions { Seed = 1, FixedDeltaTime = Step });
        Host.LoadFirstScene(0);
        Ground = Box("Ground", new Vector3(0f, -0.5f, -4950f), new Vector3(60f, 1f, 10100f));
    }

    public EngineHost Host { get; }

    public SceneObject Ground { get; }

    public void Tick(int steps = 1) => Host.Tick(steps, Step);

    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Step));

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> pass; the seconds it took, or infinity.</summary>
    public float RunUntil(Func<bool> done, float seconds)
    {
        var steps = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
        {
            if (done()) return i * Step;
            Tick();
        }

        return float.PositiveInfinity;
    }

    /// <summary>Full throttle until the car reaches <paramref name="kmh"/>; false when it has not within <paramref name="seconds"/>.</summary>
    public bool AccelerateTo(VehicleController car, float kmh, float seconds = 30f)
    {
        car.ThrottleInput = 1f;
        return RunUntil(() => car.SpeedKmh >= kmh, seconds) < float.PositiveInfinity;
    }

    /// <summary>A copy of <paramref name="template"/> standing at <paramref name="position"/>, facing −Z unless turned, driveable, engine on.</summary>
    public static VehicleController Spawn(SceneObject template, Vector3 position = default, Quaternion? rotation = null) =>
        VehicleKit.Spawn(template, position, rotation ?? Quaternion.Identity, registerAsPlayer: false, controllable: true, engineRunning: true);

    public static SceneObject Box(string name, Vector3 center, Vector3 size)
    {
        var box = new SceneObject(name);
        box.Transform.Position = center;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    public void Dispose()
    {
        VehicleKit.ReleasePlayerVehicle();
        Host.Dispose();
    }
}
