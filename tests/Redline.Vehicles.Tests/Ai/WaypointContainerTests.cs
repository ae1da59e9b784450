/*
 * Tests WaypointContainer, which turns an ordered set of waypoints into a closed smooth line that
 * can be asked for points, directions, bends and distances. Each test builds a small loop whose
 * geometry is known by hand, a square, circle, rectangle or hairpin, and compares the answers with
 * it. Distances run along the loop and wrap at its end, so several cases deliberately go past the
 * start in one direction or the other.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

public sealed class WaypointContainerTests : IDisposable
{
    /// <summary>
    /// Created before each test body and disposed after it, so waypoints from one case cannot reach
    /// another.
    /// </summary>
    private readonly DrivingScene _scene = new();

    /// <summary>
    /// Index −1 must wrap as well: its previous is −2, which on four waypoints becomes 2, so a
    /// plain remainder, which can be negative in C#, would not do.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, 3)]
    [InlineData(3, false, 0, 2)]
    [InlineData(0, true, 3, 1)]
    [InlineData(3, true, 2, 0)]
    [InlineData(-1, false, 0, 2)]
    public void NextAndPreviousWrapInEitherDirection(int index, bool reverse, int next, int previous)
    {
        var container = Square(100f);

        Assert.Equal(next, container.Next(index, reverse));
        Assert.Equal(previous, container.Previous(index, reverse));
    }

    [Fact]
    public void ChildTransformsInChildOrderTakeOverFromThePointList()
    {
        var container = Square(100f);
        container.Transform.Position = new Vector3(500f, 0f, 0f);
        // Listed points are relative to the container: x = 100 reads as 600 once the container
        // stands at 500.
        Assert.Equal(new Vector3(600f, 0f, 0f), container.GetWaypoint(1));

        // The z values are out of order on purpose, to show that child order decides the index and
        // not position.
        foreach (var z in new[] { -10f, -30f, -20f })
        {
            SceneObject.CreateChild("Waypoint", container.Transform).Transform.Position = new Vector3(0f, 0f, z);
        }

        // Three, not four or seven: once there are children, the listed points are ignored
        // completely.
        Assert.Equal(3, container.Count);
        Assert.Equal(new Vector3(0f, 0f, -30f), container.GetWaypoint(1));
        Assert.Equal(2, container.Nearest(new Vector3(3f, 9f, -21f)));
    }

    [Fact]
    public void TheLineRunsThroughEveryWaypointAndRoundACircleAtItsRadius()
    {
        const float radius = 50f;
        var container = new SceneObject("Waypoints").AddComponent<WaypointContainer>();
        for (var i = 0; i < 24; i++)
        {
            var angle = MathF.Tau * i / 24f;
            container.Points.Add(new Vector3(radius * MathF.Sin(angle), 0f, -radius * MathF.Cos(angle)));
        }

        Assert.Equal(MathF.Tau * radius, container.Length, MathF.Tau * radius * 0.01f);
        for (var i = 0; i < container.Count; i++)
        {
            Assert.True(Vector3.Distance(container.GetWaypoint(i), container.PointAt(container.DistanceOf(i))) < 0.01f, $"waypoint {i} is off the line");
            // A bend is one over its radius, 0.02 for 50 m, allowed to be 0.002 off. Reading 3 m
            // past each waypoint tests the curve between the points as well. This clockwise circle
            // must give a positive value.
            Assert.Equal(1f / radius, container.CurvatureAt(container.DistanceOf(i) + 3f), 0.1f / radius);
        }
    }

    [Fact]
    public void DistancesWrapAndStraightsDoNotBend()
    {
        // A 200 m by 100 m rectangle with a waypoint every 20 m, from the origin along +X first.
        var container = new SceneObject("Waypoints").AddComponent<WaypointContainer>();
        // Each loop stops short of its corner and the next one starts on it, so no waypoint is
        // doubled.
        for (var x = 0f; x < 200f; x += 20f) container.Points.Add(new Vector3(x, 0f, 0f));
        for (var z = 0f; z < 100f; z += 20f) container.Points.Add(new Vector3(200f, 0f, z));
        for (var x = 200f; x > 0f; x -= 20f) container.Points.Add(new Vector3(x, 0f, 100f));
        for (var z = 100f; z > 0f; z -= 20f) container.Points.Add(new Vector3(0f, 0f, z));
        // Waypoint 5 is at x = 100, the middle of a 200 m side, far enough from the corners for
        // the line to be straight.
        var halfway = container.DistanceOf(5);

        Assert.Equal(container.PointAt(halfway), container.PointAt(halfway + 3f * container.Length), new Vector3Near(0.01f));
        Assert.Equal(0f, container.CurvatureAt(halfway), 1e-4f);
        Assert.Equal(Vector3.UnitX, container.DirectionAt(halfway), new Vector3Near(1e-3f));
    }

    [Fact]
    public void TrackingAlongTheLoopDoesNotJumpAcrossAHairpin()
    {
        // Two legs 16 m apart, joined by hairpins: the point beside leg B is nearer leg A's far side.
        var container = new SceneObject("Waypoints").AddComponent<WaypointContainer>();
        container.Points.AddRange([new(0f, 0f, 0f), new(0f, 0f, -100f), new(8f, 0f, -108f), new(16f, 0f, -100f), new(16f, 0f, 0f), new(8f, 0f, 8f)]);
        var onLegA = container.Project(new Vector3(1f, 0f, -50f));
        // 9 m from leg A but only 7 m from leg B, so a search of the whole loop picks leg B.
        var besideLegB = new Vector3(9f, 0f, -50f);

        // Searching only from 15 m behind to 45 m ahead of the last distance, roughly 35 to 95 m,
        // leaves out leg B, which lies more than 100 m further round.
        var tracked = container.Project(besideLegB, onLegA, behind: 15f, ahead: 45f);

        Assert.Equal(onLegA, tracked, 2f);
        Assert.NotEqual(onLegA, container.Project(besideLegB), 10f);
    }

    [Fact]
    public void ALoopNeedsTwoWaypoints()
    {
        var container = new SceneObject("Waypoints").AddComponent<WaypointContainer>();
        container.Points.Add(Vector3.Zero);

        // Adding a single point is allowed; the error comes when the line is first needed.
        Assert.Throws<InvalidOperationException>(() => container.Length);
    }

    /// <summary>A run of bends read in one go is the bend read at each of its distances, either way round and over the start line.</summary>
    [Theory]
    [InlineData(-30f, 4f, 120)]
    [InlineData(370f, -4f, 120)]
    [InlineData(12.5f, 3.3f, 40)]
    [InlineData(0f, -7f, 1)]
    public void BendsReadAlongTheLineAreTheBendsAtEachDistance(float from, float step, int count)
    {
        // The loop is roughly 400 m round. The first row runs from −30 to 446 and the second from
        // 370 down to −106, so both cross the start line.
        var container = Square(100f);
        var bends = new float[count];

        container.CurvaturesAlong(from, step, bends);

        // Compared without a tolerance, so the batch read must arrive at the same distances as
        // from + step * i; a running sum could drift by rounding.
        for (var i = 0; i < count; i++) Assert.Equal(container.CurvatureAt(from + step * i), bends[i]);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>Four corners, clockwise seen from above, starting at the origin.</summary>
    private static WaypointContainer Square(float side)
    {
        var container = new SceneObject("Waypoints").AddComponent<WaypointContainer>();
        container.Points.AddRange([Vector3.Zero, new(side, 0f, 0f), new(side, 0f, side), new(0f, 0f, side)]);
        return container;
    }
}
