using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Tracks;

/// <summary>
/// What a track scene offers the race that runs on it, on the scene's "Track" object: which map and light it is,
/// the grid both ways, the AI car pool, the brake-zone groups per difficulty, the nitro pick-ups, the waypoints, the
/// start line and the minimap camera. Set by the scene builder; main thread only.
/// </summary>
public sealed class TrackScene : Behaviour
{
    public const string ObjectName = "Track";

    /// <summary>Map index, 0 to 5.</summary>
    public int Map;

    /// <summary>A night scene: dark sky, lamps and lit windows; cars run with their lights on.</summary>
    public bool IsNight;

    /// <summary>Grid slots of a forward race, front slot first.</summary>
    public Transform[] SpawnPos = [];

    /// <summary>Grid slots of a reverse race, front slot first.</summary>
    public Transform[] SpawnReversePos = [];

    /// <summary>Car templates the AI field is drawn from.</summary>
    public List<SceneObject> AIVehicles = [];

    /// <summary>One group of AI brake zones per difficulty (Easy, Medium, Hard); all hidden until a race shows one.</summary>
    public SceneObject[] BrakeZones = [];

    /// <summary>The track's nitro pick-ups.</summary>
    public SceneObject? NosContainer;

    public WaypointContainer? Waypoints;

    /// <summary>The trigger across the road at the start and finish line.</summary>
    public SceneObject? StartLine;

    /// <summary>Camera above the player's car that draws the minimap layer into <see cref="Camera.TargetTexture"/>.</summary>
    public Camera? MinimapCamera;

    /// <summary>Lap length along the centre line, metres.</summary>
    public float LapLength;

    /// <summary>Shows the brake zones of <paramref name="difficulty"/> (clamped to the groups there are) and hides the others.</summary>
    public void ShowBrakeZones(int difficulty)
    {
        if (BrakeZones.Length == 0) return;
        var shown = Math.Clamp(difficulty, 0, BrakeZones.Length - 1);
        for (var i = 0; i < BrakeZones.Length; i++)
        {
            BrakeZones[i].SetActive(i == shown);
        }
    }
}
