using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>The road's half width along a waypoint loop: between the waypoints' values, and unknown (0) where they are missing or make no sense.</summary>
public sealed class WaypointRoadWidthTests : IDisposable
{
    private readonly DrivingScene _scene = new();

    // Widths, then a point on the line that far of the way from a waypoint to the next, and the half width there.
    public static TheoryData<float[], int, float, float> Cases => new()
    {
        { [4f, 6f, 8f, 6f], 1, 0f, 6f },
        { [4f, 6f, 8f, 6f], 1, 0.5f, 7f },
        { [4f, 6f, 8f, 6f], 3, 0.5f, 5f },
        { [4f, 6f], 1, 0.5f, 0f },
        { [], 1, 0.5f, 0f },
        { [4f, -6f, 8f, 6f], 1, 0.5f, 0f },
        { [4f, float.NaN, 8f, 6f], 0, 0.5f, 0f },
        { [4f, float.NaN, 8f, 6f], 2, 0.5f, 7f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void HalfWidthIsMixedBetweenWaypointsAndUnknownWhereTheyAreNot(float[] widths, int from, float share, float expected)
    {
        var container = new SceneObject("Waypoints").AddComponent<WaypointContainer>();
        container.Points.AddRange([new Vector3(0f, 0f, 0f), new Vector3(100f, 0f, 0f), new Vector3(100f, 0f, -100f), new Vector3(0f, 0f, -100f)]);
        container.RoadHalfWidths = widths;
        var start = container.DistanceOf(from);
        var end = from == container.Count - 1 ? container.Length : container.DistanceOf(from + 1);

        Assert.Equal(expected, container.RoadHalfWidthAt(start + (end - start) * share), 0.2f);
    }

    [Fact]
    public void ANewWidthArrayIsPickedUpWithoutARefresh()
    {
        var container = new SceneObject("Waypoints").AddComponent<WaypointContainer>();
        container.Points.AddRange([new Vector3(0f, 0f, 0f), new Vector3(100f, 0f, 0f), new Vector3(100f, 0f, -100f)]);
        Assert.Equal(0f, container.RoadHalfWidthAt(10f));

        container.RoadHalfWidths = [5f, 5f, 5f];

        Assert.Equal(5f, container.RoadHalfWidthAt(10f), 0.01f);
    }

    public void Dispose() => _scene.Dispose();
}
