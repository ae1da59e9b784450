using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content;

/// <summary>
/// The development scene "TestCircuit" (<c>--scene TestCircuit</c>): a closed 1.5 km circuit with a long straight, a
/// hairpin and fast sweepers, barriers on both sides, waypoints, three groups of AI brake zones, six grid slots, four
/// AI cars racing and the player's car on the last slot, driven from the keyboard (or by <c>autopilot on</c>) and
/// followed by the chase camera. For tuning the cars and the AI, and for the tests that race them round it.
/// </summary>
internal sealed class TestCircuitSceneBuilder : ISceneBuilder
{
    public const string SceneName = "TestCircuit";

    /// <summary>The AI cars' skills, front of the grid first.</summary>
    private static readonly float[] AiSkills = [1f, 0.9f, 0.8f, 0.7f];

    private static readonly Color[] AiColours =
    [
        Color.FromBytes(30, 90, 200),
        Color.FromBytes(240, 180, 30),
        Color.FromBytes(40, 160, 90),
        Color.FromBytes(140, 60, 180),
    ];

    public object? Prepare(SceneLoadContext context)
    {
        var layout = TestCircuitLayout.Create();
        context.Progress = 0.5f;
        return new TestCircuitPrepared(layout, new TestCircuitMeshes(layout, context.Random));
    }

    public void Build(Scene scene, object? prepared)
    {
        var (layout, meshes) = (TestCircuitPrepared)prepared!;
        BuildLighting();

        var track = new SceneObject(SceneName).AddComponent<TestCircuitTrack>();
        var at = track.Transform;
        BuildGround(at, layout, meshes);
        Static("Road", at, meshes.Road, Surface("Asphalt", 0.35f), castShadows: false);
        Static("Kerbs", at, meshes.Kerbs, Surface("Kerb", 0.3f), castShadows: false);
        Static("Markings", at, meshes.Markings, Surface("Paint", 0.2f), castShadows: false);
        BuildBarriers(at, layout, meshes);
        Static("Grandstand", at, meshes.Grandstand, Surface("Stand", 0.2f));
        Static("Gantry", at, meshes.Gantry, Surface("Steel", 0.5f));
        BuildTrees(at, meshes);
        BuildWaypoints(at, layout);
        track.BrakeZones = TestCircuitBrakeZones.Build(at, layout);
        track.GridSlots = BuildGridSlots(at, layout);
        track.ShowBrakeZones(Math.Clamp(Prefs.GetInt("Difficulty"), 0, track.BrakeZones.Length - 1));

        SpawnCars(track.GridSlots);
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FarClip = 1500f;
        camera.AddComponent<VehicleCamera>();
    }

    private static void BuildLighting()
    {
        RenderSettings.Reset();
        RenderSettings.FogStart = 150f;
        RenderSettings.FogEnd = 1300f;
        RenderSettings.ShadowDistance = 120f;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1.15f;
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.55f, -0.6f, 0.45f), Vector3.UnitY);
        RenderSettings.Sun = sun;
    }

    private static void BuildGround(Transform at, TestCircuitLayout layout, TestCircuitMeshes meshes)
    {
        Static("Ground", at, meshes.Ground, Surface("Grass", 0.05f), castShadows: false);
        var slab = SceneObject.CreateChild("GroundCollider", at);
        slab.Transform.Position = TestCircuitMeshes.GroundCentre(layout);
        var box = slab.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Size = new Vector3(1600f, 1f, 1600f);
    }

    private static void BuildBarriers(Transform at, TestCircuitLayout layout, TestCircuitMeshes meshes)
    {
        var barriers = Static("Barriers", at, meshes.Barriers, Surface("Barrier", 0.25f)).Transform;
        foreach (var (from, to) in TestCircuitMeshes.BarrierPieces(layout))
        {
            var along = to - from;
            var piece = SceneObject.CreateChild("Barrier", barriers);
            piece.Transform.SetPositionAndRotation((from + to) * 0.5f, MathUtil.LookRotation(along, Vector3.UnitY));
            var box = piece.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, TestCircuitMeshes.BarrierHeight * 0.5f, 0f);
            box.Size = new Vector3(TestCircuitMeshes.BarrierThickness, TestCircuitMeshes.BarrierHeight, along.Length() + 0.3f);
        }
    }

    private static void BuildTrees(Transform at, TestCircuitMeshes meshes)
    {
        var trees = SceneObject.CreateChild("Trees", at).Transform;
        var trunk = Primitives.Cylinder(0.3f, 2f, Color.FromBytes(110, 80, 55), 6);
        var crown = Primitives.Cone(2f, 5f, Color.FromBytes(48, 118, 58), 7);
        var foliage = Surface("Foliage", 0.1f);
        foreach (var (foot, size) in meshes.Trees)
        {
            Static("Trunk", trees, trunk, foliage, foot + new Vector3(0f, size, 0f), size);
            Static("Crown", trees, crown, foliage, foot + new Vector3(0f, 4.3f * size, 0f), size);
        }
    }

    private static void BuildWaypoints(Transform at, TestCircuitLayout layout)
    {
        var container = SceneObject.CreateChild("Waypoints", at).AddComponent<WaypointContainer>();
        var points = layout.Waypoints();
        for (var i = 0; i < points.Length; i++)
        {
            SceneObject.CreateChild(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Waypoint_{i:00}"), container.Transform).Transform.Position = points[i];
        }
    }

    private static Transform[] BuildGridSlots(Transform at, TestCircuitLayout layout)
    {
        var parent = SceneObject.CreateChild("GridSlots", at).Transform;
        return layout.GridSlots().Select((slot, i) =>
        {
            var marker = SceneObject.CreateChild(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Slot_{i}"), parent).Transform;
            marker.SetPositionAndRotation(slot.Position, slot.Rotation);
            return marker;
        }).ToArray();
    }

    /// <summary>
    /// Four AI cars on the front slots, the player's car on the one behind them; everyone may go at once and has nitro.
    /// The player drives the catalogue's car "Selected_Car" (0 when absent) and the AI the four after it, so that five
    /// three runs, from 0, 5 and 10, race every car; without a catalogue everyone drives the kit's test car.
    /// </summary>
    private static void SpawnCars(Transform[] slots)
    {
        var selected = VehicleCatalog.Count > 0 ? Math.Clamp(Prefs.GetInt("Selected_Car"), 0, VehicleCatalog.Count - 1) : 0;
        for (var i = 0; i < AiSkills.Length; i++)
        {
            var car = Spawn(CarTemplate(selected + 1 + i, AiColours[i]), slots[i], asPlayer: false);
            car.SceneObject.Name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"AiCar_{i + 1}");
            VehicleKit.TagVehicle(car, VehicleKit.AiTag);
            var driver = car.SceneObject.AddComponent<RacingAiDriver>();
            driver.Skill = AiSkills[i];
            driver.Seed = i + 1;
            car.SceneObject.AddComponent<EngineAudio>().Seed = i + 2;
        }

        var player = Spawn(CarTemplate(selected, Color.FromBytes(210, 30, 40)), slots[AiSkills.Length], asPlayer: true);
        player.SceneObject.Name = "PlayerCar";
        player.SceneObject.AddComponent<PlayerVehicleInput>();
        player.SceneObject.AddComponent<EngineAudio>();
        Dashboard.Create(player);
    }

    private static VehicleController Spawn(SceneObject template, Transform slot, bool asPlayer)
    {
        var car = VehicleKit.Spawn(template, slot.Position, slot.Rotation, registerAsPlayer: asPlayer, controllable: true, engineRunning: true);
        car.NosEnabled = true;
        car.NosAmount = car.NosCapacity;
        return car;
    }

    /// <summary>The catalogue's car at <paramref name="position"/> (wrapping), or the kit's test car in <paramref name="paint"/> when there is no catalogue.</summary>
    private static SceneObject CarTemplate(int position, Color paint) =>
        VehicleCatalog.Count > 0
            ? VehicleCatalog.Get(position % VehicleCatalog.Count)
            : TestCars.Create(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Car_Test_{position}"), maximumSpeedKmh: 230f, engineTorque: 420f, nos: true, paint: paint);

    private static Material Surface(string name, float glossiness)
    {
        var material = new Material(name, Color.White);
        material.SetFloat(Material.GlossinessProperty, glossiness);
        return material;
    }

    private static MeshRenderer Static(string name, Transform parent, Mesh mesh, Material material, bool castShadows = true) =>
        Static(name, parent, mesh, material, Vector3.Zero, 1f, castShadows);

    private static MeshRenderer Static(string name, Transform parent, Mesh mesh, Material material, Vector3 position, float scale, bool castShadows = true)
    {
        var renderer = SceneObject.CreateChild(name, parent).AddComponent<MeshRenderer>();
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = new Vector3(scale);
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        renderer.CastShadows = castShadows;
        return renderer;
    }
}
