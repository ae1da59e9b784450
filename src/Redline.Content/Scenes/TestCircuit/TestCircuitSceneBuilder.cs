using Redline.Content.Scenes.Shared;
using Redline.Content.Tracks;
using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Scenes.TestCircuit;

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

    /// <summary>Corner grip per difficulty and, on the two easier ones, a top speed on the long straights.</summary>
    private static readonly BrakeZoneData BrakeZones = new([5f, 6.5f, 8f], [150f, 190f, null]);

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
        RoadBuilder.Build(at, layout, meshes.Road);
        RoadBuilder.Static("Grandstand", at, meshes.Grandstand, RoadBuilder.Surface("Stand", 0.2f), castShadows: true);
        RoadBuilder.Static("Gantry", at, meshes.Gantry, RoadBuilder.Surface("Steel", 0.5f), castShadows: true);
        BuildTrees(at, meshes);
        BuildWaypoints(at, layout);
        track.BrakeZones = TrackBrakeZones.Build(at, layout, BrakeZones);
        track.GridSlots = BuildGridSlots(at, layout);
        track.ShowBrakeZones(Math.Clamp(Prefs.GetInt("Difficulty"), 0, track.BrakeZones.Length - 1));

        SpawnCars(track.GridSlots);
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.FarClip = 1500f;
        view.CullingMask = SceneCameras.WorldLayers;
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

    private static void BuildGround(Transform at, TrackLayout layout, TestCircuitMeshes meshes)
    {
        RoadBuilder.Static("Ground", at, meshes.Ground, RoadBuilder.Surface("Grass", 0.05f), castShadows: false);
        var slab = SceneObject.CreateChild("GroundCollider", at);
        slab.Transform.Position = TestCircuitMeshes.GroundCentre(layout);
        var box = slab.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.55f, 0f);
        box.Size = new Vector3(1600f, 1f, 1600f);
    }

    private static void BuildTrees(Transform at, TestCircuitMeshes meshes)
    {
        var trees = SceneObject.CreateChild("Trees", at).Transform;
        var trunk = Primitives.Cylinder(0.3f, 2f, Color.FromBytes(110, 80, 55), 6);
        var crown = Primitives.Cone(2f, 5f, Color.FromBytes(48, 118, 58), 7);
        var foliage = RoadBuilder.Surface("Foliage", 0.1f);
        foreach (var (foot, size) in meshes.Trees)
        {
            Static("Trunk", trees, trunk, foliage, foot + new Vector3(0f, size, 0f), size);
            Static("Crown", trees, crown, foliage, foot + new Vector3(0f, 4.3f * size, 0f), size);
        }
    }

    private static void BuildWaypoints(Transform at, TrackLayout layout)
    {
        var container = SceneObject.CreateChild("Waypoints", at).AddComponent<WaypointContainer>();
        var points = layout.Waypoints();
        for (var i = 0; i < points.Length; i++)
        {
            SceneObject.CreateChild(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Waypoint_{i:00}"), container.Transform).Transform.Position = points[i];
        }
    }

    private static Transform[] BuildGridSlots(Transform at, TrackLayout layout)
    {
        var parent = SceneObject.CreateChild("GridSlots", at).Transform;
        return layout.GridSlots(reverse: false).Select((slot, i) =>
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
