using Redline.Content.Tracks.Hud;
using Redline.Content.Tracks.Scenery;
using Redline.Game.Core;
using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Tracks;

/// <summary>
/// Builds the track scene "Track_{map}_{1|2}" from the map's data file: road, barriers, ground, scenery, day or
/// night light, waypoints, the start line, the grid both ways, the brake zones per difficulty, the nitro pick-ups,
/// the AI car pool and the minimap camera, all reachable from the <see cref="TrackScene"/> on "Track"; then the race
/// on the "LevelManager" object. Meshes, ground and the race's sounds are made on the loading thread, in independent
/// pieces side by side.
/// </summary>
internal sealed class TrackSceneBuilder(int map, bool night) : ISceneBuilder
{
    // Metres from a tile of ground out to which it draws in full, then in each coarser version.
    private static readonly float[] TerrainDetailDistances = [300f, 700f, float.PositiveInfinity];

    public int Map { get; } = map;

    public bool Night { get; } = night;

    /// <summary>The layout of a map's centre line as its data file gives it.</summary>
    public static TrackLayout Layout(TrackData data) => new(TrackSpline.Polyline(data.Points, data.RoadWidth), data.Shoulder);

    public object? Prepare(SceneLoadContext context)
    {
        var phases = new LoadPhases();
        // The race's sounds are rendered once per process, the first time on a core of their own beside the track.
        var sounds = Task.Run(() => (Music: RaceAudio.MusicClip, NosHit: RaceAudio.NosHitClip));
        var data = TrackDataFile.Load(Map);
        var layout = Layout(data);
        phases.End("layout");
        context.Progress = 0.2f;
        // The road needs only the layout: made alongside the ground and the scenery.
        var road = Task.Run(() => (Road: new RoadMeshes(layout, RoadStyle.For(data)), Minimap: MinimapTrack(layout), Waypoints: layout.Waypoints()));
        var terrain = new TrackTerrain(layout, data);
        phases.End("ground heights");
        context.Progress = 0.5f;
        var scenery = new TrackScenery(layout, terrain, data, context.Random, GraphicsQuality.Current.SceneryDensity);
        phases.End("scenery");
        context.Progress = 0.85f;
        terrain.WaitForTiles();
        phases.End("ground tiles");
        var (meshes, minimap, waypoints) = road.GetAwaiter().GetResult();
        phases.End("road");
        var (music, nosHit) = sounds.GetAwaiter().GetResult();
        phases.End("sounds");
        phases.Log($"Track_{Map} prepared");
        return new TrackPrepared(data, layout, meshes, terrain, scenery, minimap, waypoints, music, nosHit);
    }

    public void Build(Scene scene, object? prepared)
    {
        var track = (TrackPrepared)prepared!;
        var (data, layout) = (track.Data, track.Layout);
        var phases = new LoadPhases();
        TrackLighting.Apply(data.Theme, Night);

        var root = new SceneObject(TrackScene.ObjectName);
        var info = root.AddComponent<TrackScene>();
        info.Map = Map;
        info.IsNight = Night;
        info.LapLength = layout.Length;
        var at = root.Transform;

        RoadBuilder.Build(at, layout, track.Road, TrackSurfaces.RunOff(data.Theme));
        phases.End("road");
        BuildTerrain(at, track.Terrain);
        phases.End("terrain");
        TrackSceneryBuilder.Build(SceneObject.CreateChild("Scenery", at).Transform, track.Scenery, Night);
        phases.End("scenery");
        info.Waypoints = BuildWaypoints(at, track.Waypoints, layout);
        info.StartLine = BuildStartLine(at, layout);
        info.SpawnPos = BuildGrid(at, "SpawnPos", layout.GridSlots(reverse: false));
        info.SpawnReversePos = BuildGrid(at, "SpawnReversePos", layout.GridSlots(reverse: true));
        phases.End("waypoints");
        info.BrakeZones = TrackBrakeZones.Build(at, layout, data.BrakeZones, RaceSettings.Difficulty());
        phases.End("brake zones");
        info.NosContainer = NitroPickups.Build(at, layout, data.Nitro);
        info.AIVehicles = data.AiCars.Where(car => car < VehicleCatalog.Count).Select(VehicleCatalog.Get).ToList();
        info.MinimapCamera = BuildMinimap(at, track);
        phases.End("nitro, minimap");

        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.FarClip = 2000f;
        view.CullingMask = ~(1 << VehicleKit.MinimapLayer);
        camera.AddComponent<VehicleCamera>();

        RaceSetup.Build(info, layout, track.Music, track.NosHit, Night);
        phases.End("race");
        phases.Log($"Track_{Map} built");
    }

    /// <summary>The ground's tiles, each with its coarser versions as levels of detail.</summary>
    private static void BuildTerrain(Transform at, TrackTerrain terrain)
    {
        var ground = SceneObject.CreateChild("Terrain", at).Transform;
        var material = RoadBuilder.Surface("Ground", 0.05f);
        for (var i = 0; i < terrain.Tiles.Count; i++)
        {
            var levels = new LodLevel[TerrainDetailDistances.Length];
            for (var level = 0; level < levels.Length; level++)
            {
                var mesh = level == 0 ? terrain.Tiles[i] : terrain.FarTiles[level - 1][i];
                // Ground tiles are only drawn (the car drives on the road's and run-off's collision surfaces).
                mesh.DrawnOnly = true;
                levels[level] = new LodLevel(TerrainDetailDistances[level], [RoadBuilder.Static("TerrainTile", ground, mesh, material, castShadows: false)]);
            }

            SceneObject.CreateChild("TerrainDetail", ground).AddComponent<LodGroup>().SetLevels(levels);
        }
    }

    private static WaypointContainer BuildWaypoints(Transform at, Vector3[] points, TrackLayout layout)
    {
        var container = SceneObject.CreateChild("Waypoints", at).AddComponent<WaypointContainer>();
        // The drivers keep their passing lines on the tarmac.
        container.RoadHalfWidths = points.Select(p => layout.Nearest(p.X, p.Z, 5f) is { Found: true } near ? layout.HalfWidths[near.Sample] : 0f).ToArray();
        for (var i = 0; i < points.Length; i++)
        {
            SceneObject.CreateChild(string.Create(CultureInfo.InvariantCulture, $"Waypoint_{i:000}"), container.Transform).Transform.Position = points[i];
        }

        return container;
    }

    private static SceneObject BuildStartLine(Transform at, TrackLayout layout)
    {
        var line = SceneObject.CreateChild("StartLine", at);
        line.Transform.SetPositionAndRotation(layout.Centre[0], MathUtil.LookRotation(layout.Tangents[0], Vector3.UnitY));
        var box = line.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 2f, 0f);
        box.Size = new Vector3(2f * layout.BarrierOffset(0), 4f, 2f);
        return line;
    }

    private static Transform[] BuildGrid(Transform at, string name, (Vector3 Position, Quaternion Rotation)[] slots)
    {
        var parent = SceneObject.CreateChild(name, at).Transform;
        return slots.Select((slot, i) =>
        {
            var marker = SceneObject.CreateChild(string.Create(CultureInfo.InvariantCulture, $"Slot_{i}"), parent).Transform;
            marker.SetPositionAndRotation(slot.Position + Vector3.UnitY * 0.3f, slot.Rotation);
            return marker;
        }).ToArray();
    }

    /// <summary>The minimap: the road as a bright ribbon on the minimap layer and a camera that draws only that layer into a texture.</summary>
    private static Camera BuildMinimap(Transform at, TrackPrepared track)
    {
        var ribbon = RoadBuilder.Static("MinimapTrack", at, track.MinimapTrack, new Material("MinimapTrack", Color.White, RenderMode.Unlit), castShadows: false);
        ribbon.SceneObject.Layer = VehicleKit.MinimapLayer;
        var camera = SceneObject.CreateChild("MinimapCamera", at).AddComponent<Camera>();
        camera.CullingMask = 1 << VehicleKit.MinimapLayer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.05f, 0.07f, 0.1f, 0.75f);
        camera.Orthographic = true;
        camera.OrthographicSize = 120f;
        camera.FarClip = 1000f;
        camera.Depth = -1f;
        camera.TargetTexture = new RenderTexture(400, 400) { Name = "Minimap" };
        camera.Transform.SetPositionAndRotation(track.Layout.Centre[0] + Vector3.UnitY * 300f, MathUtil.LookRotation(-Vector3.UnitY, track.Layout.Tangents[0]));
        return camera;
    }

    /// <summary>
    /// The road seen from above for the minimap: a grey ribbon twice the road's width with a dark edge, and the start
    /// line in the accent colour. Grey, so that the white player's and the red rivals' markers stand out on it.
    /// </summary>
    private static Mesh MinimapTrack(TrackLayout layout)
    {
        var builder = new MeshBuilder();
        var edge = Color.FromBytes(20, 24, 30);
        var road = Color.FromBytes(118, 126, 140);
        for (var k = 0; k < layout.Count; k++)
        {
            var next = (k + 1) % layout.Count;
            var outer = layout.HalfWidths[k] * 2.4f;
            var inner = layout.HalfWidths[k] * 1.6f;
            Ribbon(builder, layout, k, next, -outer, outer, 0f, edge);
            Ribbon(builder, layout, k, next, -inner, inner, 0.1f, k < 3 ? Color.FromBytes(242, 193, 46) : road);
        }

        return builder.ToMesh("MinimapTrack");
    }

    private static void Ribbon(MeshBuilder builder, TrackLayout layout, int k, int next, float from, float to, float lift, Color color)
    {
        var up = Vector3.UnitY * (lift + 0.2f);
        Vector3 At(int s, float offset) => layout.Centre[s] + layout.Rights[s] * offset + up;
        builder.AddQuad(At(k, from), At(k, to), At(next, to), At(next, from), color);
    }
}
