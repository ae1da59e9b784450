/*
 * Checks the preference keys that Common builds and the table of qualifying times. GetKey puts
 * integers into a format constant, and the result must be the same on every machine because saved
 * data is found by it. The tests cover one, two and three placeholders, a foreign culture, and the
 * exact spelling of stored formats. No saved state is touched; only the current culture is
 * changed, and it is put back.
 */
using System.Globalization;
using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

public sealed class CommonTests
{
    /// <summary>
    /// Ids are not range-checked: -4 gives "Car_-4", and 1234567 gets no group separators.
    /// </summary>
    [Theory]
    [InlineData(Common.Car_Available, 1, "Car_1")]
    [InlineData(Common.Car_Wheel, 3, "Car_3_Wheel")]
    [InlineData(Common.Car_Window_Tint, 12, "Car_12_WindowTint")]
    [InlineData(Common.RaceSeries_NLock, 0, "RaceSeries_NLock_0")]
    [InlineData(Common.Car_Available, -4, "Car_-4")]
    [InlineData(Common.Car_Available, 1234567, "Car_1234567")]
    public void GetKey_fills_one_placeholder_in_plain_decimal(string format, int id, string expected) =>
        Assert.Equal(expected, Common.GetKey(format, id));

    /// <summary>
    /// The two numbers differ in each case, so swapped placeholders would show.
    /// </summary>
    [Theory]
    [InlineData(Common.RS_Diff_D_Place, 2, 7, "RaceSeries_Diff_D_Place_2_7")]
    [InlineData(Common.Track_Lap_Time, 11, 3, "Track11_Lap3_Time")]
    [InlineData(Common.RS_Diff_N_Place, -1, 10, "RaceSeries_Diff_N_Place_-1_10")]
    public void GetKey_fills_two_placeholders_in_order(string format, int a, int b, string expected) =>
        Assert.Equal(expected, Common.GetKey(format, a, b));

    [Theory]
    [InlineData(11, 2, 3, "BestLaptime_11_2_3")]
    [InlineData(0, 1, 1, "BestLaptime_0_1_1")]
    [InlineData(-2, -10, 2000, "BestLaptime_-2_-10_2000")]
    public void GetKey_fills_three_placeholders_in_order(int a, int b, int c, string expected) =>
        Assert.Equal(expected, Common.GetKey(Common.BestLapTime, a, b, c));

    // The process runs with invariant globalization, so named cultures such as fa-IR cannot be created;
    // a culture of our own with another minus sign and group separator shows the same fault.
    [Fact]
    public void GetKey_ignores_the_current_culture()
    {
        // InvariantCulture is read-only; the clone can be changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NegativeSign = "\u2212";
        culture.NumberFormat.NumberGroupSeparator = "\u066C";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            // Proves the culture is in force, since plain ToString now uses the other minus sign.
            // Without this the checks below could pass for nothing.
            Assert.Equal("\u22125", (-5).ToString());
            Assert.Equal("Car_-5", Common.GetKey(Common.Car_Available, -5));
            Assert.Equal("RaceSeries_Diff_D_Place_-1_-2", Common.GetKey(Common.RS_Diff_D_Place, -1, -2));
            Assert.Equal("BestLaptime_-1_2_10000", Common.GetKey(Common.BestLapTime, -1, 2, 10000));
        }
        finally
        {
            // Put back even when an assertion throws, so that later code on this thread doesn't
            // format with the altered culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    // Keys are the save format: a renamed string silently orphans every stored profile.
    [Theory]
    [InlineData(Common.Car_Window_Tint, "Car_{0}_WindowTint")]
    [InlineData(Common.RS_Q_Star, "RaceSeries_Q_Star_{0}")]
    [InlineData(Common.BestLapTime, "BestLaptime_{0}_{1}_{2}")]
    [InlineData(Common.Track_Lap_Time, "Track{0}_Lap{1}_Time")]
    [InlineData(Common.CheckpointFinished, "CheckPointFinished")]
    [InlineData(Common.BestTimeForCheckPoint, "BestTimeForCheckPoint")]
    [InlineData(Common.Total_Coins, "Total_Coins")]
    [InlineData(Common.TotalKM, "TotalKM")]
    [InlineData(Common.Car_Nos_Level, "Car_{0}_Nos_Level")]
    [InlineData(Common.Selected_Car, "Selected_Car")]
    public void Key_formats_keep_their_stored_spelling(string field, string stored) =>
        Assert.Equal(stored, field);

    [Fact]
    public void Qualifying_times_are_tighter_for_more_stars_on_every_map()
    {
        // One row per track and three columns; checked first so that the loop can't index outside
        // the table.
        Assert.Equal(Common.TrackNames.Length, Common.AchieveTimesForTracks.GetLength(0));
        Assert.Equal(3, Common.AchieveTimesForTracks.GetLength(1));
        for (var map = 0; map < Common.TrackNames.Length; map++)
        {
            // Strictly falling times: an equal pair would let one lap time earn two levels at
            // once.
            Assert.True(Common.AchieveTimesForTracks[map, 0] > Common.AchieveTimesForTracks[map, 1]);
            Assert.True(Common.AchieveTimesForTracks[map, 1] > Common.AchieveTimesForTracks[map, 2]);
        }
    }
}
