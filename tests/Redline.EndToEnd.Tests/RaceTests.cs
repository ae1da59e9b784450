using System.Globalization;
using System.Text.RegularExpressions;

namespace Redline.EndToEnd.Tests;

/// <summary>Races run headless by the real process on the autopilot, from the stored race settings to the result panel.</summary>
public sealed partial class RaceTests
{
    /// <summary>
    /// Stores the race the menus would have chosen, then starts at the garage as a player does: the race button opens
    /// <paramref name="scene"/>, the autopilot drives until <paramref name="panel"/> shows.
    /// </summary>
    private static Dictionary<string, string> Race(TempProfile profile, string scene, string panel, string keys)
    {
        var stored = profile.RunScript(keys, "--scene", "Gallery");
        Assert.True(stored.ExitCode == 0, stored.ToString());

        var race = profile.RunScript($"""
            wait-scene Garage 30
            click GarageManager.StartRace
            wait-scene {scene} 60
            autopilot on
            wait-active {panel} 400
            dump-prefs
            """, "--scene", "Garage");
        Assert.True(race.ExitCode == 0, race.ToString());

        return race.Stdout.Split('\n')
            .Select(line => line.TrimEnd('\r').Split('\t'))
            .Where(parts => parts.Length == 3)
            .ToDictionary(parts => parts[0], parts => parts[2]);
    }

    private static float Float(string value) => float.Parse(value, CultureInfo.InvariantCulture);

    private static int Int(string value) => int.Parse(value, CultureInfo.InvariantCulture);

    /// <summary>Finished inside the limit: at least one star, coins for it, and the track's day race and the next track's qualifying open.</summary>
    private static void AssertQualified(Dictionary<string, string> prefs, int track)
    {
        Assert.InRange(Int(prefs[$"RaceSeries_Q_Star_{track}"]), 1, 3);
        Assert.True(Int(prefs["Total_Coins"]) > 2500, prefs["Total_Coins"]);
        Assert.Equal("1", prefs[$"RaceSeries_DLock_{track}"]);
        Assert.Equal("1", prefs[$"RaceSeries_QLock_{track + 1}"]);
    }

    [Fact]
    public void ADayRaceOnTrackFourAtEasyEndsOnTheResultPanelWithTimesAndStatistics()
    {
        using var profile = new TempProfile();

        var prefs = Race(profile, "Track_2_1", "RaceFinishedPanel", """
            set-pref int PlayMode 0
            set-pref int Track_Num 4
            set-pref int TrackMode 1
            set-pref int Difficulty 0
            set-pref int LapCount 1
            set-pref int Selected_Car 0
            set-pref float TotalTime 100
            """);

        var lap = Float(prefs["Track4_Lap1_Time"]);
        Assert.Equal(lap, Float(prefs["BestLaptime_4_1_1"]));

        var over = RaceOver().Match(profile.AllLogText());
        Assert.True(over.Success, "the race manager logged no end of race");
        var raceTime = Float(over.Groups["time"].Value);
        Assert.InRange(raceTime, lap, lap + 5f);

        // Ten-second chunks while racing and the rest at the finish: the race time, counted once.
        Assert.InRange(Float(prefs["TotalTime"]) - 100f, raceTime - 0.1f, raceTime + 0.1f);

        var field = RivalProgress().Matches(over.Groups["field"].Value);
        Assert.Equal(4, field.Count);
        Assert.All(field, rival => Assert.True(Int(rival.Groups["passed"].Value) > 0, rival.Value));
    }

    [Fact]
    public void AQualifyingRunOnTrackOneEndsOnTheQualifyingPanelThatPaysAndOpensTheNextRaces()
    {
        using var profile = new TempProfile();

        var prefs = Race(profile, "Track_0_1", "QualifyFinishedPanel", """
            set-pref int PlayMode 0
            set-pref int Track_Num 1
            set-pref int TrackMode 0
            set-pref int LapCount 1
            set-pref int AchieveTime 160
            set-pref int Selected_Car 0
            """);

        // Alone on the track, and a qualifying lap counts as a day lap.
        Assert.Matches("field: none", profile.AllLogText());
        Assert.InRange(Float(prefs["BestLaptime_1_1_1"]), 60f, 160f);

        AssertQualified(prefs, track: 1);
    }

    [Fact]
    public void AQualifyingRunOnTrackZeroPaysAndOpensItsDayRaceAndTheNextQualifying()
    {
        using var profile = new TempProfile();

        var prefs = Race(profile, "Track_0_1", "QualifyFinishedPanel", """
            set-pref int PlayMode 0
            set-pref int Track_Num 0
            set-pref int TrackMode 0
            set-pref int LapCount 1
            set-pref int AchieveTime 170
            set-pref int Selected_Car 0
            """);

        AssertQualified(prefs, track: 0);
    }

    [Fact]
    public void APodiumInTheDayRaceOfTrackZeroOpensItsNightRaceAndStoresThePlace()
    {
        using var profile = new TempProfile();

        var prefs = Race(profile, "Track_0_1", "RaceFinishedPanel", """
            set-pref int PlayMode 0
            set-pref int Track_Num 0
            set-pref int TrackMode 1
            set-pref int Difficulty 0
            set-pref int LapCount 1
            set-pref int Selected_Car 0
            """);

        // Places count from 0: a podium is 0 to 2.
        Assert.InRange(Int(prefs["RaceSeries_Diff_D_Place_0_0"]), 0, 2);
        Assert.Equal("1", prefs["RaceSeries_NLock_0"]);
        Assert.True(Int(prefs["Total_Coins"]) > 2500, prefs["Total_Coins"]);
    }

    [GeneratedRegex(@"Race over on track \d+ after (?<time>[0-9.]+) s; field: (?<field>.*)")]
    private static partial Regex RaceOver();

    [GeneratedRegex(@"AiCar_\d (?<passed>\d+) waypoints")]
    private static partial Regex RivalProgress();
}
