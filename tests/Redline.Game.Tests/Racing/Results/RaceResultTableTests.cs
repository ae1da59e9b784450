/*
 * Checks the order, texts, colours and cup of the table that the race panel fills when it opens.
 * Each test adds rivals with their finishing times, sets LapTimer as the player's time, opens the
 * panel and reads its rows from the top. A rival's time of exactly 1000 means that it is still
 * racing, while the same number for the player is an ordinary finishing time. Clock texts are
 * turned into hundredths by Hundredths, so that the varying gaps can be checked as ranges.
 */
using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Tests.Racing.Results;

/// <summary>The race result table: who ranks where, whose times are real, the player's row and cup.</summary>
public sealed class RaceResultTableTests : IDisposable
{
    /// <summary>
    /// The colour that marks the player's row; rival rows are checked for not having it.
    /// </summary>
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private readonly ResultScreens _screens = new();

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// Turns a "minutes:seconds:hundredths" text into one number: "01:23:45" gives 6000 + 2300 + 45
    /// = 8345.
    /// </summary>
    private static int Hundredths(string clock)
    {
        var parts = clock.Split(':').Select(int.Parse).ToArray();
        Assert.Equal(3, parts.Length);
        return parts[0] * 6000 + parts[1] * 100 + parts[2];
    }

    [Fact]
    public void A_winner_ahead_of_a_field_still_racing_heads_the_table_and_the_rows_behind_show_made_up_growing_gaps()
    {
        _screens.RivalsStillRacing(4);
        _screens.Race.LapTimer = 83.456f;

        _screens.OpenRacePanel();

        var rows = _screens.RacePanel.RankingObj;
        // The clock cuts off further digits instead of rounding: 83.456 s shows as 01:23:45.
        Assert.Equal(["Me", "1ST", "01:23:45"], new[] { "PlayerName", "Place", "Time" }.Select(child => ResultScreens.TextOf(rows[0], child)));
        Assert.All(new[] { "PlayerName", "Place", "Time" }, child => Assert.Equal(Red, ResultScreens.ColorOf(rows[0], child)));
        Assert.Same(ResultScreens.Cups[0], _screens.RacePanel.CupImage!.Sprite);
        for (var i = 1; i <= 4; i++)
        {
            Assert.True(rows[i].ActiveSelf);
            Assert.Equal($"Racer {i}", ResultScreens.TextOf(rows[i], "PlayerName"));
            Assert.NotEqual(Red, ResultScreens.ColorOf(rows[i], "Time"));
            // The gap depends on the row: row 1 lies 1000 to 1499 hundredths behind the player,
            // row 4 2500 to 2999. The ranges do not overlap, so the times grow down the table
            // whatever value is drawn within each.
            var gap = Hundredths(ResultScreens.TextOf(rows[i], "Time")) - 8345;
            Assert.InRange(gap, 500 + 500 * i, 999 + 500 * i);
        }

        // Five cars took part, so the sixth row stays hidden.
        Assert.False(rows[5].ActiveSelf);
        // First place pays 180, and objectives may add to it, hence a lower bound.
        Assert.True(CoinsPaid() >= 180);
    }

    [Fact]
    public void A_tie_ranks_the_AI_car_first_and_only_the_rows_up_to_the_player_show_real_times()
    {
        // Spawn order: a slower finisher, one level with the player, one still racing, the winner.
        _screens.Rival("Slow", 70f);
        _screens.Rival("Level", 60f);
        _screens.Rival("Racing", 1000f);
        _screens.Rival("Fast", 50.5f);
        _screens.Race.LapTimer = 60f;

        _screens.OpenRacePanel();

        var rows = _screens.RacePanel.RankingObj;
        Assert.Equal(["Fast", "Level", "Me", "Slow", "Racing"], rows.Take(5).Select(row => ResultScreens.TextOf(row, "PlayerName")));
        Assert.Equal(["1ST", "2ND", "3RD", "4TH", "5TH"], rows.Take(5).Select(row => ResultScreens.TextOf(row, "Place")));
        Assert.Equal(["00:50:50", "01:00:00", "01:00:00"], rows.Take(3).Select(row => ResultScreens.TextOf(row, "Time")));
        Assert.Equal(Red, ResultScreens.ColorOf(rows[2], "PlayerName"));
        // The level car shows the same time as the player, so the colour has to follow the car and
        // not the time.
        Assert.NotEqual(Red, ResultScreens.ColorOf(rows[1], "PlayerName"));

        // The slower finisher's own 70 s is not shown: rows behind the player are made up from the player's time.
        Assert.InRange(Hundredths(ResultScreens.TextOf(rows[3], "Time")) - 6000, 2000, 2499);
        Assert.InRange(Hundredths(ResultScreens.TextOf(rows[4], "Time")) - 6000, 2500, 2999);
        Assert.Same(ResultScreens.Cups[2], _screens.RacePanel.CupImage!.Sprite);
        var reward = _screens.RacePanel.PositionScore!;
        Assert.Equal(("Position - 3RD", "120"), (ResultScreens.TextOf(reward, "Title"), ResultScreens.TextOf(reward, "Point")));
    }

    /// <summary>
    /// The 1000 is matched exactly and is no upper limit: a rival at 1100 or 4000 has finished and
    /// ranks by its time. Cars still racing come last in spawn order, as A and B do behind the
    /// player's 5000.
    /// </summary>
    [Theory]
    // The player's race time, the rivals' "name=time" in spawn order (1000: still racing); the table from the top.
    [InlineData(1200f, "A=1000 B=1100", "B Me A")]
    [InlineData(1000f, "A=1000", "Me A")]
    [InlineData(999f, "A=1000 B=999", "B Me A")]
    [InlineData(5000f, "A=1000 B=1000 C=4000", "C Me A B")]
    [InlineData(60f, "A=1000 B=59.9 C=60.1", "B Me C A")]
    public void Finished_cars_rank_ahead_of_the_ones_still_racing_however_long_the_race_took(float playerTime, string rivals, string table)
    {
        foreach (var rival in rivals.Split(' ').Select(entry => entry.Split('=')))
        {
            _screens.Rival(rival[0], float.Parse(rival[1], CultureInfo.InvariantCulture));
        }

        _screens.Race.LapTimer = playerTime;

        _screens.OpenRacePanel();

        // Hidden rows are left out, so the comparison also proves that there is one row per car.
        var rows = _screens.RacePanel.RankingObj.Where(row => row.ActiveSelf);
        Assert.Equal(table.Split(' '), rows.Select(row => ResultScreens.TextOf(row, "PlayerName")));
    }

    [Fact]
    public void The_objective_amounts_show_before_anything_is_judged()
    {
        _screens.OpenRacePanel();

        Assert.Equal(["100", "100", "100", "100"], _screens.RacePanel.TxtScores.Select(text => text.Value));
    }

    /// <summary>
    /// What was added to the starting balance of 2500, with any fraction cut off.
    /// </summary>
    private int CoinsPaid() => (int)(Prefs.GetFloat("Total_Coins") - 2500f);
}
