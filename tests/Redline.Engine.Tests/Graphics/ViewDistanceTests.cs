/*
 * Checks ViewDistance.To on one fixed box, from points inside, on a corner and outside.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Graphics;

public sealed class ViewDistanceTests
{
    [Theory]
    // A box from (−1, 0, −2) to (1, 4, 2).
    [InlineData(0f, 2f, 0f, 0f)]
    [InlineData(1f, 4f, 2f, 0f)]
    [InlineData(4f, 2f, 0f, 3f)]
    [InlineData(0f, -3f, 0f, 3f)]
    [InlineData(4f, 8f, 2f, 5f)]
    [InlineData(-4f, 2f, -6f, 5f)]
    public void The_distance_is_to_the_nearest_point_of_the_box_and_nothing_from_inside(float x, float y, float z, float expected)
    {
        var box = Bounds.FromMinMax(new Vector3(-1f, 0f, -2f), new Vector3(1f, 4f, 2f));

        // Gaps on the axes combine as a straight line: (4, 8, 2) is 3 past X and 4 past Y, so 5.
        Assert.Equal(expected, ViewDistance.To(box, new Vector3(x, y, z)), 1e-4f);
    }
}
