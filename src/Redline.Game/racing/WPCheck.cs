using System.Numerics;
using Redline.Engine;
using Redline.Game.Core;
using Redline.Vehicles;

namespace Redline.Game.Racing;

/// <summary>
/// The player's race bookkeeping along the track's <see cref="WaypointContainer"/>: waypoints passed, laps with their
/// stored and best times, the finish (armed by the <see cref="StartLine"/>, taken at the first waypoint after it), the
/// qualifying progress bar and the blinking wrong-way warning. Every car template carries one; it is enabled only on
/// the player's car in a race, and outside a race (no "LevelManager") it counts nothing. World space, metres,
/// seconds. Main thread only.
/// </summary>
public sealed class WPCheck : Behaviour
{
    /// <summary>Angle between the track and the car's heading past which a forward race counts as wrong way, degrees.</summary>
    public const float WrongWayAngle = 160f;

    /// <summary>The warning shows for this much of each <see cref="BlinkPeriod"/>, seconds.</summary>
    public const float BlinkOnSeconds = 3f;

    /// <summary>One on-and-off cycle of the warning, seconds.</summary>
    public const float BlinkPeriod = 4f;

    /// <summary>A waypoint counts as reached within this many metres (seen from above).</summary>
    public int _nextWaypointPassRadius = 10;

    /// <summary>The loop to count along; the first container in the scene when none is set by the time the car starts.</summary>
    public WaypointContainer? WaypointContainer;

    /// <summary>The race, found on "LevelManager" when the car starts.</summary>
    public LevelManager? _levelManager;

    /// <summary>Next waypoint to reach: 0, or N − 1 at the start of a reverse race.</summary>
    public int CurrentWayPoint;

    /// <summary>Waypoints passed since the car started; the race ranks cars by it.</summary>
    public int totalWaypointPassed;

    /// <summary>Laps completed.</summary>
    public int LapNum;

    /// <summary>All laps are done; the next crossing of the finish line counts.</summary>
    public bool canFinish;

    /// <summary>The finish line was crossed with <see cref="canFinish"/> set; the race ends at the next waypoint.</summary>
    public bool touchEndline;

    /// <summary>Wrong-way tracker: the first waypoint ahead of the car in index order.</summary>
    public int FirstPoint;

    /// <summary>Unit direction of the track at the car, from waypoint <see cref="FirstPoint"/> − 1 to <see cref="FirstPoint"/>.</summary>
    public Vector3 WPLine;

    /// <summary>Angle between <see cref="WPLine"/> and the car's heading, degrees, 0 to 180.</summary>
    public float Angle;

    /// <summary>Blink clock of the wrong-way warning, seconds, 0 to <see cref="BlinkPeriod"/>.</summary>
    public float timer;

    private VehicleController? _vehicle;

    protected override void Start()
    {
        WaypointContainer ??= SceneObject.FindObjectOfType<WaypointContainer>();
        _levelManager = SceneObject.Find(LevelManager.ObjectName)?.GetComponent<LevelManager>();
        if (_levelManager is { IsReverse: true } && WaypointContainer is not null) CurrentWayPoint = WaypointContainer.Count - 1;
        _vehicle = GetComponent<VehicleController>();
    }

    protected override void Update()
    {
        if (_levelManager is null || WaypointContainer is null) return;
        timer += Time.deltaTime;
        CheckWaypoint(_levelManager, WaypointContainer);
        if (_levelManager.Playmode is 0 or 2) CheckWrongWay(_levelManager, WaypointContainer);
    }

    private void CheckWaypoint(LevelManager race, WaypointContainer container)
    {
        if (!RacingAiDriver.HasReached(Transform, container.GetWaypoint(CurrentWayPoint), _nextWaypointPassRadius)) return;

        var count = container.Count;
        var lapDone = false;
        if (race.IsReverse)
        {
            CurrentWayPoint--;
            if (CurrentWayPoint < 0) (CurrentWayPoint, lapDone) = (count - 1, true);
        }
        else
        {
            CurrentWayPoint++;
            if (CurrentWayPoint >= count) (CurrentWayPoint, lapDone) = (0, true);
        }

        if (lapDone) CompleteLap(race);
        if (LapNum == race.TotalLapCount) canFinish = true;
        if (touchEndline)
        {
            if (_vehicle is not null)
            {
                _vehicle.CanControl = false;
                _vehicle.KillEngine();
            }

            race.GameFinished = true;
        }

        totalWaypointPassed++;

        // Fed in races too, where the bar is hidden.
        if (race.ProgressForQualify is { } bar)
        {
            bar.Value = MathF.Floor((float)totalWaypointPassed / count * 100f) / 100f;
            bar.GetComponent<MoveArrow>()?.SetArrow();
        }
    }

    /// <summary>Stores the race timer at this lap and, when it beats the stored one, as the best time for this many laps.</summary>
    private void CompleteLap(LevelManager race)
    {
        LapNum++;
        if (race.TxtLap is { } lapText) lapText.Value = LapNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Prefs.SetFloat(Common.GetKey(Common.Track_Lap_Time, race.TrackNum, LapNum), race.LapTimer);

        // Qualifying shares the day race's best times.
        var best = Common.GetKey(Common.BestLapTime, race.TrackNum, race.IsNight ? 2 : 1, LapNum);
        if (Prefs.HasKey(best) && race.LapTimer >= Prefs.GetFloat(best)) return;
        Prefs.SetFloat(best, race.LapTimer);
        race.IsUpgradeBestLapTime = true;
    }

    private void CheckWrongWay(LevelManager race, WaypointContainer container)
    {
        var count = container.Count;
        int Wrap(int index) => ((index % count) + count) % count;
        float Gap(int index) => FlatGap(container.GetWaypoint(Wrap(index)));

        // FirstPoint moves at most one step a frame, towards the first waypoint ahead in index order.
        var first = FirstPoint;
        if (Gap(first) < Gap(first - 1)) FirstPoint = Wrap(first + 1);
        else if (!(Gap(first - 1) < Gap(first - 2))) FirstPoint = Wrap(first - 1);

        var line = container.GetWaypoint(FirstPoint) - container.GetWaypoint(Wrap(FirstPoint - 1));
        WPLine = line.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(line);
        Angle = AngleBetween(WPLine, Transform.Forward);

        // In a reverse race the right heading runs against index order.
        var wrong = race.IsReverse ? Angle < 180f - WrongWayAngle : Angle > WrongWayAngle;
        if (wrong && timer < BlinkOnSeconds) race.WrongWay?.SetActive(true);
        if (timer > BlinkOnSeconds) race.WrongWay?.SetActive(false);
        if (timer > BlinkPeriod) timer = 0f;
    }

    /// <summary>Distance to a waypoint as the pass test measures it: at the car's own height, in the car's frame, metres.</summary>
    private float FlatGap(Vector3 waypoint) =>
        Transform.InverseTransformPoint(new Vector3(waypoint.X, Transform.Position.Y, waypoint.Z)).Length();

    /// <summary>Unsigned angle between two directions, degrees; 0 when either is (nearly) zero.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * 57.29578f;
    }
}
