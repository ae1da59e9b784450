/*
 * Puts striped boards on tight bends, sponsor hoardings on straights and marker posts along the
 * barriers. Each placing method walks the samples of the lap, asks the road for a spot beyond the
 * barrier, and builds only if the site grants the footprint, so a refused spot is skipped or
 * another one tried. Build runs the first two kinds after the gantry and grandstand have claimed
 * their ground; marker posts are started separately. Meshes are built in a local frame with x
 * along the road and −z towards it. TightBends also serves the street lamps, which need the same
 * bends and outsides.
 */
using System.Numerics;
using Redline.Engine;
using static Redline.Content.Tracks.Scenery.SceneryShapes;

namespace Redline.Content.Tracks.Scenery;

/// <summary>The boards and posts along the barriers.</summary>
internal static partial class TrackFurniture
{
    /// <summary>A bend tighter than this radius gets striped boards on its outside, metres.</summary>
    public const float TightRadius = 70f;

    /// <summary>
    /// Counts boards really placed: a refused spot doesn't use up the allowance, so a long bend may
    /// carry its boards further round.
    /// </summary>
    private const int MaxBoardsPerBend = 12;

    private static readonly Color HazardRed = Color.FromBytes(214, 34, 30);
    private static readonly Color BoardBack = Color.FromBytes(70, 72, 76);
    private static readonly Color PostWhite = Color.FromBytes(238, 238, 232);
    private static readonly Color Reflector = Color.FromBytes(255, 150, 40);
    /// <summary>
    /// Hoarding takes its colours at offsets 0, 2 and 4, modulo the length. With six entries these
    /// are three different colours; with four, offsets 0 and 4 would coincide.
    /// </summary>
    private static readonly Color[] Brands =
    [
        Color.FromBytes(214, 40, 40), Color.FromBytes(30, 84, 186), Color.FromBytes(244, 244, 240), Color.FromBytes(36, 150, 72),
        Color.FromBytes(26, 28, 32), Color.FromBytes(240, 130, 30),
    ];

    /// <summary>
    /// The stretches of lap (first and last sample, forward) that bend tighter than <see cref="TightRadius"/>, each
    /// with the side of its outside (+1 right, −1 left).
    /// </summary>
    public static List<(int From, int To, float Outside)> TightBends(TrackLayout layout)
    {
        var bends = new List<(int, int, float)>();
        var count = layout.Count;
        // Takes indices past the end of the lap and wraps them, so the scan below can run on over
        // the start line.
        bool Tight(int k) => MathF.Abs(layout.Curvatures[k % count]) >= 1f / TightRadius;
        // Scanning begins at a sample that isn't tight, so a bend lying across sample 0 comes out
        // whole. With 1000 samples and 990 to 5 tight, start is 6 and the stretch is (990, 5), so
        // From may be greater than To. If the whole lap is tight, or there are no samples, the
        // result is −1 and the list stays empty.
        var start = Enumerable.Range(0, count).FirstOrDefault(k => !Tight(k), -1);
        if (start < 0) return bends;
        for (var i = 1; i <= count; i++)
        {
            var k = start + i;
            if (!Tight(k)) continue;
            var from = k;
            while (Tight(k + 1) && k + 1 < start + count) k++;
            // The sharpest sample decides the side, since the sign of its curvature tells which
            // way the bend turns.
            var apex = Enumerable.Range(from, k - from + 1).MaxBy(j => MathF.Abs(layout.Curvatures[j % count]));
            // A right-hander (positive bend) has its outside on the left.
            bends.Add((from % count, k % count, layout.Curvatures[apex % count] > 0f ? -1f : 1f));
            // Resumes after the stretch just recorded; without this each of its samples would
            // start another bend.
            i = k - start;
        }

        return bends;
    }

    /// <summary>Red and white striped boards every 10 m round the outside of each tight bend, stripes upright so that they read the same both ways.</summary>
    private static void HazardBoards(TrackRoadside road)
    {
        var site = road.Site;
        var layout = road.Layout;
        foreach (var (from, to, outside) in TightBends(layout))
        {
            // Number of samples with both ends counted, also right across the start line: from 990
            // to 5 of 1000 gives 15 + 1 = 16.
            var length = (to - from + layout.Count) % layout.Count + 1;
            var boards = 0;
            for (var i = 0; i < length && boards < MaxBoardsPerBend; i += 5)
            {
                var k = (from + i) % layout.Count;
                var place = road.Beside(k, outside, layout.BarrierOffset(k) + RoadClearance.Gap + 0.6f);
                var footprint = new Footprint(place, road.FacingRoad(k, outside), new Vector2(1.3f, 0.3f));
                if (!site.TryTake(footprint, 0.1f, 0.2f)) continue;
                HazardBoard(site, footprint);
                boards++;
            }
        }
    }

    /// <summary>
    /// Builds one board 2.4 m wide, its lower edge half a metre over the highest ground under it.
    /// </summary>
    private static void HazardBoard(ScenerySite site, Footprint footprint)
    {
        // The frame's origin is at height 0, so the local y values below are world heights and can
        // use the ground heights directly.
        var origin = new Vector3(footprint.Centre.X, 0f, footprint.Centre.Y);
        var built = site.Chunks.At(SceneryMaterial.Built, origin, Frame(origin, footprint.Axis));
        var (low, high) = site.GroundUnder(footprint);
        var bottom = high + 0.5f;
        const int stripes = 6;
        const float stripe = 0.4f;
        for (var i = 0; i < stripes; i++)
        {
            // Stripe centres run from −1.0 to 1.0 m, which keeps the six stripes centred on the
            // footprint.
            built.AddBox(new Vector3((i - (stripes - 1) * 0.5f) * stripe, bottom + 0.55f, 0f), new Vector3(stripe, 1.1f, 0.1f), i % 2 == 0 ? HazardRed : PostWhite);
        }

        // The stripes end at z = 0.05 and the backing starts there, so it covers them from behind
        // without showing on the road side.
        built.AddBox(new Vector3(0f, bottom + 0.55f, 0.07f), new Vector3(stripes * stripe, 1.1f, 0.04f), BoardBack);
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            // Legs reach from 0.3 m below the lowest ground to the board, so that no foot hangs
            // free on a slope. With ground from 10 to 10.4 m, the board starts at 10.9 and the
            // legs span 9.7 to 10.9.
            built.AddBox(new Vector3(x, (low - 0.3f + bottom) * 0.5f, 0.12f), new Vector3(0.1f, bottom - low + 0.3f, 0.08f), BoardBack);
        }
    }

    /// <summary>A few big sponsor boards on two legs along straights, alternating sides, facing the road.</summary>
    private static void Hoardings(TrackRoadside road)
    {
        var site = road.Site;
        var layout = road.Layout;
        var count = site.IsCity ? 8 : 6;
        for (var i = 0; i < count; i++)
        {
            // Targets are the middles of equal shares of the lap; with 6 boards on 3000 m they are
            // 250, 750, 1250 m and so on.
            var target = layout.Length * (i + 0.5f) / count;
            var side = i % 2 == 0 ? 1f : -1f;
            for (var attempt = 0; attempt < 40; attempt++)
            {
                // Searches outwards in 6 m steps on alternating sides of the target: 0, 0, +6, −6,
                // +12 up to −114 m. If all forty attempts fail, this board is left out.
                var shift = (attempt % 2 == 0 ? 1f : -1f) * (attempt / 2) * 6f;
                var k = layout.SampleAt(target + shift);
                // Distance to the start line the shorter way round, so the 60 m kept clear for the
                // start apply both before and after it.
                var fromStart = MathF.Min(layout.Distances[k], layout.Length - layout.Distances[k]);
                if (fromStart < 60f || !IsStraight(layout, k)) continue;
                var place = road.Beside(k, side, layout.BarrierOffset(k) + RoadClearance.Gap + 1.4f);
                var footprint = new Footprint(place, road.FacingRoad(k, side), new Vector2(4.3f, 0.5f));
                if (!site.TryTake(footprint, 0.5f, 0.5f)) continue;
                Hoarding(site, footprint, i);
                break;
            }
        }
    }

    /// <summary>
    /// Accepts a sample only if it and ten on either side bend no tighter than a 300 m radius, so a
    /// board doesn't stand right at the mouth of a bend.
    /// </summary>
    private static bool IsStraight(TrackLayout layout, int k)
    {
        for (var j = -10; j <= 10; j++)
        {
            if (MathF.Abs(layout.Curvatures[(k + j + layout.Count) % layout.Count]) > 1f / 300f) return false;
        }

        return true;
    }

    private static void Hoarding(ScenerySite site, Footprint footprint, int index)
    {
        var origin = new Vector3(footprint.Centre.X, 0f, footprint.Centre.Y);
        var built = site.Chunks.At(SceneryMaterial.Built, origin, Frame(origin, footprint.Axis));
        var (low, high) = site.GroundUnder(footprint);
        const float width = 8f;
        const float height = 2.6f;
        var bottom = high + 1.6f;
        var middle = bottom + height * 0.5f;
        var back = Brands[index % Brands.Length];
        // Every third board carries the map's accent in its band, tying the sponsors to the
        // palette.
        var band = index % 3 == 0 ? site.Palette.Accent : Brands[(index + 2) % Brands.Length];
        var mark = Brands[(index + 4) % Brands.Length];
        built.AddBox(new Vector3(0f, middle, 0.05f), new Vector3(width + 0.2f, height + 0.2f, 0.2f), BoardBack);
        // The face looks along −z, towards the road: its right-hand direction is −x.
        var right = -Vector3.UnitX;
        // The backing's front is at −0.05, so the face lies 1 cm before it and the markings
        // another 1 cm out. Surfaces in the same plane would flicker.
        const float z = -0.06f;
        built.AddPanel(new Vector3(0f, middle, z), right, Vector3.UnitY, width, height, back);
        built.AddPanel(new Vector3(0f, bottom + 0.35f, z - 0.01f), right, Vector3.UnitY, width, 0.5f, band);
        var diamond = new Vector3(width * 0.3f, middle + 0.2f, z - 0.01f);
        // Both directions are turned 45° to make the square a diamond. Their order matters: right
        // × up must still point along −z, as for the other panels here, or the diamond would face
        // away from the road.
        built.AddPanel(diamond, Vector3.Normalize(new Vector3(-1f, 1f, 0f)), Vector3.Normalize(new Vector3(1f, 1f, 0f)), 1.2f, 1.2f, mark);
        var lines = new[] { 3.4f, 2.4f };
        for (var i = 0; i < lines.Length; i++)
        {
            built.AddPanel(new Vector3(-width * 0.12f, middle + 0.55f - i * 0.65f, z - 0.01f), right, Vector3.UnitY, lines[i], 0.4f, mark);
        }

        foreach (var x in new[] { -2.8f, 2.8f })
        {
            built.AddBox(new Vector3(x, (low - 0.3f + bottom) * 0.5f, 0.2f), new Vector3(0.25f, bottom - low + 0.3f, 0.25f), Steel);
        }
    }

    /// <summary>White marker posts with amber reflectors, facing both ways, every 50 m on each side of a mountain road.</summary>
    public static void MarkerPosts(TrackRoadside road)
    {
        var site = road.Site;
        var layout = road.Layout;
        const int every = 25;
        foreach (var side in new[] { -1f, 1f })
        {
            // The left side starts 12 samples in, so its posts stand about midway between those on
            // the right.
            for (var k = side > 0f ? 0 : every / 2; k < layout.Count; k += every)
            {
                var place = road.Beside(k, side, layout.BarrierOffset(k) + RoadClearance.Gap + 0.35f);
                var footprint = new Footprint(place, road.FacingRoad(k, side), new Vector2(0.1f));
                if (!site.TryTake(footprint, 0.1f, 0.3f)) continue;
                // Here the origin is on the ground, unlike the boards' frames, so the heights
                // below are measured up from the ground.
                var origin = new Vector3(place.X, site.Ground(place), place.Y);
                // The post stands a metre and a quarter above the road, whatever the ground does behind the rail.
                var top = MathF.Max(1f, road.RoadHeight(k, side * layout.BarrierOffset(k)) + 1.25f - origin.Y);
                var frame = Frame(origin, footprint.Axis);
                var built = site.Chunks.At(SceneryMaterial.Built, origin, frame);
                // Reaches 0.3 m into the ground, while its upper end stays at top.
                built.AddBox(new Vector3(0f, (top - 0.3f) * 0.5f, 0f), new Vector3(0.14f, top + 0.3f, 0.14f), PostWhite);
                built.AddBox(new Vector3(0f, top - 0.25f, 0f), new Vector3(0.15f, 0.22f, 0.15f), Ink);
                var glow = site.Chunks.At(SceneryMaterial.Glow, origin, frame);
                // The two reflectors look along +x and −x, the two directions of the road, 5 mm
                // clear of the dark band so that they aren't buried in it.
                glow.AddPanel(new Vector3(0.08f, top - 0.25f, 0f), -Vector3.UnitZ, Vector3.UnitY, 0.08f, 0.16f, Reflector);
                glow.AddPanel(new Vector3(-0.08f, top - 0.25f, 0f), Vector3.UnitZ, Vector3.UnitY, 0.08f, 0.16f, Reflector);
            }
        }
    }
}
