using Redline.Content.Tracks;
using Redline.Engine;

namespace Redline.Content.Tests.Tracks;

/// <summary>The waypoints a track makes tell the drivers how wide its road is, so that passing lanes stay on the tarmac.</summary>
public sealed class WaypointRoadWidthTests
{
    [Theory]
    [MemberData(nameof(ShippedTracks.Maps), MemberType = typeof(ShippedTracks))]
    public void Every_waypoint_carries_the_road_width_there(int map)
    {
        using var host = ShippedTracks.Open(map, night: false);
        var layout = ShippedTracks.Layout(map);
        var container = SceneObject.Find(TrackScene.ObjectName)!.GetComponent<TrackScene>()!.Waypoints!;

        for (var i = 0; i < container.Count; i++)
        {
            var point = container.GetWaypoint(i);
            var expected = layout.HalfWidths[layout.Nearest(point.X, point.Z, 5f).Sample];
            Assert.Equal(expected, container.RoadHalfWidthAt(container.DistanceOf(i)), 0.05f);
        }
    }
}
