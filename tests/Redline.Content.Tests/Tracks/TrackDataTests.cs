/*
 * Tests the map data in two ways. The refusal test takes the embedded file of map 0, spoils one
 * field in memory and expects TrackDataFile.Parse to throw with a fitting message. The shape test
 * works on the finished layout of each shipped map and measures bend radius, the clearance between
 * distant stretches of the lap, and grade.
 */
using Redline.Content.Tracks;
using System.Text.Json.Nodes;

namespace Redline.Content.Tests.Tracks;

/// <summary>The map data files: what the checks refuse, and the shape rules every shipped map keeps.</summary>
public sealed class TrackDataTests
{
    /// <summary>
    /// The first string picks a case in the switch of the test below, the second is a fragment its
    /// error must contain. A new row needs its own case, or the file stays unbroken and nothing is
    /// thrown.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "name", "the name" },
        { "map", "describes map" },
        { "points", "four control points" },
        { "roadWidth", "road width" },
        { "bank", "banks" },
        { "aiCars", "no AI cars" },
        { "cornerGrip", "corner grip must rise" },
        { "straightSpeedKmh", "straight speeds" },
        { "colour", "colour" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_map_file_is_refused_with_what_is_wrong(string breakage, string expected)
    {
        // Parsed anew for each row, so one breakage cannot leak into the next.
        var file = ShippedFile(0);
        switch (breakage)
        {
            case "name": file["name"] = "Mountain - Spring"; break;
            // Parse is told to expect map 0, so a file that says 1 contradicts its caller.
            case "map": file["map"] = 1; break;
            case "points": file["points"] = new JsonArray(new JsonObject { ["x"] = 0, ["z"] = 0 }, new JsonObject { ["x"] = 0, ["z"] = 50 }); break;
            case "roadWidth": file["roadWidth"] = 4; break;
            case "bank": file["points"]![1]!["bank"] = 30; break;
            case "aiCars": file["aiCars"] = new JsonArray(); break;
            // Falls from 6 to 5 before rising to 7, so a check of the first and last values alone
            // would miss it.
            case "cornerGrip": file["brakeZones"]!["cornerGrip"] = new JsonArray(6, 5, 7); break;
            case "straightSpeedKmh": file["brakeZones"]!["straightSpeedKmh"] = new JsonArray(160, 120, null); break;
            case "colour": file["palette"]!["road"] = "grey"; break;
        }

        var error = Assert.Throws<InvalidDataException>(() => TrackDataFile.Parse(file.ToJsonString(), "map_0.json", 0));
        Assert.Contains(expected, error.Message);
        Assert.StartsWith("map_0.json", error.Message);
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Maps), MemberType = typeof(ShippedTracks))]
    public void Shipped_map_has_drivable_bends_and_no_road_over_another(int map)
    {
        var layout = ShippedTracks.Layout(map);
        var tightest = layout.Curvatures.Max(MathF.Abs);
        // The inverse of curvature is the bend radius. With a barrier offset of 10 m the tightest
        // bend needs a radius of at least 18 m.
        Assert.True(1f / tightest >= layout.BarrierOffset(0) + 8f, $"tightest bend {1f / tightest:0.0} m");

        // Parts of the lap more than 100 m apart along it keep their barriers well clear of each other.
        const int stride = 3;
        for (var a = 0; a < layout.Count; a += stride)
        {
            for (var b = a + stride; b < layout.Count; b += stride)
            {
                // The lap is closed, so the shorter way round counts: on a 1000 m lap, points at
                // 50 m and 980 m are 70 m apart, not 930 m, and are skipped as neighbours.
                var along = MathF.Min(layout.Distances[b] - layout.Distances[a], layout.Length - (layout.Distances[b] - layout.Distances[a]));
                if (along < 100f) continue;
                var gap = new System.Numerics.Vector2(layout.Centre[a].X - layout.Centre[b].X, layout.Centre[a].Z - layout.Centre[b].Z).Length();
                Assert.True(gap > layout.BarrierOffset(a) + layout.BarrierOffset(b) + 4f, $"{layout.Distances[a]:0} m and {layout.Distances[b]:0} m are {gap:0.0} m apart");
            }
        }

        for (var k = 0; k < layout.Count; k++)
        {
            Assert.True(MathF.Abs(layout.Tangents[k].Y) < 0.1f, $"a {layout.Tangents[k].Y * 100f:0} % grade at {layout.Distances[k]:0} m");
        }
    }

    private static JsonObject ShippedFile(int map)
    {
        // The map files are resources embedded in the assembly that holds TrackDataFile, so the
        // test needs no path on disk.
        using var stream = typeof(TrackDataFile).Assembly.GetManifestResourceStream($"tracks/map_{map}.json")!;
        return JsonNode.Parse(stream)!.AsObject();
    }
}
