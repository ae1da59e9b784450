using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Game.Racing;
using Redline.Game.Tests.Core;
using Redline.Platform.Analytics;
using Redline.Vehicles;

namespace Redline.Game.Tests.Racing;

/// <summary>
/// A headless race at 0.02 s a frame (one physics step per frame): a ring of waypoints 30 m apart, anticlockwise seen
/// from above in index order, with a start line half-way between the last waypoint and the first, and a
/// "LevelManager" holding the race displays. Cars are kinematic and put where a test wants them. Fresh keys and an
/// analytics store of its own per test; the level manager starts with the first frame.
/// </summary>
public sealed class RaceTrack : IDisposable
{
    public const float Step = 0.02f;
    public const float Spacing = 30f;

    private readonly CoreTestState _state = new();
    private readonly IAnalyticsEventStore _previousEvents = LocalAnalytics.Store;
    private readonly SceneObject[] _previousCatalog = VehicleCatalog.Vehicles.ToArray();

    public RaceTrack(int waypoints = 12)
    {
        LocalAnalytics.Store = Events;
        Host = new EngineHost(new SceneBuildList().Add("Race", _ => { }).Add("Menu", _ => { }), new EngineOptions { Seed = 1, FixedDeltaTime = Step });
        Host.LoadFirstScene(0);

        Count = waypoints;
        Radius = Spacing / (2f * MathF.Sin(MathF.PI / waypoints));
        Waypoints = new SceneObject("Waypoints").AddComponent<WaypointContainer>();
        for (var i = 0; i < waypoints; i++)
        {
            Waypoints.Points.Add(PointAt(i));
        }

        var line = new SceneObject("StartLine");
        line.Transform.SetPositionAndRotation(PointAt(-0.5f), Heading(-0.5f, forward: true));
        var box = line.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Center, box.Size) = (true, new Vector3(0f, 1f, 0f), new Vector3(40f, 4f, 2f));
        line.AddComponent<StartLine>();

        Race = new SceneObject(LevelManager.ObjectName).AddComponent<LevelManager>();
        Race.StartTimer = Label("StartTimer");
        Race.StartTimer.SceneObject.SetActive(false);
        Race.TxtLap = Label("TxtLap");
        Race.TxtPos = Label("TxtPos");
        Race.TxtLapTime = Label("TxtLapTime");
        Race.TxtRTime = Label("TxtRTime");
        Race.WrongWay = new SceneObject("WrongWay");
        Race.WrongWay.SetActive(false);
        Race.RaceFinishedPanel = Hidden("RaceFinishedPanel");
        Race.QualifyFinishedPanel = Hidden("QualifyFinishedPanel");
        Race.ProgressForQualify = Bar();
    }

    public EngineHost Host { get; }

    public WaypointContainer Waypoints { get; }

    public LevelManager Race { get; }

    public MemoryAnalyticsEventStore Events { get; } = new();

    public MemoryLogSink LogLines => _state.LogLines;

    public int Count { get; }

    public float Radius { get; }

    /// <summary>Every event logged so far with this name.</summary>
    public int EventCount(string name) => Events.ReadAll().Count(e => e.Name == name);

    public void Tick(int frames = 1) => Host.Tick(frames, Step);

    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Step));

    /// <summary>A point of the ring at a (fractional) waypoint index; index order runs anticlockwise seen from above.</summary>
    public Vector3 PointAt(float index)
    {
        var angle = 2f * MathF.PI * index / Count;
        return new Vector3(Radius * MathF.Cos(angle), 0f, -Radius * MathF.Sin(angle));
    }

    /// <summary>Facing along the ring at <paramref name="index"/>, in index order or against it.</summary>
    public Quaternion Heading(float index, bool forward)
    {
        var angle = 2f * MathF.PI * index / Count;
        var along = new Vector3(-MathF.Sin(angle), 0f, -MathF.Cos(angle));
        return MathUtil.LookRotation(forward ? along : -along, Vector3.UnitY);
    }

    /// <summary>A kinematic test car with a lap counter at the ring's <paramref name="index"/>, registered as the player's when asked.</summary>
    public VehicleController Car(float index, bool forward = true, bool player = true)
    {
        var car = VehicleKit.Spawn(Template(), PointAt(index), Heading(index, forward), registerAsPlayer: player, controllable: true, engineRunning: true);
        car.Body.IsKinematic = true;
        return car;
    }

    /// <summary>A test car template with the game's parts every catalogue car has: lap counter, build and map marker.</summary>
    public static SceneObject Template(string name = "Car_Test")
    {
        var template = TestCars.Create(name);
        template.GetComponent<Rigidbody>()!.IsKinematic = true;
        template.AddComponent<WPCheck>();
        var mark = SceneObject.CreateChild("Mark", template.Transform);
        SceneObject.CreateChild("Image", mark.Transform).AddComponent<SpriteRenderer>().Sprite = PlayerMarker;
        template.AddComponent<CustomCarController>().Mark = mark;
        return template;
    }

    /// <summary>The marker picture the test templates carry.</summary>
    public static Sprite PlayerMarker { get; } = Sprite.FromPixels("PlayerMarker", 1, 1, [255, 255, 255, 255]);

    /// <summary>
    /// Gives the race six grid slots each way (forward ones behind the line facing index order, reverse ones past it
    /// facing against it), a pool of one AI template and a catalogue of one player's car.
    /// </summary>
    public void AddGrid()
    {
        Race.SpawnPos = Enumerable.Range(0, 6).Select(i => Slot($"Slot_{i}", -1.5f - 0.3f * i, forward: true)).ToArray();
        Race.SpawnReversePos = Enumerable.Range(0, 6).Select(i => Slot($"ReverseSlot_{i}", 0.5f + 0.3f * i, forward: false)).ToArray();
        Race.AIVehicles = [Template("Car_Rival")];
        VehicleCatalog.Fill([Template("Car_Player")]);
    }

    private Transform Slot(string name, float index, bool forward)
    {
        var slot = new SceneObject(name).Transform;
        slot.SetPositionAndRotation(PointAt(index), Heading(index, forward));
        return slot;
    }

    /// <summary>Puts the car on waypoint <paramref name="index"/> for one frame.</summary>
    public void Visit(VehicleController car, int index) => Place(car, index);

    /// <summary>Puts the car at the ring's <paramref name="index"/>, facing forward, for one frame.</summary>
    public void Place(VehicleController car, float index, bool forward = true)
    {
        car.Transform.SetPositionAndRotation(PointAt(index), Heading(index, forward));
        Tick();
    }

    /// <summary>
    /// Drives the car over the start line, in index order or against it: from clear of the line, onto it, to clear
    /// past it (4.5 m either side, a test car being 4.2 m long), never within a pass radius of a waypoint.
    /// </summary>
    public void CrossLine(VehicleController car, bool forward = true)
    {
        foreach (var at in forward ? new[] { -0.65f, -0.5f, -0.35f } : [-0.35f, -0.5f, -0.65f])
        {
            Place(car, at, forward);
        }
    }

    public void Dispose()
    {
        VehicleKit.ReleasePlayerVehicle();
        Host.Dispose();
        VehicleCatalog.Fill(_previousCatalog);
        LocalAnalytics.Store = _previousEvents;
        _state.Dispose();
    }

    private static Text Label(string name) => new SceneObject(name).AddComponent<Text>();

    private static SceneObject Hidden(string name)
    {
        var panel = new SceneObject(name);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A 400 wide bar on a canvas with a 40 wide arrow, as the race screen has it.</summary>
    private static ProgressBar Bar()
    {
        var canvas = UiKit.Canvas();
        var bar = UiKit.ProgressBar("ProgressForQualify", canvas.Transform, new Rect(0f, 0f, 400f, 20f), 0f);
        var arrow = UiKit.Box("Indicator", bar.Transform, new Rect(0f, 24f, 40f, 40f));
        bar.SceneObject.AddComponent<MoveArrow>().Indicator = arrow.SceneObject;
        return bar;
    }
}
