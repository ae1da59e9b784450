using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// Races a car round a <see cref="WaypointContainer"/> by writing its <see cref="VehicleController"/>'s inputs every
/// frame: look-ahead steering along the smooth line, corner speeds from the line's bend and the brake zones it is in,
/// short obstacle rays against cars and walls, passing slower cars in a free lane beside them, nitro on straights and
/// recovery when stuck. It keeps the car's race state (waypoints passed, laps, finish, race time) and tells the race
/// manager of every waypoint passed.
/// Put it on the car's root; it drives while enabled and hands the car back when disabled or removed.
/// World space, metres, seconds; speeds in km/h where the name says so. Main thread only.
/// </summary>
public sealed partial class RacingAiDriver : Behaviour
{
    /// <summary>Name of the scene object whose <see cref="IRaceProgressListener"/> runs the race.</summary>
    public const string LevelManagerName = "LevelManager";

    /// <summary>Race time of a car that has not finished, seconds.</summary>
    public const float NotFinishedTime = 1000f;

    /// <summary>The loop to follow; the first container in the scene when none is set by the time the driver starts.</summary>
    public WaypointContainer? WaypointContainer;

    // Race state, named as the race code reads it.

    /// <summary>Next waypoint to reach: 0, or N − 1 at the start of a reverse race (the first one ahead for a car that starts mid-lap).</summary>
    public int currentWaypoint;

    /// <summary>Laps completed.</summary>
    public int lap;

    /// <summary>Waypoints passed since the driver started; the race ranks cars by it.</summary>
    public int totalWaypointPassed;

    /// <summary>A waypoint counts as reached within this many metres (seen from above).</summary>
    public int nextWaypointPassRadius = 10;

    /// <summary>The race: unless given or <see cref="IsTraffic"/>, found on the "LevelManager" object when the driver starts; null outside races.</summary>
    public IRaceProgressListener? _levelManager;

    /// <summary>Seconds driven: advanced by the frame time in every frame in which the car is controllable.</summary>
    public float Timer;

    /// <summary><see cref="Timer"/> when the car finished; <see cref="NotFinishedTime"/> until then.</summary>
    public float raceTime = NotFinishedTime;

    /// <summary>All laps are done; the next crossing of the finish line counts.</summary>
    public bool canFinish;

    /// <summary>The finish line was crossed with <see cref="canFinish"/> set; the car stops at the next waypoint.</summary>
    public bool touchEndline;

    /// <summary>A traffic car, not in a race: no race manager is looked up.</summary>
    public bool IsTraffic;

    // Driving settings.

    /// <summary>0 to 1: lower brakes earlier, corners slower and steers less cleanly, like a less experienced player.</summary>
    public float Skill = 1f;

    /// <summary>Reach of the two rays angled out from the front corners, metres.</summary>
    public float WideRayLength = 5f;

    /// <summary>Reach of the three rays ahead (turned the way the car is going) at rest, metres; cars are seen further at speed.</summary>
    public float TightRayLength = 5f;

    /// <summary>Reach of the rays to either side, from the body's flank, metres.</summary>
    public float SideRayLength = 3f;

    /// <summary>Sideways acceleration the best driver dares in corners, metres per second squared.</summary>
    public float CorneringGrip = 8.5f;

    /// <summary>Deceleration the best driver plans its braking with, metres per second squared.</summary>
    public float BrakingDeceleration = 8f;

    /// <summary>How far either side of the line the driver may move to pass a slower car where the road's width is not known, metres.</summary>
    public float OvertakeOffset = 3f;

    /// <summary>Holds the speeds of the shown brake zones; off for a driver standing in for the player, who never sees them.</summary>
    public bool UseBrakeZones = true;

    /// <summary>Burns nitro on straights when the car has some.</summary>
    public bool UseNos = true;

    /// <summary>Layers the obstacle rays see.</summary>
    public int ObstacleLayerMask = Physics.AllLayers;

    /// <summary>Seeds this driver's small mistakes; 0 takes a seed from <see cref="GameRandom"/> when the driver starts.</summary>
    public int Seed;

    private VehicleController? _vehicle;
    private Rigidbody? _body;
    private Random _random = new(1);
    private int _direction = 1;
    private float _progress;

    /// <summary>The speed the driver is aiming for right now, km/h.</summary>
    public float PlannedSpeedKmh { get; private set; }

    /// <summary>The car has finished: it stopped at the first waypoint after the finish line.</summary>
    public bool HasFinished => raceTime < NotFinishedTime;

    /// <summary>The car being driven, or null when the driver sits on an object without one.</summary>
    public VehicleController? Vehicle => _vehicle;

    protected override void Awake()
    {
        _vehicle = GetComponent<VehicleController>();
        _body = _vehicle?.Body ?? GetComponent<Rigidbody>();
        if (_vehicle is null) Log.Warning($"{this}: no VehicleController on this object; nothing to drive.");
        MeasureCar();
    }

    protected override void OnEnable()
    {
        _sinceSensed = SenseInterval;
        if (_vehicle is not null) _vehicle.ExternallyControlled = true;
    }

    protected override void Start()
    {
        WaypointContainer ??= SceneObject.FindObjectOfType<WaypointContainer>();
        if (!IsTraffic) _levelManager ??= FindRace();
        var reverse = _levelManager?.IsReverseRace ?? false;
        _direction = reverse ? -1 : 1;
        if (WaypointContainer is not null)
        {
            if (reverse) currentWaypoint = WaypointContainer.Count - 1;
            _progress = WaypointContainer.Project(Transform.Position);
            _stallFrom = _progress;
            SkipWaypointsBehind();
            _brakeZoneMap = UseBrakeZones ? WaypointContainer.BrakeZones : null;
        }

        _random = new Random(Seed != 0 ? Seed : GameRandom.Range(1, int.MaxValue));
        PickMistakes();
    }

    protected override void Update()
    {
        if (_vehicle is null) return;
        var dt = Time.deltaTime;
        if (_vehicle.CanControl) Timer += dt;
        if (WaypointContainer is null)
        {
            ReleaseInputs();
            return;
        }

        CheckWaypoint();
        if (!_vehicle.CanControl || HasFinished)
        {
            HoldStill();
            _sinceSensed = SenseInterval;
        }
        else
        {
            Drive(dt);
        }
    }

    protected override void OnDisable()
    {
        if (_vehicle is null) return;
        ReleaseInputs();
        _vehicle.ExternallyControlled = false;
    }

    private IRaceProgressListener? FindRace()
    {
        var manager = SceneObject.Find(LevelManagerName);
        return manager?.GetComponents<IRaceProgressListener>().FirstOrDefault();
    }

    private void ReleaseInputs()
    {
        _vehicle!.ThrottleInput = 0f;
        _vehicle.BrakeInput = 0f;
        _vehicle.SteerInput = 0f;
        _vehicle.HandbrakeInput = false;
        _vehicle.NosInput = false;
    }

    /// <summary>Before the start and after the finish: no throttle, handbrake on, wheels straight.</summary>
    private void HoldStill()
    {
        ReleaseInputs();
        _vehicle!.HandbrakeInput = true;
    }
}
