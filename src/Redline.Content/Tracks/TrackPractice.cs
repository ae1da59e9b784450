using System.Globalization;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content;

/// <summary>
/// A free practice session on a track scene, on its "LevelManager" object: reads the stored race settings
/// ("Track_Num" for the direction, "TrackMode" 0 for a lone lap, "PlayerCount", "LapCount", "Difficulty",
/// "Selected_Car"), lines the AI field and the player's car up on the grid and lets everyone go at once, lights on
/// at night. It answers the AI drivers' questions about the race. Main thread only.
/// </summary>
public sealed class TrackPractice : Behaviour, IRaceProgressListener
{
    public const string ObjectName = "LevelManager";

    public TrackScene? Track;

    /// <summary>Number of AI cars; the player takes the slot after theirs.</summary>
    public int PlayerCount = 4;

    public int TotalLapCount { get; private set; } = 1;

    public bool IsReverseRace { get; private set; }

    /// <summary>A lone lap against the clock: no AI cars.</summary>
    public bool IsQualify { get; private set; }

    /// <summary>The AI cars, in grid order.</summary>
    public List<VehicleController> AiCars { get; } = [];

    public VehicleController? PlayerCar { get; private set; }

    public void UpdateRanking()
    {
    }

    protected override void Start()
    {
        if (Track is null)
        {
            Log.Warning($"{this}: no track to race on.");
            return;
        }

        IsReverseRace = Prefs.GetInt("Track_Num") % 2 == 1;
        IsQualify = Prefs.HasKey("TrackMode") && Prefs.GetInt("TrackMode") == 0;
        if (Prefs.HasKey("PlayerCount")) PlayerCount = Prefs.GetInt("PlayerCount");
        if (Prefs.HasKey("LapCount")) TotalLapCount = Math.Max(1, Prefs.GetInt("LapCount"));
        var slots = IsReverseRace ? Track.SpawnReversePos : Track.SpawnPos;
        PlayerCount = Math.Clamp(PlayerCount, 0, slots.Length - 1);
        Track.ShowBrakeZones(Prefs.GetInt("Difficulty"));

        if (!IsQualify && Track.AIVehicles.Count > 0)
        {
            for (var i = 0; i < PlayerCount; i++)
            {
                var template = Track.AIVehicles[GameRandom.Range(0, Track.AIVehicles.Count)];
                var car = Spawn(template, slots[i], asPlayer: false);
                car.SceneObject.Name = string.Create(CultureInfo.InvariantCulture, $"AiCar_{i + 1}");
                VehicleKit.TagVehicle(car, VehicleKit.AiTag);
                car.SceneObject.AddComponent<RacingAiDriver>().Seed = i + 1;
                car.SceneObject.AddComponent<EngineAudio>().Seed = i + 2;
                AiCars.Add(car);
            }
        }

        if (VehicleCatalog.Count == 0) return;
        var selected = Math.Clamp(Prefs.GetInt("Selected_Car"), 0, VehicleCatalog.Count - 1);
        PlayerCar = Spawn(VehicleCatalog.Get(selected), slots[PlayerCount], asPlayer: true);
        PlayerCar.SceneObject.Name = "PlayerCar";
        PlayerCar.SceneObject.AddComponent<PlayerVehicleInput>();
        PlayerCar.SceneObject.AddComponent<EngineAudio>();
        Dashboard.Create(PlayerCar);
    }

    private VehicleController Spawn(SceneObject template, Transform slot, bool asPlayer)
    {
        var car = VehicleKit.Spawn(template, slot.Position, slot.Rotation, registerAsPlayer: asPlayer, controllable: true, engineRunning: true);
        car.LowBeamOn = Track!.IsNight;
        return car;
    }
}
