namespace Redline.EndToEnd.Tests;

/// <summary>A store that asks the garage for a race the game does not have: the race button still opens a track.</summary>
public sealed class StoredRaceTests
{
    [Theory]
    // Stored "Track_Num" and "TrackMode"; the level the race button opens.
    [InlineData(999, 7, "Track_5_2")]
    [InlineData(-4, -1, "Track_0_1")]
    public void A_track_or_stage_out_of_range_opens_the_nearest_track_instead_of_stranding_the_garage(int track, int stage, string level)
    {
        using var profile = new TempProfile();

        var result = profile.RunScript($"""
            wait-scene Garage 30
            set-pref int PlayMode 0
            set-pref int Track_Num {track}
            set-pref int TrackMode {stage}
            click GarageManager.StartRace
            wait-scene {level} 60
            expect-log outside 0 to
            """, "--scene", "Garage");

        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
