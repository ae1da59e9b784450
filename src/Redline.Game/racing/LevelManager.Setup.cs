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
    /// <summary>The most AI cars a race takes: the result table has six places.</summary>
    public const int MaximumPlayerCount = 5;

    /// <summary>Name of each AI car's object, numbered from 1.</summary>
    public const string AiCarName = "AiCar_{0}";

    public const string PlayerCarName = "PlayerCar";

    protected override void Start()
    {
        if (SceneObject.FindWithTag("Music")?.GetComponent<AudioSource>() is { } menuMusic) menuMusic.Stop();
        ReadSettings();
        ShowBrakeZones(Prefs.HasKey(Common.Difficulty) ? Prefs.GetInt(Common.Difficulty) : 0);
        if (Prefs.HasKey(Common.Sound)) Common.IsSound = Prefs.GetInt(Common.Sound) == 1;
        if (Prefs.HasKey(Common.Music)) Common.IsMusic = Prefs.GetInt(Common.Music) == 1;
        if (MusicAudio is not null) MusicAudio.Mute = !Common.IsMusic;
        SpawnCars();
        if (Prefs.HasKey(Common.LapCount)) TotalLapCount = Prefs.GetInt(Common.LapCount);
        if (!HasNos()) NosContainer?.SetActive(false);
        CheckUI();
        VehicleKit.SetMobileController(Math.Clamp(Prefs.GetInt(Common.ControlType), VehicleKit.PedalsScheme, VehicleKit.JoystickScheme));
        Time.timeScale = 1f;
    }

    private void ReadSettings()
    {
        if (Prefs.HasKey(Common.Selected_Car)) CurrentCarID = Prefs.GetInt(Common.Selected_Car);
        if (Prefs.HasKey(Common.Track_Num)) TrackNum = Prefs.GetInt(Common.Track_Num);
        if (Prefs.HasKey(Common.PlayerCount)) PlayerCount = Prefs.GetInt(Common.PlayerCount);
        if (Prefs.HasKey(Common.TrackMode))
        {
            var mode = Prefs.GetInt(Common.TrackMode);
            IsNight = mode == (int)Enums.TrackMode.Night;
            IsQualify = mode == (int)Enums.TrackMode.Quality;
        }

        IsReverse = TrackNum % 2 == 1;
        if (IsQualify) achieveTime = Prefs.GetInt(Common.AchieveTime);

        // The menus never ask for more than the grid and the catalogue hold; a hand-edited store should not break the race.
        PlayerCount = Math.Clamp(PlayerCount, 0, Math.Min(MaximumPlayerCount, Math.Max(0, Slots.Length - 1)));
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
        if (!IsQualify && AIVehicles.Count > 0)
        {
            for (var i = 0; i < PlayerCount; i++)
            {
                _spawnedVehicles.Add(SpawnAiCar(AIVehicles[GameRandom.Range(0, AIVehicles.Count)], slots[i], i, nos));
            }
        }

        if (VehicleCatalog.Count == 0) return;
        var slot = slots[PlayerCount];
        var player = VehicleKit.Spawn(VehicleCatalog.Get(CurrentCarID), slot.Position, slot.Rotation, registerAsPlayer: true, controllable: false, engineRunning: false);
        player.SceneObject.Name = PlayerCarName;
        PutMarkOnMinimap(player, sprite: null);
        player.SceneObject.AddComponent<PlayerVehicleInput>();
        player.SceneObject.AddComponent<EngineAudio>();
        if (IsNight) player.LowBeamOn = player.HighBeamOn = true;
        if (MinimapCam is not null) MinimapCam.target = player.Transform;
    }

    private VehicleController SpawnAiCar(SceneObject template, Transform slot, int index, bool nos)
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
