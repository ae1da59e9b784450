using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>
/// A stadium-shaped loop on a flat pad, driven clockwise: a straight up x = −30 towards −Z from the start, a 30 m
/// right-hand bend, the straight back down x = +30 and another bend. Waypoints every 15 m on the centre line (the
/// first 10 m past the start), barriers 7 m to either side of it when asked. World space, metres.
/// </summary>
public sealed class OvalTrack
{
    public const float Radius = 30f;
    public const float Straight = 120f;
    public const float BarrierOffset = 7f;
    public const float WaypointSpacing = 15f;

    public OvalTrack(bool barriers = true)
    {
        DrivingScene.Box("Pad", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 300f));
        Waypoints = new SceneObject("Waypoints").AddComponent<WaypointContainer>();
        for (var s = 10f; s < Length; s += WaypointSpacing)
        {
            Waypoints.Points.Add(PointAt(s));
        }

        if (!barriers) return;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var s = 0f; s < Length; s += 4f)
            {
                var from = PointAt(s) + RightAt(s) * side * BarrierOffset;
                var to = PointAt(s + 4f) + RightAt(s + 4f) * side * BarrierOffset;
                var wall = DrivingScene.Box("Barrier", (from + to) * 0.5f + Vector3.UnitY * 0.5f, new Vector3(0.5f, 1f, Vector3.Distance(from, to) + 0.3f));
                wall.Transform.Rotation = MathUtil.LookRotation(to - from, Vector3.UnitY);
            }
        }
    }

    public static float Length => 2f * Straight + 2f * MathF.PI * Radius;

    public WaypointContainer Waypoints { get; }

    /// <summary>The centre line <paramref name="s"/> metres from the start, driving clockwise.</summary>
    public static Vector3 PointAt(float s)
    {
        var (segment, u) = Locate(s);
        var theta = u / Radius;
        return segment switch
        {
            0 => new Vector3(-Radius, 0f, Straight / 2f - u),
            1 => new Vector3(-Radius * MathF.Cos(theta), 0f, -Straight / 2f - Radius * MathF.Sin(theta)),
            2 => new Vector3(Radius, 0f, -Straight / 2f + u),
            _ => new Vector3(Radius * MathF.Cos(theta), 0f, Straight / 2f + Radius * MathF.Sin(theta)),
        };
    }

    /// <summary>Unit driving direction at <paramref name="s"/>.</summary>
    public static Vector3 DirectionAt(float s)
    {
        var (segment, u) = Locate(s);
        var theta = u / Radius;
        return segment switch
        {
            0 => -Vector3.UnitZ,
            1 => new Vector3(MathF.Sin(theta), 0f, -MathF.Cos(theta)),
            2 => Vector3.UnitZ,
            _ => new Vector3(-MathF.Sin(theta), 0f, MathF.Cos(theta)),
        };
    }

    public static Vector3 RightAt(float s) => Vector3.Cross(DirectionAt(s), Vector3.UnitY);

    /// <summary>A car of <paramref name="template"/> on the line at <paramref name="s"/>, <paramref name="across"/> metres to its right, facing the way of the loop (or against it).</summary>
    public static VehicleController Spawn(SceneObject template, float s, float across = 0f, bool facingBack = false) =>
        DrivingScene.Spawn(template, PointAt(s) + RightAt(s) * across, MathUtil.LookRotation(DirectionAt(s) * (facingBack ? -1f : 1f), Vector3.UnitY));

    private static (int Segment, float Along) Locate(float s)
    {
        var arc = MathF.PI * Radius;
        s = ((s % Length) + Length) % Length;
        if (s < Straight) return (0, s);
        if (s < Straight + arc) return (1, s - Straight);
        if (s < 2f * Straight + arc) return (2, s - Straight - arc);
        return (3, s - 2f * Straight - arc);
    }
}
