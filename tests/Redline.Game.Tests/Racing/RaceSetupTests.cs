/*
 * Starts races from stored settings and checks what the race manager makes of them in its first
 * frame. The constructor gives the manager a grid, brake zones, pick-ups, a minimap camera and an
 * arrow sprite; Start then writes the settings to Prefs and ticks once, and in that tick the cars
 * are spawned and the scene is set up. Whatever the manager needs for this, such as the night flag
 * or the displays, has to be assigned before Start. Afterwards the tests read the manager, its
 * spawned AI cars and VehicleKit.PlayerVehicle.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Game.Tests.Racing;

/// <summary>What the race manager sets up from the stored race: the field on the grid, their markers, nitro, light and brake zones.</summary>
public sealed class RaceSetupTests : IDisposable
{
    private readonly RaceTrack _track = new();
    /// <summary>
    /// The order matters: the stored difficulty, 0 to 2, is the index of the group that shows.
    /// </summary>
    private readonly SceneObject[] _brakeZones = [new("Easy"), new("Medium"), new("Hard")];
    private readonly SceneObject _pickups = new("NosContainer");

    public RaceSetupTests()
    {
        _track.AddGrid();
        _track.Race.BrakeZones = _brakeZones;
        _track.Race.NosContainer = _pickups;
        _track.Race.MinimapCam = new SceneObject("MinimapCamera").AddComponent<MinimapCam>();
        // A single opaque red pixel is enough, as the tests compare the sprite by reference and
        // not by its look.
        _track.Race.RedArrow = Sprite.FromPixels("RedArrow", 1, 1, [255, 0, 0, 255]);
    }

    public void Dispose() => _track.Dispose();

    /// <summary>
    /// Keys that are not passed stay as they are, so a test can leave one out to see what the
    /// manager falls back to.
    /// </summary>
    private LevelManager Start(params (string Key, int Value)[] keys)
    {
        foreach (var (key, value) in keys)
        {
            Prefs.SetInt(key, value);
        }

        _track.Tick();
        return _track.Race;
    }

    [Theory]
    // keys: "TrackMode", "Track_Num", "PlayerCount" (-1: absent); then AI cars, the player's slot and the grid used.
    [InlineData(1, 4, -1, 4, 4, false)]
    [InlineData(1, 4, 2, 2, 2, false)]
    [InlineData(0, 4, -1, 0, 4, false)]
    [InlineData(1, 5, 3, 3, 3, true)]
    public void The_field_lines_up_on_the_grid_of_the_race(int trackMode, int trackNum, int playerCount, int aiCars, int playerSlot, bool reverse)
    {
        var keys = new List<(string, int)> { ("TrackMode", trackMode), ("Track_Num", trackNum), ("AchieveTime", 100) };
        // With -1 the key stays absent; the first case shows that a race then gets four AI cars.
        if (playerCount >= 0) keys.Add(("PlayerCount", playerCount));
        var race = Start(keys.ToArray());
        // Track 5 is raced in reverse and lines up on the reverse slots, track 4 on the forward
        // ones.
        var slots = reverse ? race.SpawnReversePos : race.SpawnPos;

        Assert.Equal(reverse, race.IsReverse);
        Assert.Equal(aiCars, race._spawnedVehicles.Count);
        // AI cars fill the slots from 0 and the player takes the next one: two AI cars put the
        // player in slot 2. A qualifying run has no AI cars, yet the player still starts from slot
        // 4.
        for (var i = 0; i < aiCars; i++)
        {
            var car = race._spawnedVehicles[i];
            Assert.Equal(slots[i].Position.X, car.Transform.Position.X, 1e-3f);
            Assert.Equal(slots[i].Position.Z, car.Transform.Position.Z, 1e-3f);
            // Names count from 1, so the car in slot 0 is "Racer 1".
            Assert.Equal($"Racer {i + 1}", car.GetComponent<CustomCarController>()!.CarName);
        }

        var player = VehicleKit.PlayerVehicle!;
        Assert.Equal(slots[playerSlot].Position.X, player.Transform.Position.X, 1e-3f);
        Assert.Equal(slots[playerSlot].Position.Z, player.Transform.Position.Z, 1e-3f);
        Assert.Same(player.Transform, race.MinimapCam!.target);

        // The waypoint is read after one more frame, which lets the player's lap counter start.
        _track.Tick();
        Assert.Equal(reverse ? _track.Count - 1 : 0, player.GetComponent<WPCheck>()!.CurrentWayPoint);
    }

    [Fact]
    public void AI_cars_race_on_their_drivers_with_red_arrows_and_every_marker_shows_on_the_minimap()
    {
        var race = Start(("TrackMode", 1));
        var player = VehicleKit.PlayerVehicle!;

        Assert.All(race._spawnedVehicles, car =>
        {
            var driver = car.GetComponent<RacingAiDriver>()!;
            Assert.Equal((5f, 5f, 3f, false), (driver.WideRayLength, driver.TightRayLength, driver.SideRayLength, driver.IsTraffic));
            // AI cars carry the lap counter too, but switched off, since their driver does the lap
            // keeping.
            Assert.False(car.GetComponent<WPCheck>()!.Enabled);
            Assert.Same(race.RedArrow, Marker(car).Sprite);
        });
        Assert.True(player.GetComponent<WPCheck>()!.Enabled);
        Assert.Null(player.GetComponent<RacingAiDriver>());
        Assert.Same(RaceTrack.PlayerMarker, Marker(player).Sprite);
        Assert.All(race._spawnedVehicles.Append(player), car =>
        {
            var mark = car.GetComponent<CustomCarController>()!.Mark!;
            // The layer is checked on the marker and on its picture, because the picture is a
            // separate object with a layer of its own.
            Assert.Equal((9, 9), (mark.Layer, mark.Transform.Find("Image")!.SceneObject.Layer));
            Assert.Equal(new System.Numerics.Vector2(150f, 150f), Marker(car).Size);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AI_cars_get_nitro_exactly_when_the_players_car_has_it_and_the_pick_ups_show_only_then(bool nos)
    {
        // The key counts cars from 1 while Selected_Car counts from 0, so car 0 reads its nitro
        // level from Car_1. Without nitro the key is left absent.
        if (nos) Prefs.SetInt("Car_1_Nos_Level", 2);
        var race = Start(("TrackMode", 1), ("Selected_Car", 0));

        Assert.All(race._spawnedVehicles, car => Assert.Equal(nos, car.NosEnabled));
        Assert.Equal(nos, _pickups.ActiveSelf);
    }

    /// <summary>
    /// The difficulty -1 means that the key is not stored, which shows the same group as 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void Only_the_brake_zones_of_the_difficulty_show(int difficulty, int shown)
    {
        if (difficulty >= 0) Prefs.SetInt("Difficulty", difficulty);
        Start();

        // Compares three flags in order, so exactly one group may be active: difficulty 2 expects
        // false, false, true.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), _brakeZones.Select(group => group.ActiveSelf));
    }

    /// <summary>
    /// The rows show the limits: laps are kept within 1 to 5, AI cars 0 to 5, difficulty 0 to 2 and
    /// tracks 0 to 11. Mode -1 becomes a qualifying run, while 5 and 7 become races. The last row
    /// is within range and passes through unchanged.
    /// </summary>
    [Theory]
    // Stored "LapCount", "PlayerCount", "Difficulty", "Track_Num", "TrackMode"; the laps, AI cars, brake zones, track and qualifying raced.
    [InlineData(-3, -2, -1, -5, -1, 1, 0, 0, 0, true)]
    [InlineData(0, 9, 7, 99, 7, 1, 5, 2, 11, false)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue, int.MinValue, 5, 5, 0, 2, 0, false)]
    [InlineData(5, 5, 2, 11, 1, 5, 5, 2, 11, false)]
    public void Stored_race_settings_outside_what_the_menus_offer_are_brought_into_range(
        int laps, int players, int difficulty, int track, int trackMode, int lapsRaced, int aiCars, int zones, int trackRaced, bool qualify)
    {
        var race = Start(("LapCount", laps), ("PlayerCount", players), ("Difficulty", difficulty), ("Track_Num", track), ("TrackMode", trackMode));

        Assert.Equal((lapsRaced, trackRaced, qualify), (race.TotalLapCount, race.TrackNum, race.IsQualify));
        Assert.Equal(qualify ? 0 : aiCars, race._spawnedVehicles.Count);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == zones), _brakeZones.Select(group => group.ActiveSelf));
        // The warning is tied to a changed value: laps of 0 become 1 and are logged, laps of 5
        // stay and are not.
        Assert.Equal(laps != lapsRaced, _track.LogLines.Lines.Any(line => line.Level == LogLevel.Warning && line.Message.StartsWith("Stored LapCount", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_night_the_players_car_has_both_beams_on(bool night)
    {
        // The flag and mode 2 are set together, and both before the car is spawned in Start.
        _track.Race.IsNight = night;
        Start(("TrackMode", night ? 2 : 1));
        var player = VehicleKit.PlayerVehicle!;

        Assert.Equal((night, night), (player.LowBeamOn, player.HighBeamOn));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_displays_suit_the_run_and_show_the_laps_and_the_field(int trackMode, bool race)
    {
        var manager = _track.Race;
        (manager.LapTimeObj, manager.RTimeObj, manager.LapObj, manager.PosObj) = (new("LapTimeObj"), new("RTimeObj"), new("LapObj"), new("PosObj"));
        // The displays are attached before Start, because the manager shows, hides and fills them
        // while it sets up the race.
        manager.TxtTotalLap = new SceneObject("TxtTotalLap").AddComponent<Text>();
        manager.TxtTotalPlayer = new SceneObject("TxtTotalPlayer").AddComponent<Text>();
        Start(("TrackMode", trackMode), ("PlayerCount", 3), ("LapCount", 2), ("AchieveTime", 100));

        // Laps and position belong to a race, the remaining time and the progress bar to a
        // qualifying run; the lap time shows in both.
        Assert.Equal((race, race, !race, !race), (manager.LapObj.ActiveSelf, manager.PosObj.ActiveSelf, manager.RTimeObj.ActiveSelf, manager.ProgressForQualify!.SceneObject.ActiveSelf));
        Assert.True(manager.LapTimeObj.ActiveSelf);
        // Three stored opponents and the player make a field of 4, and the player's position reads
        // 4 at the start. The texts are filled in for qualifying as well, although their displays
        // are hidden there.
        Assert.Equal(("2", "4", "4"), (manager.TxtTotalLap.Value, manager.TxtTotalPlayer.Value, manager.TxtPos!.Value));
    }

    /// <summary>
    /// Both beams give a white button, the low beam alone a grey of 0.8 and no beam 0.6.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1f, "ON", 1f)]
    [InlineData(true, false, 0.8f, "ON", 0.6f)]
    [InlineData(false, false, 0.6f, "OFF", 0f)]
    public void The_headlights_button_shows_the_beam_that_is_on(bool low, bool high, float grey, string state, float green)
    {
        // The dashboard has to be in place before the race manager starts.
        _track.Race.DashboardDisplay = Dashboard.Create();
        var race = Start(("TrackMode", 1));
        var player = VehicleKit.PlayerVehicle!;
        (player.LowBeamOn, player.HighBeamOn) = (low, high);

        // Called directly, so the button reflects the beams just set without another frame
        // passing.
        race.CheckUI();

        var button = race.DashboardDisplay!.HeadlightsButton!.Transform;
        Assert.Equal(new Color(grey, grey, grey), button.Find("Image")!.SceneObject.GetComponent<Image>()!.Color);
        var text = button.Find("ON")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal(state, text.Value);
        // ON keeps red at 0.2 and shows the beam by its green part, 1 or 0.6. OFF is plain red, so
        // the green value of that row is not used.
        Assert.Equal(state == "ON" ? new Color(0.2f, green, 0f) : new Color(1f, 0f, 0f), text.Color);
    }

    /// <summary>
    /// Follows the car's marker to its "Image" child, which holds the sprite. A missing link ends
    /// the test with a null reference exception.
    /// </summary>
    private static SpriteRenderer Marker(VehicleController car) =>
        car.GetComponent<CustomCarController>()!.Mark!.Transform.Find("Image")!.SceneObject.GetComponent<SpriteRenderer>()!;
}
