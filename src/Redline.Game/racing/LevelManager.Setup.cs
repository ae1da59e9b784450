using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Game.Racing;

/// <summary>Set-up: the stored race settings, the brake zones, sound and music, the field on the grid.</summary>
public sealed partial class LevelManager
{
    /// <summary>Name of each AI car's object, numbered from 1.</summary>
    public const string AiCarName = "AiCar_{0}";

    public const string PlayerCarName = "PlayerCar";

    protected override void Start()
    {
        if (SceneObject.FindWithTag("Music")?.GetComponent<AudioSource>() is { } menuMusic) menuMusic.Stop();
        ReadSettings();
        ShowBrakeZones(RaceSettings.Difficulty());
        if (Prefs.HasKey(Common.Sound)) Common.IsSound = Prefs.GetInt(Common.Sound) == 1;
        if (Prefs.HasKey(Common.Music)) Common.IsMusic = Prefs.GetInt(Common.Music) == 1;
        if (MusicAudio is not null) MusicAudio.Mute = !Common.IsMusic;
        SpawnCars();
        if (RaceSettings.LapCount() is { } laps) TotalLapCount = laps;
        if (!HasNos()) NosContainer?.SetActive(false);
        CheckUI();
        VehicleKit.SetMobileController(Math.Clamp(Prefs.GetInt(Common.ControlType), VehicleKit.PedalsScheme, VehicleKit.JoystickScheme));
        Time.timeScale = 1f;
    }

    // Every stored value is brought into its range first: a hand-edited store should not break the race.
    private void ReadSettings()
    {
        if (Prefs.HasKey(Common.Selected_Car)) CurrentCarID = Prefs.GetInt(Common.Selected_Car);
        if (RaceSettings.TrackNumber() is { } track) TrackNum = track;
        if (RaceSettings.PlayerCount() is { } opponents) PlayerCount = opponents;
        // Day or night is the scene's own; the store only says whether this is a qualifying run.
        IsQualify = RaceSettings.Stage() == (int)Enums.TrackMode.Quality && !IsNight;

        IsReverse = TrackNum % 2 == 1;
        if (IsQualify) achieveTime = RaceSettings.QualifyingTime(TrackNum / 2);

        // The scene's own values too: the field fits the grid, the car is one of the catalogue's.
        PlayerCount = Math.Clamp(PlayerCount, 0, Math.Min(RaceSettings.MaximumOpponents, Math.Max(0, Slots.Length - 1)));
        if (VehicleCatalog.Count > 0) CurrentCarID = Math.Clamp(CurrentCarID, 0, VehicleCatalog.Count - 1);
    }

    private Transform[] Slots => IsReverse ? SpawnReversePos : SpawnPos;

    private void ShowBrakeZones(int difficulty)
    {
        for (var i = 0; i < BrakeZones.Length; i++)
        {
            BrakeZones[i].SetActive(i == difficulty);
        }
    }

    /// <summary>The player's car has nitro fitted; AI cars get nitro exactly then.</summary>
    private bool HasNos() => Prefs.HasKey(Common.GetKey(Common.Car_Nos_Level, CurrentCarID + 1));

    private void SpawnCars()
    {
        var slots = Slots;
        if (slots.Length == 0) return;
        var nos = HasNos();
        var guide = RescueGuide();
        if (!IsQualify && AIVehicles.Count > 0)
        {
            // The whole grid follows one loop: looked up once here, not by every driver as it starts.
            var line = SceneObject.FindObjectOfType<WaypointContainer>();
            for (var i = 0; i < PlayerCount; i++)
            {
                var car = SpawnAiCar(AIVehicles[GameRandom.Range(0, AIVehicles.Count)], slots[i], i, nos, line);
                car.SetRescueGuide(guide);
                _spawnedVehicles.Add(car);
            }
        }

        if (VehicleCatalog.Count == 0) return;
        var slot = slots[PlayerCount];
        var player = VehicleKit.Spawn(VehicleCatalog.Get(CurrentCarID), slot.Position, slot.Rotation, registerAsPlayer: true, controllable: false, engineRunning: false);
        player.SceneObject.Name = PlayerCarName;
        player.SetRescueGuide(guide);
        PutMarkOnMinimap(player, sprite: null);
        player.SceneObject.AddComponent<PlayerVehicleInput>();
        player.SceneObject.AddComponent<EngineAudio>();

        // Measured before the lamps light, so that nothing but the car's body counts towards its size.
        player.SceneObject.AddComponent<CameraConfig>().SetCameraSettings();
        if (IsNight) player.LowBeamOn = player.HighBeamOn = true;
        if (MinimapCam is not null) MinimapCam.target = player.Transform;
    }

    /// <summary>The road's centre line run the way of this race, which every car's reset puts it back on; null when the scene gave none.</summary>
    private IRescueGuide? RescueGuide() => RoadCentre.Length >= 2 ? new CentreLineGuide(RoadCentre, IsReverse) : null;

    private VehicleController SpawnAiCar(SceneObject template, Transform slot, int index, bool nos, WaypointContainer? line)
    {
        var car = VehicleKit.Spawn(template, slot.Position, slot.Rotation, registerAsPlayer: false, controllable: false, engineRunning: false);
        car.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, AiCarName, index + 1);
        VehicleKit.TagVehicle(car, VehicleKit.AiTag);
        if (car.GetComponent<CustomCarController>() is { } custom) custom.CarName = string.Create(CultureInfo.InvariantCulture, $"Racer {index + 1}");
        PutMarkOnMinimap(car, RedArrow);

        var driver = car.SceneObject.AddComponent<RacingAiDriver>();
        driver.WideRayLength = 5f;
        driver.TightRayLength = 5f;
        driver.SideRayLength = 3f;
        driver.IsTraffic = false;
        driver.WaypointContainer = line;
        driver._levelManager = this;

        // AI cars are counted by their driver.
        if (car.GetComponent<WPCheck>() is { } check) check.Enabled = false;
        car.NosEnabled = nos;

        // Their lamps lit at night too, so that they can be seen coming.
        car.LowBeamOn = IsNight;
        car.SceneObject.AddComponent<EngineAudio>().Seed = index + 2;
        return car;
    }

    /// <summary>The car's marker and its picture on the minimap layer at <see cref="MarkSize"/>; the picture changes only when one is given.</summary>
    private void PutMarkOnMinimap(VehicleController car, Sprite? sprite)
    {
        if (car.GetComponent<CustomCarController>()?.Mark is not { } mark) return;
        mark.Layer = VehicleKit.MinimapLayer;
        if (mark.Transform.Find("Image")?.SceneObject is not { } image) return;
        image.Layer = VehicleKit.MinimapLayer;
        if (image.GetComponent<SpriteRenderer>() is not { } picture) return;
        if (sprite is not null) picture.Sprite = sprite;
        picture.Size = new Vector2(MarkSize, MarkSize);
    }
}
