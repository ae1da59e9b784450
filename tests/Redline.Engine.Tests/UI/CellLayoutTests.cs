/*
 * Checks UiLayout's row, column and grid arithmetic on one fixed area that starts at (100, 50) and
 * measures 400 by 200. The offset origin makes a result that ignores the area's position fail. The
 * theory covers the edges: a single cell, counts of zero or less, and gaps wider than the area.
 */
using System.Numerics;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

/// <summary>Rows, columns and grids of equal cells inside an area, as the menus lay out their runs of buttons.</summary>
public sealed class CellLayoutTests
{
    private static readonly Rect Area = new(100f, 50f, 400f, 200f);

    [Fact]
    public void A_row_splits_the_width_evenly_between_the_gaps_and_keeps_the_height()
    {
        // Two gaps of 20 leave 360, so each cell is 120 wide and starts 140 after the one before:
        // 100, 240, 380.
        Assert.Equal(
            [new Rect(100f, 50f, 120f, 200f), new Rect(240f, 50f, 120f, 200f), new Rect(380f, 50f, 120f, 200f)],
            UiLayout.Row(Area, 3, 20f));
    }

    [Fact]
    public void A_column_splits_the_height_evenly_between_the_gaps_and_keeps_the_width()
    {
        // (200 - 2 × 10) / 3 gives 60 high, in steps of 70 from 50.
        Assert.Equal(
            [new Rect(100f, 50f, 400f, 60f), new Rect(100f, 120f, 400f, 60f), new Rect(100f, 190f, 400f, 60f)],
            UiLayout.Column(Area, 3, 10f));
    }

    [Fact]
    public void A_grid_fills_the_area_in_reading_order_its_last_cell_at_the_far_corner()
    {
        // Width is (400 - 3 × 20) / 4 = 85 and height (200 - 10) / 2 = 95. Index 4 opens the
        // second row at 50 + 95 + 10 = 155.
        var cells = UiLayout.Grid(Area, 4, 2, new Vector2(20f, 10f));

        Assert.Equal(8, cells.Length);
        Assert.Equal(new Rect(100f, 50f, 85f, 95f), cells[0]);
        Assert.Equal(new Rect(205f, 50f, 85f, 95f), cells[1]);
        Assert.Equal(new Rect(100f, 155f, 85f, 95f), cells[4]);
        Assert.Equal(new Vector2(500f, 250f), cells[7].Max);
    }

    /// <summary>
    /// In the last row two gaps of 300 exceed the width of 400, so the cell width stops at 0 and
    /// does not go negative, while the height stays 200.
    /// </summary>
    [Theory]
    // columns, rows, spacing x, spacing y → cells, each cell's width and height
    [InlineData(1, 1, 50f, 50f, 1, 400f, 200f)]
    [InlineData(0, 3, 10f, 10f, 0, 0f, 0f)]
    [InlineData(3, -1, 10f, 10f, 0, 0f, 0f)]
    [InlineData(3, 1, 300f, 0f, 3, 0f, 200f)]
    public void One_cell_takes_the_whole_area_no_cells_are_made_for_no_count_and_too_wide_gaps_give_empty_cells(
        int columns, int rows, float spacingX, float spacingY, int count, float width, float height)
    {
        var cells = UiLayout.Grid(Area, columns, rows, new Vector2(spacingX, spacingY));

        Assert.Equal(count, cells.Length);
        // Assert.All passes on an empty array, so the count above is what checks the rows without
        // cells.
        Assert.All(cells, cell => Assert.Equal((width, height), (cell.Width, cell.Height)));
    }
}
