/*
 * Checks the row table of the graphics panel with no panel built: a value is written into fresh
 * options through a row, stepped, and read back through the same row.
 */
using Redline.Engine;
using Redline.Game.UI;

namespace Redline.Game.Tests.UI;

/// <summary>The ◀ ▶ steps of the graphics panel's rows, from values on a step, between steps and at the ends.</summary>
public sealed class GraphicsKnobTests
{
    /// <summary>
    /// The first number is an index into GraphicsKnobs.All, so reordering the rows breaks these
    /// cases. From 0.62, which lies between two steps, up gives 0.65 and down gives 0.6; from 1,
    /// the top step, up stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.65f, 1, 0.7f)]
    [InlineData(0, 0.65f, -1, 0.6f)]
    [InlineData(0, 0.62f, 1, 0.65f)]
    [InlineData(0, 0.62f, -1, 0.6f)]
    [InlineData(0, 1f, 1, 1f)]
    [InlineData(0, 0.5f, -1, 0.5f)]
    [InlineData(4, 700f, 1, 800f)]
    [InlineData(4, 700f, -1, 600f)]
    [InlineData(2, 2048f, 1, 4096f)]
    [InlineData(1, 1f, -1, 0f)]
    public void A_step_goes_to_the_next_value_that_way_and_stops_at_the_ends(int knob, float from, int direction, float expected)
    {
        var row = GraphicsKnobs.All[knob];
        var options = row.Write(new GraphicsOptions(), from);

        Assert.Equal(expected, row.Read(row.Step(options, direction)), 3);
    }

    [Fact]
    public void Every_step_of_every_row_is_in_range_and_shows()
    {
        foreach (var row in GraphicsKnobs.All)
        {
            foreach (var step in row.Steps)
            {
                var options = row.Write(new GraphicsOptions(), step);
                // Options equal to their clamped copy were in range already.
                Assert.Equal(options, options.Clamped());
                Assert.False(string.IsNullOrWhiteSpace(row.Format(options)));
            }
        }
    }
}
