using System.Numerics;

namespace Redline.Vehicles.Tests;

/// <summary>
/// A long, narrow loop on the driving scene's ground: a straight 1.5 km long down x = −15 towards −Z from z = +50, a
/// tight half circle, the straight back up x = +15 and another half circle; waypoints every 20 m on the centre line,
/// road 14 m wide (no barriers: leaving it shows as distance from the line). Only the first straight is driven.
/// </summary>
public sealed class StraightRoad
{
    public const float HalfWidth = 7f;
    public const float LineX = -15f;
    public const float StartZ = 50f;
    private const float Straight = 1500f;
    private const float Spacing = 20f;

    public StraightRoad()
    {
        Waypoints = new Engine.SceneObject("Waypoints").AddComponent<WaypointContainer>();
        for (var z = StartZ; z > StartZ - Straight; z -= Spacing) Waypoints.Points.Add(new Vector3(LineX, 0f, z));
        for (var a = 0; a < 6; a++) Waypoints.Points.Add(new Vector3(LineX * MathF.Cos(a * MathF.PI / 6f), 0f, StartZ - Straight + LineX * MathF.Sin(a * MathF.PI / 6f)));
        for (var z = StartZ - Straight; z < StartZ; z += Spacing) Waypoints.Points.Add(new Vector3(-LineX, 0f, z));
        for (var a = 0; a < 6; a++) Waypoints.Points.Add(new Vector3(-LineX * MathF.Cos(a * MathF.PI / 6f), 0f, StartZ - LineX * MathF.Sin(a * MathF.PI / 6f)));
        Waypoints.RoadHalfWidths = Enumerable.Repeat(HalfWidth, Waypoints.Points.Count).ToArray();
    }

    public WaypointContainer Waypoints { get; }

    /// <summary>A car of <paramref name="template"/> <paramref name="ahead"/> metres down the first straight, <paramref name="across"/> metres right of the line, facing along it.</summary>
    public static VehicleController Spawn(Engine.SceneObject template, float ahead, float across = 0f) =>
        DrivingScene.Spawn(template, new Vector3(LineX + across, 0f, StartZ - ahead));

    /// <summary>Metres right of the line of the first straight.</summary>
    public static float Across(VehicleController car) => car.Transform.Position.X - LineX;

    /// <summary>Metres down the first straight.</summary>
    public static float Ahead(VehicleController car) => StartZ - car.Transform.Position.Z;
}
