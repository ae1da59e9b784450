using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Vehicles;

namespace Redline.Game.Racing;

/// <summary>
/// Runs one race or qualifying run on a track scene, on the scene object "LevelManager": reads the race the menus
/// stored, spawns the AI field and the player's car on the grid, counts down, releases everyone at "GO", keeps the
/// race timer, the qualifying clock, the driving statistics and the player's position, and opens the result panel
/// when the race is over. Its operations back the buttons of the race screen and its panels. The AI drivers ask it
/// about the race through <see cref="IRaceProgressListener"/>. Seconds, km/h, kilometres. Main thread only.
/// </summary>
public sealed partial class LevelManager : Behaviour, IRaceProgressListener
{
    /// <summary>The scene object every race component finds the race manager by.</summary>
    public const string ObjectName = "LevelManager";

    // Race settings, read from the store when the scene starts.

    /// <summary>Catalogue position of the player's car; its car id is one more.</summary>
    public int CurrentCarID;

    /// <summary>Track number 0 to 11: map = number / 2, odd numbers run in reverse.</summary>
    public int TrackNum;

    /// <summary>Number of AI opponents; the player takes the grid slot after theirs.</summary>
    public int PlayerCount = 4;

    public bool IsNight;

    /// <summary>A qualifying run: alone on the track against <see cref="achieveTime"/>.</summary>
    public bool IsQualify;

    /// <summary>The race runs against waypoint index order.</summary>
    public bool IsReverse;

    /// <summary>Qualifying clock, seconds left; counts down from "AchieveTime" and may go below 0.</summary>
    public float achieveTime;

    // Scene settings.

    /// <summary>Grid slots of a forward race, front first: slot i takes AI car i, slot <see cref="PlayerCount"/> the player.</summary>
    public Transform[] SpawnPos = [];

    /// <summary>Grid slots of a reverse race.</summary>
    public Transform[] SpawnReversePos = [];

    /// <summary>The AI car pool (car templates).</summary>
    public List<SceneObject> AIVehicles = [];

    /// <summary>One group of AI brake zones per difficulty; the race shows the group of its difficulty.</summary>
    public SceneObject[] BrakeZones = [];

    /// <summary>The track's nitro pick-ups; hidden when the player's car has no nitro.</summary>
    public SceneObject? NosContainer;

    /// <summary>
    /// Points along the middle of the road round the lap in waypoint order, world space: a car's reset puts it back on
    /// this line. Empty: a reset sets a car down where it stands.
    /// </summary>
    public Vector3[] RoadCentre = [];

    /// <summary>Countdown before "GO", seconds; the digits appear from 3.</summary>
    public float DelayTime = 4f;

    /// <summary>Size of every car's map marker, marker units.</summary>
    public float MarkSize = 150f;

    /// <summary>Map marker picture of the AI cars.</summary>
    public Sprite? RedArrow;

    /// <summary>Mode of the scene: position and wrong-way tracking run only for 0 (series) and 2 (free race).</summary>
    public int Playmode = -1;

    public Text? StartTimer;

    public SceneObject? WrongWay;

    /// <summary>Lap progress of a qualifying run, 0 to 1 (shown as 0 to 100 %).</summary>
    public ProgressBar? ProgressForQualify;

    public MinimapCam? MinimapCam;

    /// <summary>The kit's in-race dashboard; its headlights button has the children "Image" and "ON".</summary>
    public Dashboard? DashboardDisplay;

    public Text? TxtLap;

    public Text? TxtTotalLap;

    public Text? TxtPos;

    public Text? TxtTotalPlayer;

    /// <summary>Race timer as minutes, seconds and hundredths.</summary>
    public Text? TxtLapTime;

    /// <summary>Qualifying clock, seconds with two decimals.</summary>
    public Text? TxtRTime;

    public SceneObject? LapTimeObj;

    public SceneObject? RTimeObj;

    public SceneObject? LapObj;

    public SceneObject? PosObj;

    public SceneObject? QualifyFinishedPanel;

    public SceneObject? RaceFinishedPanel;

    public SceneObject? PausePanel;

    public SceneObject? Sinkingpanel;

    public AudioSource? MusicAudio;

    /// <summary>Played when the player takes a nitro pick-up.</summary>
    public AudioSource? NosHitSound;

    // Run state.

    /// <summary>The AI cars in spawn order; the player's car is not among them.</summary>
    public List<VehicleController> _spawnedVehicles = [];

    /// <summary>Set at "GO".</summary>
    public bool StartGame;

    /// <summary>The race is over: the player finished, or the qualifying clock ran out.</summary>
    public bool GameFinished;

    /// <summary>Seconds since "GO", never reset during the race; lap and best times are read from it.</summary>
    public float LapTimer;

    /// <summary>Driving time not yet added to the statistics, seconds.</summary>
    public float TotalTimer;

    /// <summary>Distance driven not yet added to the statistics, kilometres.</summary>
    public float TotalKM;

    /// <summary>The player reached the target speed at least once.</summary>
    public bool IsReachSpeed;

    /// <summary>A best time was improved in this race.</summary>
    public bool IsUpgradeBestLapTime;

    /// <summary>Laps to drive; one unless "LapCount" says otherwise.</summary>
    public int TotalLapCount { get; set; } = 1;

    bool IRaceProgressListener.IsReverseRace => IsReverse;

    /// <summary>The lap count is a property, which the copy of public fields leaves out.</summary>
    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        TotalLapCount = ((LevelManager)source).TotalLapCount;
    }
}
