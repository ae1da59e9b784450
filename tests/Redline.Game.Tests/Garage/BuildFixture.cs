using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Game.Tests.Core;
using Redline.Vehicles;

namespace Redline.Game.Tests.Garage;

/// <summary>
/// Twelve catalogue cars (template top speed 240, torque 300, minimum rpm 900, brake 1500, steering 35/12, caps
/// 245 km/h and 0.5, off-road 0.2) with spoiler mounts, plates, an LED and paint, ten wheels and three spoilers; spawns
/// copies and runs their start step. Fresh in-memory keys per fixture.
/// </summary>
public sealed class BuildFixture : IDisposable
{
    public const float TemplateTopSpeed = 240f;
    public const float TemplateTorque = 300f;
    public const float TemplateMinimumRpm = 900f;
    public const float TemplateBrake = 1500f;
    public const float TemplateCap = 245f;

    private readonly CoreTestState _state = new();
    private readonly EngineHost _host;

    public BuildFixture()
    {
        _host = TestScenes.Start(_ => { });
        WheelCatalog.Fill(Enumerable.Range(0, 10).Select(i => Part($"Wheel_{i}")));
        Resources.Register(SpoilerCatalogAsset.ResourcePath, () => new SpoilerCatalogAsset { spoilers = Enumerable.Range(0, 3).Select(i => new Spoilers { spoiler = Part($"Spoiler_{i}") }).ToArray() });
        VehicleCatalog.Fill(Enumerable.Range(1, 12).Select(Template));
    }

    public MemoryLogSink LogLines => _state.LogLines;

    /// <summary>Steps the engine <paramref name="frames"/> frames of 0.02 s, one physics step each.</summary>
    public void Tick(int frames) => _host.Tick(frames, 0.02f);

    /// <summary>A flat slab 40 m square whose top is at y = 0, for a car to stand on.</summary>
    public static void AddGround()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
    }

    /// <summary>A copy of car <paramref name="carId"/> after its start step; driven by an AI when <paramref name="ai"/>.</summary>
    public (VehicleController Car, CustomCarController Build) Spawn(int carId, bool ai = false)
    {
        var car = VehicleKit.Spawn(VehicleCatalog.Get(carId - 1), Vector3.Zero, Quaternion.Identity, registerAsPlayer: false, controllable: false, engineRunning: false);
        if (ai) car.ExternallyControlled = true;
        _host.Tick(2, 0.02f);
        return (car, car.GetComponent<CustomCarController>()!);
    }

    public void Dispose()
    {
        _host.Dispose();
        _state.Dispose();
    }

    private static SceneObject Part(string name)
    {
        var part = SceneObject.CreateTemplate(name);
        part.AddComponent<MeshRenderer>().Mesh = Primitives.Cube(Color.White);
        part.AddComponent<PartName>().Part = name;
        return part;
    }

    private static SceneObject Template(int carId)
    {
        var root = TestCars.Create($"Car_{carId:00}", maximumSpeedKmh: TemplateTopSpeed, engineTorque: TemplateTorque);
        var controller = root.GetComponent<VehicleController>()!;
        (controller.MinimumEngineRpm, controller.BrakeTorque, controller.SteeringAngle, controller.HighSpeedSteeringAngle) = (TemplateMinimumRpm, TemplateBrake, 35f, 12f);
        var paint = new Material("Body", new Color(0.2f, 0.4f, 0.6f));
        var glass = new Material("Window", new Color(0.1f, 0.1f, 0.1f, 0.6f));
        SceneObject.CreateChild("Paint", root.Transform).AddComponent<MeshRenderer>().SharedMaterial = paint;
        SceneObject.CreateChild("Glass", root.Transform).AddComponent<MeshRenderer>().SharedMaterial = glass;
        var led = SceneObject.CreateChild("Led", root.Transform);
        led.AddComponent<Light>();
        led.SetActive(false);
        var build = root.AddComponent<CustomCarController>();
        (build.CarId, build.Body, build.Window, build.Led) = (carId, paint, glass, led);
        (build.SpoilerUse, build.CanChangeWheel, build.MaxTopSpeed, build.MaxAcc, build.OffRoad) = (true, true, TemplateCap, 0.5f, 0.2f);
        build.SpoilerPos = root.Transform.Find("SpoilerMount");
        build.FPlate = SceneObject.CreateChild("FPlate", root.Transform).AddComponent<Text>();
        return root;
    }
}

/// <summary>Says which catalogue part a spawned copy came from.</summary>
public sealed class PartName : Behaviour
{
    public string Part = "";
}
