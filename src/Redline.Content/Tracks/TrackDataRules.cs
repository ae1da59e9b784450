/*
 * Checks a parsed map against its rules in order and throws InvalidDataException, naming the file,
 * at the first one broken. TrackDataFile.Parse runs it before handing the data out, so callers of
 * Parse get only maps that passed. Later rules index lists whose lengths earlier ones have
 * established, so the order matters.
 */
using Redline.Game.Core;

namespace Redline.Content.Tracks;

/// <summary>What a map data file must hold for its scenes to build and race. Pure; any thread.</summary>
internal static class TrackDataRules
{
    /// <summary>
    /// Both limits are inclusive and apply to the map's own width and to a control point's
    /// override.
    /// </summary>
    public const float MinRoadWidth = 8f;
    public const float MaxRoadWidth = 24f;

    public static void Check(TrackData data, string file, int map)
    {
        void Require(bool rule, string message)
        {
            // The message is built before the call even when the rule holds, so its expressions
            // must be valid for good data too.
            if (!rule) throw new InvalidDataException($"{file}: {message}");
        }

        Require(data.Map == map, $"describes map {data.Map}, expected {map}.");
        Require(data.Name == Common.TrackNames[map], $"the name is '{data.Name}', the game calls map {map} '{Common.TrackNames[map]}'.");
        Require(data.Points.Count >= 4, "needs at least four control points.");
        Require(data.RoadWidth is >= MinRoadWidth and <= MaxRoadWidth, $"road width {data.RoadWidth} m is outside {MinRoadWidth} to {MaxRoadWidth} m.");
        Require(data.Shoulder >= 0f, "the shoulder cannot be negative.");
        for (var i = 0; i < data.Points.Count; i++)
        {
            var point = data.Points[i];
            Require(float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z), $"control point {i} is not a finite position.");
            // Null passes, as the point then takes the map's road width.
            Require(point.Width is null or (>= MinRoadWidth and <= MaxRoadWidth), $"control point {i} is {point.Width} m wide, outside {MinRoadWidth} to {MaxRoadWidth} m.");
            Require(MathF.Abs(point.Bank) <= 12f, $"control point {i} banks {point.Bank} degrees; at most 12.");
        }

        Require(data.AiCars.Count > 0, "names no AI cars.");
        Require(data.AiCars.All(car => car >= 0), "an AI car position is negative.");
        Require(data.Nitro.All(n => n.At >= 0f && float.IsFinite(n.Offset)), "a nitro pick-up lies before the start line.");
        var grip = data.BrakeZones.CornerGrip;
        // Must come before the next rules, which read entries 0 to 2 of both lists.
        Require(grip.Count == 3 && data.BrakeZones.StraightSpeedKmh.Count == 3, "brake zones need one corner grip and one straight speed per difficulty.");
        Require(grip[0] > 0f && grip[0] < grip[1] && grip[1] < grip[2], "corner grip must rise from Easy to Hard.");
        // No limit counts as infinitely fast: 180, 200, null passes, but null, 200, null fails
        // because Medium would be slower than Easy.
        var top = data.BrakeZones.StraightSpeedKmh.Select(s => s ?? float.PositiveInfinity).ToArray();
        Require(top[0] > 0f && top[0] <= top[1] && top[1] <= top[2], "straight speeds must not fall from Easy to Hard.");
        Require(data.Terrain.Amplitude >= 0f && data.Terrain.Scale > 0f && data.Terrain.Blend > 0f, "terrain needs a non-negative amplitude and positive scale and blend.");
    }
}
