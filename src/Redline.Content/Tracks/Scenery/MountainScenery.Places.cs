/*
 * Places the mountain themes' cabins and, in winter, heaps snow along both barriers. Build runs
 * the cabins first: each one's yard is entered in the site's taken ground, which the snow banks
 * then check so that they break off instead of running through a cabin. Cabins searches along the
 * lap for a spot and hands it to Cabin, which builds in a local frame and writes into the site's
 * shared mesh chunks by material. SnowBanks sweeps a cross-section along each side, and Cap closes
 * the ends wherever the sweep is interrupted.
 */
using System.Numerics;
using Redline.Engine;
using static Redline.Content.Tracks.Scenery.SceneryShapes;

namespace Redline.Content.Tracks.Scenery;

/// <summary>The cabins and the winter snow banks.</summary>
internal static partial class MountainScenery
{
    private const int CabinCount = 3;

    private static readonly Color Stone = Color.FromBytes(128, 124, 116);
    private static readonly Color Snow = Color.FromBytes(240, 244, 248);
    // Ploughed snow is a touch greyer and bluer than the fresh snow round it, so that the banks read.
    private static readonly Color Plough = Color.FromBytes(222, 230, 242);
    private static readonly Color Glass = Color.FromBytes(58, 70, 86);
    private static readonly Color Frame = Color.FromBytes(230, 226, 214);

    /// <summary>Log cabins on level ground 20 to 45 m from the barrier, their long side to the road.</summary>
    private static void Cabins(TrackRoadside road)
    {
        var site = road.Site;
        var layout = road.Layout;
        for (var i = 0; i < CabinCount; i++)
        {
            // Sides alternate -1, 1, -1, and the searches start at 18, 48 and 78 percent of the
            // lap. Each failed attempt moves 9 m on: on a 4000 m lap the second cabin tries from
            // 1920 m up to 2451 m. If all 60 attempts fail, that cabin is left out.
            var side = i % 2 == 0 ? -1f : 1f;
            for (var attempt = 0; attempt < 60; attempt++)
            {
                var k = layout.SampleAt(layout.Length * (0.18f + 0.3f * i) + attempt * 9f);
                var place = road.Beside(k, side, layout.BarrierOffset(k) + site.Range(20f, 45f));
                var footprint = new Footprint(place, road.FacingRoad(k, side), new Vector2(4f, 3f));
                var (low, high) = site.GroundUnder(footprint);
                // Tested before TryTake, so that a spot too uneven to build on does not use up
                // ground.
                if (high - low > 1.6f) continue;
                // The ground taken is 12 by 10 m, larger than the 8 by 6 m tested for level, which
                // keeps later scenery a little away from the walls.
                var yard = footprint with { Half = new Vector2(6f, 5f) };
                if (!site.TryTake(yard, 8f, 1f)) continue;
                Cabin(site, footprint, low, high);
                break;
            }
        }
    }

    private static void Cabin(ScenerySite site, Footprint footprint, float low, float high)
    {
        // The origin is floor level, 0.35 m above the highest ground underneath, so a slope cannot
        // poke through the floor. Everything below is given relative to it and turned into the
        // world by place.
        var origin = new Vector3(footprint.Centre.X, high + 0.35f, footprint.Centre.Y);
        var place = Frame(origin, footprint.Axis);
        var built = site.Chunks.At(SceneryMaterial.Built, origin, place);
        const float width = 7f;
        const float depth = 5f;
        const float wall = 2.8f;
        var wood = Color.FromBytes(132, 88, 54).Vary(site.Random, 0.08f);
        var log = wood.Scale(0.75f);
        var roof = site.Theme switch
        {
            TrackTheme.MountainWinter => Snow,
            TrackTheme.MountainAutumn => Color.FromBytes(84, 72, 62),
            _ => Color.FromBytes(120, 52, 40),
        };
        // Reaches from the floor to 0.3 m below the lowest ground, so no gap shows on the downhill
        // side. With low 10 and high 11.6 the floor is at 11.95, the foundation 2.25 m tall and
        // its bottom at 9.7.
        var foundation = origin.Y - low + 0.3f;
        built.AddBox(new Vector3(0f, -foundation * 0.5f, 0f), new Vector3(width + 0.4f, foundation, depth + 0.4f), Stone);
        built.AddBox(new Vector3(0f, wall * 0.5f, 0f), new Vector3(width, wall, depth), wood);
        for (var y = 0.45f; y < wall; y += 0.45f)
        {
            built.AddPanel(new Vector3(0f, y, -depth * 0.5f - 0.01f), -Vector3.UnitX, Vector3.UnitY, width, 0.07f, log);
            built.AddPanel(new Vector3(0f, y, depth * 0.5f + 0.01f), Vector3.UnitX, Vector3.UnitY, width, 0.07f, log);
        }

        built.AddGableRoof(width, depth, wall, 1.8f, 0.5f, roof, wood);
        built.AddBox(new Vector3(2.2f, wall + 1.2f, 0.9f), new Vector3(0.6f, 2f, 0.6f), Stone);
        built.AddPanel(new Vector3(-1.8f, 1f, -depth * 0.5f - 0.02f), -Vector3.UnitX, Vector3.UnitY, 1f, 2f, wood.Scale(0.55f));
        var windows = site.Chunks.At(SceneryMaterial.WindowsLit, origin, place);
        foreach (var (centre, right) in new[]
        {
            (new Vector3(0.4f, 1.5f, -depth * 0.5f - 0.03f), -Vector3.UnitX),
            (new Vector3(2.2f, 1.5f, -depth * 0.5f - 0.03f), -Vector3.UnitX),
            (new Vector3(-1f, 1.5f, depth * 0.5f + 0.03f), Vector3.UnitX),
            (new Vector3(1.5f, 1.5f, depth * 0.5f + 0.03f), Vector3.UnitX),
            (new Vector3(width * 0.5f + 0.03f, 1.5f, 0f), -Vector3.UnitZ),
            (new Vector3(-width * 0.5f - 0.03f, 1.5f, 0f), Vector3.UnitZ),
        })
        {
            // The cross product of right and up points out of the wall, so subtracting it sets the
            // frame 1 cm behind its pane. Each right vector must keep that direction, or the frame
            // would cover the glass.
            built.AddPanel(centre - Vector3.Cross(right, Vector3.UnitY) * 0.01f, right, Vector3.UnitY, 1.3f, 1.2f, Frame);
            windows.AddPanel(centre, right, Vector3.UnitY, 1f, 0.9f, Glass);
        }

        var glow = site.Chunks.At(SceneryMaterial.Glow, origin, place);
        glow.AddBox(new Vector3(-1f, 2.3f, -depth * 0.5f - 0.12f), new Vector3(0.2f, 0.25f, 0.2f), Color.FromBytes(255, 226, 170));
        // Lamps are stored in world space, hence the transform; the point sits 0.8 m out from the
        // wall, clear of the glowing box.
        site.Lamps.Add(Vector3.Transform(new Vector3(-1f, 2.1f, -depth * 0.5f - 0.8f), place));
    }

    /// <summary>
    /// Ploughed snow heaped just beyond the clearance on both sides, its height wandering, broken where something
    /// stands or where the road's other side comes too close.
    /// </summary>
    private static void SnowBanks(TrackRoadside road)
    {
        var site = road.Site;
        var layout = road.Layout;
        // Each pair is metres outward from the clearance and a share of the bank's height: inner
        // foot, crest, shoulder, outer foot. Cap joins exactly four points into one quad, so
        // changing their number means changing Cap too.
        var profile = new[] { (0.15f, 0f), (0.8f, 1f), (2f, 0.85f), (2.9f, 0f) };
        const int step = 2;
        foreach (var side in new[] { -1f, 1f })
        {
            Vector3[]? previous = null;
            // Count itself is included so that the sweep can return to sample 0, where the same
            // noise gives the same height and the bank meets its own start.
            for (var k = 0; k <= layout.Count; k += step)
            {
                var sample = k % layout.Count;
                // The noise runs along the lap distance, and the side picks a different row of it,
                // so the two banks do not mirror each other.
                var height = 0.7f + 0.8f * site.Noise.Fbm(layout.Distances[sample] * 0.02f, side * 7f, 2);
                var current = new Vector3[profile.Length];
                var open = true;
                // Stops at the first blocked point, leaving the rest of current at zero; current
                // may only be used further down while open is still true.
                for (var i = 0; i < profile.Length && open; i++)
                {
                    var p = road.Beside(sample, side, layout.BarrierOffset(sample) + RoadClearance.Gap + profile[i].Item1);
                    open = site.IsClear(p.X, p.Y, 0.05f);
                    // Points with no height share, the two feet, are sunk 0.1 m so that the bank's
                    // edges do not hover over uneven ground.
                    current[i] = new Vector3(p.X, site.Ground(p) + profile[i].Item2 * height - (profile[i].Item2 > 0f ? 0f : 0.1f), p.Y);
                }

                var middle = new Vector2(current[1].X, current[1].Z);
                open = open && !site.Occupied.Overlaps(Footprint.Round(middle.X, middle.Y, 1.6f), 0.2f);
                if (!open)
                {
                    // Only a bank already under way needs closing; clearing previous then makes
                    // the next open section start a new bank with its own cap.
                    if (previous is not null) Cap(site, previous, side, ahead: true);
                    previous = null;
                    continue;
                }

                if (previous is null)
                {
                    Cap(site, current, side, ahead: false);
                }
                else
                {
                    var builder = site.Chunks.At(SceneryMaterial.Nature, current[1]);
                    for (var i = 0; i + 1 < current.Length; i++)
                    {
                        Oriented(builder, side, previous[i], previous[i + 1], current[i + 1], current[i]);
                    }
                }

                previous = current;
            }
        }
    }

    /// <summary>Closes a bank's end: the face looking back along the lap, or ahead at the far end.</summary>
    private static void Cap(ScenerySite site, Vector3[] end, float side, bool ahead)
    {
        var builder = site.Chunks.At(SceneryMaterial.Nature, end[1]);
        if (ahead) Oriented(builder, side, end[0], end[1], end[2], end[3]);
        else Oriented(builder, side, end[0], end[3], end[2], end[1]);
    }

    /// <summary>A quad given counter-clockwise as seen on the right-hand side of the road; mirrored for the left.</summary>
    private static void Oriented(MeshBuilder builder, float side, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // Outward points the opposite way on the left, which would flip the winding, so the
        // corners are reversed to keep the face outward.
        if (side > 0f) builder.AddQuad(a, b, c, d, Plough);
        else builder.AddQuad(d, c, b, a, Plough);
    }
}
