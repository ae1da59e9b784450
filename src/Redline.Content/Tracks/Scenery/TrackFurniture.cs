/*
 * Builds the start gantry and the grandstand, and sets the order in which the furniture claims
 * ground. Build works on one shared site: the gantry claims its feet unasked, the grandstand picks
 * the better side of the start, and the boards then fit into what is left. Geometry goes into the
 * site's chunks by material, and each lit lamp also adds a point to the site's lamp list. The
 * crowd draws on the site's random source, so changing how many numbers it takes alters the random
 * scenery placed later.
 */
using System.Numerics;
using Redline.Engine;
using static Redline.Content.Tracks.Scenery.SceneryShapes;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// What every track has beside its road: the start and finish gantry, the grandstand on the start straight,
/// striped boards on the outside of tight bends, advertising hoardings and, on mountain roads, marker posts
/// (placed last, once the snow banks they poke out of are down).
/// World space, metres. Loading thread.
/// </summary>
internal static partial class TrackFurniture
{
    // Height of the banner's lower edge over the road, metres; its lamps hang just under it, still above the headroom.
    private const float BannerBottom = TrackScenery.Headroom + 0.4f;

    // The grandstand's rows of seats.
    private const int Rows = 8;
    /// <summary>
    /// Also sets the stand's footprint: eight rows take 7.2 m of its 8.6 m depth, between the front
    /// wall and the back.
    /// </summary>
    private const float RowDepth = 0.9f;

    /// <summary>
    /// Steel and Ink also colour the hoarding legs and marker post bands in the other part of the
    /// class.
    /// </summary>
    private static readonly Color Steel = Color.FromBytes(148, 154, 162);
    private static readonly Color Concrete = Color.FromBytes(188, 188, 184);
    private static readonly Color ConcreteDark = Color.FromBytes(152, 152, 148);
    private static readonly Color Ink = Color.FromBytes(26, 28, 32);
    private static readonly Color Paper = Color.FromBytes(244, 244, 240);
    private static readonly Color LampWhite = Color.FromBytes(255, 238, 200);
    private static readonly Color[] Shirts =
    [
        Color.FromBytes(200, 40, 40), Color.FromBytes(40, 80, 190), Color.FromBytes(240, 240, 236), Color.FromBytes(240, 190, 40),
        Color.FromBytes(40, 150, 80), Color.FromBytes(30, 30, 34), Color.FromBytes(230, 110, 30), Color.FromBytes(120, 60, 160),
    ];

    /// <summary>
    /// Order matters. The gantry doesn't check for free ground, so it must come first; the
    /// grandstand needs a long run beside the start and goes before the smaller boards, which can
    /// skip or move.
    /// </summary>
    public static void Build(TrackRoadside road)
    {
        Gantry(road);
        Grandstand(road);
        HazardBoards(road);
        Hoardings(road);
    }

    /// <summary>Two steel towers just beyond the clearance with a banner in the map's accent colour between them, lamps under it.</summary>
    private static void Gantry(TrackRoadside road)
    {
        var site = road.Site;
        var layout = road.Layout;
        var centre = layout.Centre[0];
        // The 1.6 m wide plinth reaches 0.8 m back towards the road, leaving its inner edge 0.1 m
        // outside the clearance gap.
        var reach = layout.BarrierOffset(0) + RoadClearance.Gap + 0.9f;
        var axis = Vector2.Normalize(new Vector2(layout.Rights[0].X, layout.Rights[0].Z));
        // Local x points across the road to the right and the origin is at height 0, so y values
        // are world heights.
        var built = site.Chunks.At(SceneryMaterial.Built, centre, Frame(new Vector3(centre.X, 0f, centre.Z), axis));
        var bottom = centre.Y + BannerBottom;
        var top = bottom + 2.1f;
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = road.Beside(0, side, reach);
            var ground = site.Ground(foot);
            // Each tower starts 0.3 m below its own ground and ends at the common top, so the
            // beams stay level where the two sides differ in height.
            built.AddBox(new Vector3(side * reach, (ground - 0.3f + top) * 0.5f, 0f), new Vector3(0.9f, top - ground + 0.3f, 0.9f), Steel);
            built.AddBox(new Vector3(side * reach, ground + 0.2f, 0f), new Vector3(1.6f, 1f, 1.6f), Concrete);
            // Recorded directly, without asking, so that later placements keep off the plinth.
            site.Occupied.Add(new Footprint(foot, axis, new Vector2(0.8f)));
        }

        var span = 2f * reach;
        built.AddBox(new Vector3(0f, bottom + 0.15f, 0f), new Vector3(span, 0.3f, 0.6f), Steel);
        built.AddBox(new Vector3(0f, top - 0.15f, 0f), new Vector3(span, 0.3f, 0.6f), Steel);
        // Fills exactly the space left: 0.9 m narrower than the span for half a tower at each end,
        // and 0.6 m lower for the two beams.
        built.AddBox(new Vector3(0f, (bottom + top) * 0.5f, 0f), new Vector3(span - 0.9f, top - bottom - 0.6f, 0.3f), site.Palette.Accent);
        foreach (var face in new[] { -1f, 1f })
        {
            Banner(built, span - 0.9f, bottom + 0.3f, face);
        }

        var glow = site.Chunks.At(SceneryMaterial.Glow, centre, Frame(new Vector3(centre.X, 0f, centre.Z), axis));
        foreach (var x in new[] { -span * 0.25f, span * 0.25f })
        {
            glow.AddBox(new Vector3(x, bottom - 0.08f, 0f), new Vector3(1.4f, 0.16f, 0.5f), LampWhite);
            // The light hangs half a metre under the lamp box, clear of its mesh. It is moved from
            // the gantry's frame to world space, which the lamp list uses.
            var at = Vector3.Transform(new Vector3(x, bottom - 0.6f, 0f), glow.Transform);
            site.Lamps.Add(at);
        }
    }

    /// <summary>The sponsor's face of the banner towards +z (<paramref name="face"/> 1) or −z: a chequered strip, a white panel with dark lettering and two white slogans.</summary>
    private static void Banner(MeshBuilder built, float width, float from, float face)
    {
        // Right turns round with the face, so that right × up points outwards on both sides of the
        // banner.
        var right = Vector3.UnitX * face;
        var z = 0.16f * face;
        const float square = 0.25f;
        // Only whole squares are laid. A 20.1 m banner gets 80 and leaves 0.1 m plain at the +x
        // end.
        var squares = (int)(width / square);
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < squares; i++)
            {
                var color = (i + row) % 2 == 0 ? Ink : Paper;
                built.AddPanel(new Vector3(-width * 0.5f + (i + 0.5f) * square, from + (row + 0.5f) * square, z), right, Vector3.UnitY, square, square, color);
            }
        }

        var logo = MathF.Min(7f, width * 0.3f);
        // The chequers fill the lowest 0.5 m of the 1.5 m banner, so this is the middle of the
        // metre above them.
        var middle = from + 1f;
        built.AddPanel(new Vector3(0f, middle, z), right, Vector3.UnitY, logo, 0.8f, Paper);
        var letters = new[] { 0.32f, 0.5f, 0.22f };
        var x = -logo * 0.4f;
        foreach (var share in letters)
        {
            // Bars and gaps together take 0.88 of the logo's width. At 7 m they run from −2.8 to
            // 3.36, inside the panel's edge at 3.5.
            var w = logo * share * 0.75f;
            // Scaling z moves the lettering outwards on either face, since it keeps the sign; a
            // fixed addition would sink it into the panel on one of them.
            built.AddPanel(new Vector3(x + w * 0.5f, middle, z * 1.06f), right, Vector3.UnitY, w, 0.42f, Ink);
            x += w + logo * 0.05f;
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // Slogans start at least 0.225 of the width from the middle and the logo ends by 0.15,
            // so they can't overlap.
            built.AddPanel(new Vector3(side * width * 0.3f, middle, z), right, Vector3.UnitY, MathF.Min(4f, width * 0.15f), 0.3f, Paper);
        }
    }

    /// <summary>
    /// Stepped seating for about 60 m beside the start line, on whichever side has the flatter free ground, with a
    /// roof, floodlights and a crowd.
    /// </summary>
    private static void Grandstand(TrackRoadside road)
    {
        var site = road.Site;
        const int segments = 10;
        const float length = 6f;
        const float front = 4.6f;
        const float depth = 0.6f + Rows * RowDepth + 0.8f;
        var best = new List<Footprint>();
        var bestSlope = float.MaxValue;
        foreach (var side in new[] { -1f, 1f })
        {
            var free = new List<Footprint>();
            var slope = 0f;
            for (var i = 0; i < segments; i++)
            {
                // Segment centres lie from −27 to +27 m around the start line, 6 m apart.
                var k = road.Layout.SampleAt((i - segments * 0.5f + 0.5f) * length);
                var place = road.Beside(k, side, road.Layout.BarrierOffset(k) + front + depth * 0.5f);
                var footprint = new Footprint(place, road.FacingRoad(k, side), new Vector2(length * 0.5f, depth * 0.5f));
                // Only tests the ground here: claiming it now would also block the side that
                // loses. A refused segment leaves a gap in the stand.
                if (!site.IsFree(footprint, front - RoadClearance.Gap - 0.5f, 0.5f)) continue;
                free.Add(footprint);
                var (low, high) = site.GroundUnder(footprint);
                slope += high - low;
            }

            // More free segments win outright; slope only settles a tie. With 10 segments each and
            // slopes of 6 and 4 m, the second side wins, but 9 flat ones lose to 10 steep ones. On
            // an exact tie the left side, tried first, stays.
            if (free.Count < best.Count || (free.Count == best.Count && slope >= bestSlope)) continue;
            (best, bestSlope) = (free, slope);
        }

        for (var i = 0; i < best.Count; i++)
        {
            site.Occupied.Add(best[i]);
            StandSegment(site, best[i], i);
        }
    }

    /// <summary>
    /// Builds one 6 m slice on its own level floor, so the stand follows sloping ground in steps
    /// from slice to slice. The index is the place among the slices built, and varies seat colour
    /// and lighting.
    /// </summary>
    private static void StandSegment(ScenerySite site, Footprint footprint, int index)
    {
        const float rise = 0.45f;
        var (low, high) = site.GroundUnder(footprint);
        var floor = high + 0.1f;
        var origin = new Vector3(footprint.Centre.X, 0f, footprint.Centre.Y);
        var place = Frame(origin, footprint.Axis);
        var built = site.Chunks.At(SceneryMaterial.Built, origin, place);
        // Widened by 5 cm at each end, so neighbouring slices overlap a little and hide the joint.
        var (hx, hz) = (footprint.Half.X + 0.05f, footprint.Half.Y);
        var accent = site.Palette.Accent;
        var seats = index % 3 == 1 ? Color.FromBytes(40, 64, 150) : accent;
        // The base reaches 0.4 m below the lowest ground and 0.1 m above the highest, so no slope
        // shows under it or through it.
        built.AddStandingBox(new Vector3(0f, (low - 0.4f + floor) * 0.5f, 0f), new Vector3(2f * hx, floor - low + 0.4f, 2f * hz), ConcreteDark);
        built.AddBox(new Vector3(0f, floor + 0.6f, -hz + 0.3f), new Vector3(2f * hx, 1.2f, 0.6f), ConcreteDark);
        built.AddPanel(new Vector3(0f, floor + 0.75f, -hz - 0.01f), -Vector3.UnitX, Vector3.UnitY, 2f * hx, 0.5f, accent);
        var rowTop = floor;
        for (var row = 0; row < Rows; row++)
        {
            var z0 = -hz + 0.6f + row * RowDepth;
            // Kept after the loop, where the last row's top, 4.05 m above the floor, sets the
            // roof's height.
            rowTop = floor + 0.9f + row * rise;
            built.AddStandingBox(new Vector3(0f, (floor + rowTop) * 0.5f, z0 + RowDepth * 0.5f), new Vector3(2f * hx, rowTop - floor, RowDepth), row % 2 == 0 ? Concrete : ConcreteDark);
            built.AddStandingBox(new Vector3(0f, rowTop + 0.17f, z0 + 0.6f), new Vector3(2f * hx, 0.34f, 0.4f), row % 2 == 0 ? seats : Paper);
            for (var x = -hx + 0.35f; x < hx - 0.2f; x += 0.6f)
            {
                // Fills about 55 in 100 of the places. An empty place takes one random number and
                // a filled one draws a shirt as well, so the order of these calls is part of what
                // makes the scenery repeatable.
                if (site.Random.NextSingle() > 0.55f) continue;
                var shirt = site.Pick(Shirts);
                // Seen only from the road side: the row behind stands higher and the stand's back wall closes it.
                built.AddSeatedBlock(new Vector3(x, rowTop + 0.4f, z0 + 0.35f), new Vector3(0.42f, 0.8f, 0.3f), shirt);
                // The head rests on the body, which ends 0.8 m above the row.
                built.AddSeatedBlock(new Vector3(x, rowTop + 0.92f, z0 + 0.35f), new Vector3(0.24f, 0.24f, 0.24f), Color.FromBytes(222, 180, 150));
            }
        }

        var roof = rowTop + 3.8f;
        built.AddBox(new Vector3(0f, (floor + roof) * 0.5f, hz - 0.25f), new Vector3(2f * hx, roof - floor, 0.5f), ConcreteDark);
        // Shifted 0.3 m back and 0.6 m deeper than the stand, so its front edge stays flush and
        // the overhang is all behind.
        built.AddBox(new Vector3(0f, roof + 0.15f, 0.3f), new Vector3(2f * hx, 0.3f, 2f * hz + 0.6f), Color.FromBytes(222, 224, 228));
        built.AddBox(new Vector3(0f, roof, -hz - 0.05f), new Vector3(2f * hx, 0.7f, 0.2f), accent);
        // One column per slice, at its −x end, standing on the 1.2 m front wall; the next slice's
        // column serves the other end.
        built.AddBox(new Vector3(-hx + 0.3f, (floor + 1.2f + roof) * 0.5f, -hz + 0.3f), new Vector3(0.25f, roof - floor - 1.2f, 0.25f), Steel);
        // Odd slices end here without a lamp, so a full stand of ten has five. Anything that each
        // slice needs must be built before this line.
        if (index % 2 == 1) return;
        var glow = site.Chunks.At(SceneryMaterial.Glow, origin, place);
        glow.AddBox(new Vector3(0f, roof - 0.08f, -hz + 1.2f), new Vector3(1.2f, 0.16f, 0.4f), LampWhite);
        site.Lamps.Add(Vector3.Transform(new Vector3(0f, roof - 0.8f, -hz + 1.2f), place));
    }
}
