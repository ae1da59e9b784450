/*
 * Lays out a city's open ground: a block as a park with paths, hedges and perhaps a pond, or a
 * plot as a garden, a house's front strip or a paved square. Each kind first covers its ground
 * through Lay, then adds shapes to the mesh builders that site.Chunks gives for a material and
 * place, and has its trees planted. Lift above the ground decides what shows on top: lawn 0.06 m,
 * gravel and paving 0.1, pond water 0.14. The random source is shared through the site, so an
 * added or moved draw changes the ones after it.
 */
using System.Numerics;
using Redline.Engine;
using static Redline.Content.Tracks.Scenery.SceneryShapes;

namespace Redline.Content.Tracks.Scenery;

/// <summary>Parks, small gardens and plazas.</summary>
internal static partial class CityScenery
{
    /// <summary>
    /// Metres. The rim, the bench and the clearance for trees are measured from it, so they move
    /// out with a larger pond.
    /// </summary>
    private const float PondRadius = 8.5f;

    private static readonly Color Lawn = Color.FromBytes(96, 150, 68);
    private static readonly Color Gravel = Color.FromBytes(200, 186, 156);
    private static readonly Color Hedge = Color.FromBytes(52, 104, 50);
    private static readonly Color Stone = Color.FromBytes(170, 166, 156);
    private static readonly Color Water = Color.FromBytes(62, 112, 150);
    private static readonly Color Bench = Color.FromBytes(120, 84, 56);

    /// <summary>
    /// A park over a block: lawn on every part of it clear of the streets, crossing gravel paths, hedges round
    /// the edge with gaps to walk in, trees, and when <paramref name="pondWanted"/> a pond in one quarter. True when
    /// it got its pond.
    /// </summary>
    private static bool Park(ScenerySite site, Footprint block, CityTrees trees, bool pondWanted)
    {
        // The cell size comes from Half.X alone and serves both directions, so the grid matches
        // the block only when that is square. A half-size of 36 gives 12 m cells centred at ±6,
        // ±18 and ±30.
        const int cells = 6;
        var cell = 2f * block.Half.X / cells;
        var free = new List<Footprint>();
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                var part = new Footprint(block.At(-block.Half.X + (i + 0.5f) * cell, -block.Half.Y + (j + 0.5f) * cell), block.Axis, new Vector2(cell * 0.5f));
                if (site.IsFree(part, Sidewalk + 0.2f, 0.5f)) free.Add(part);
            }
        }

        // With fewer than 12 of the 36 cells free, nothing is laid or marked occupied; the caller
        // gets the same false as for a park without a pond.
        if (free.Count < cells * 2) return false;
        var pondAt = block.At(block.Half.X * 0.5f, block.Half.Y * 0.5f);
        // One blocked cell anywhere in the block rules the pond out, even if it lies in another
        // quarter.
        var pond = pondWanted && free.Count == cells * cells;
        foreach (var part in free)
        {
            Lay(site, part, Lawn.Vary(site.Random, 0.04f), 0.06f);
        }

        foreach (var part in free)
        {
            var local = part.Centre - block.Centre;
            var (x, z) = (Vector2.Dot(local, block.Axis), Vector2.Dot(local, block.Across));
            // Only the two middle columns and rows pass: with 12 m cells the limit is 7.2, which
            // takes centres at ±6 and leaves ±18. Each gets a 4 m strip down its own middle, so
            // the paths run in pairs.
            if (MathF.Abs(x) < cell * 0.6f) Lay(site, part with { Half = new Vector2(2f, part.Half.Y) }, Gravel, 0.1f);
            if (MathF.Abs(z) < cell * 0.6f) Lay(site, part with { Half = new Vector2(part.Half.X, 2f) }, Gravel, 0.1f);
            HedgeRows(site, block, part, x, z);
        }

        if (pond) Pond(site, pondAt, block.Axis);
        var count = site.Random.Next(12, 22);
        // Starts at 12 to 21 trees. The limit on tries is worked out anew each turn and falls by
        // three with each tree planted, so the loop ends even when no spot will do.
        for (var t = 0; t < count * 3 && count > 0; t++)
        {
            var at = block.At(site.Range(-0.9f, 0.9f) * block.Half.X, site.Range(-0.9f, 0.9f) * block.Half.Y);
            var local = at - block.Centre;
            if (MathF.Abs(Vector2.Dot(local, block.Axis)) < 4.5f || MathF.Abs(Vector2.Dot(local, block.Across)) < 4.5f) continue;
            // Keeps trunks 12 m from the pond's middle, just beyond the bench, which stands 11.5 m
            // out.
            if (pond && Vector2.Distance(at, pondAt) < PondRadius + 3.5f) continue;
            // The spot must lie in a cell that got its lawn, as blocked cells may hold a street.
            if (!free.Any(part => MathF.Abs(Vector2.Dot(at - part.Centre, part.Axis)) <= part.Half.X && MathF.Abs(Vector2.Dot(at - part.Centre, part.Across)) <= part.Half.Y)) continue;
            if (trees.Plant(at, site.Range(0.8f, 1.2f))) count--;
        }

        // Only the cells laid as park are marked, and only once the trees are in; blocked cells
        // are left out.
        foreach (var part in free)
        {
            site.Occupied.Add(part);
        }

        return pond;
    }

    /// <summary>Hedges along the parts of a park's edge that a cell lies on, leaving the middle cells open as gates.</summary>
    private static void HedgeRows(ScenerySite site, Footprint block, Footprint part, float x, float z)
    {
        var (hx, hz) = (part.Half.X, part.Half.Y);
        // Outermost cells centre exactly one hx inside the block's edge; the extra hundredth
        // absorbs rounding. With a half-size of 36 and hx 6 the limit is 29.94, which takes 30 but
        // not 18. A corner cell passes on both axes and gets two hedges.
        var edge = block.Half.X - hx * 1.01f;
        // Cells centred one hx from the middle fall under this, so the two middle cells of each
        // side stay open.
        var gate = hx * 1.2f;
        // Sunk 0.2 m so that the hedge's foot stays buried on gently sloping ground; the 1.4 m box
        // shows about 1.2 m.
        var origin = new Vector3(part.Centre.X, site.Ground(part.Centre) - 0.2f, part.Centre.Y);
        var builder = site.Chunks.At(SceneryMaterial.Nature, origin, Frame(origin, part.Axis));
        if (x >= edge && MathF.Abs(z) > gate) builder.AddBox(new Vector3(hx - 0.5f, 0.7f, 0f), new Vector3(1f, 1.4f, 2f * hz), Hedge);
        if (x <= -edge && MathF.Abs(z) > gate) builder.AddBox(new Vector3(-hx + 0.5f, 0.7f, 0f), new Vector3(1f, 1.4f, 2f * hz), Hedge);
        if (z >= edge && MathF.Abs(x) > gate) builder.AddBox(new Vector3(0f, 0.7f, hz - 0.5f), new Vector3(2f * hx, 1.4f, 1f), Hedge);
        if (z <= -edge && MathF.Abs(x) > gate) builder.AddBox(new Vector3(0f, 0.7f, -hz + 0.5f), new Vector3(2f * hx, 1.4f, 1f), Hedge);
    }

    /// <summary>Round water with a stone rim.</summary>
    private static void Pond(ScenerySite site, Vector2 centre, Vector2 axis)
    {
        var ground = site.Ground(centre);
        // The water is level at the height of the ground under its middle, while each rim stone
        // below takes the ground at its own spot.
        var middle = new Vector3(centre.X, ground + 0.14f, centre.Y);
        site.Chunks.At(SceneryMaterial.WindowsDark, middle).AddDisc(middle, PondRadius, 18, Water);
        const int stones = 18;
        for (var i = 0; i < stones; i++)
        {
            var angle = MathF.Tau * i / stones;
            var at = centre + Heading(angle) * (PondRadius + 0.35f);
            var origin = new Vector3(at.X, site.Ground(at), at.Y);
            // Turned a quarter circle from the radius, so that the stone's long side follows the
            // rim.
            var builder = site.Chunks.At(SceneryMaterial.Built, origin, Frame(origin, Heading(angle + MathF.PI * 0.5f)));
            // The length is the stone's share of the rim, about 3.09 m, plus 0.15 so that
            // neighbours overlap and leave no gaps.
            builder.AddBox(new Vector3(0f, 0.12f, 0f), new Vector3(MathF.Tau * (PondRadius + 0.35f) / stones + 0.15f, 0.5f, 0.8f), Stone.Vary(site.Random, 0.06f));
        }

        var bench = centre + axis * (PondRadius + 3f);
        var seat = new Vector3(bench.X, site.Ground(bench), bench.Y);
        // The frame's x runs across the line to the pond, so the bench's 2 m side faces the water.
        site.Chunks.At(SceneryMaterial.Built, seat, Frame(seat, new Vector2(-axis.Y, axis.X))).AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.5f, 0.6f), Bench);
    }

    /// <summary>A small garden on a frontage plot: lawn, a hedge along the pavement with a gate, a few trees and a bench.</summary>
    private static void Green(ScenerySite site, Footprint plot, CityTrees trees, bool hedge)
    {
        Lay(site, plot, Lawn.Vary(site.Random, 0.04f), 0.06f);
        var origin = new Vector3(plot.Centre.X, site.Ground(plot.Centre) - 0.2f, plot.Centre.Y);
        var builder = site.Chunks.At(SceneryMaterial.Nature, origin, Frame(origin, plot.Axis));
        var (hx, hz) = (plot.Half.X, plot.Half.Y);
        if (hedge)
        {
            // Each half of the hedge runs from a corner to 1.5 m short of the middle, leaving a 3
            // m gate; the plot must be wider than that for the lengths to stay positive.
            var run = hx - 1.5f;
            builder.AddBox(new Vector3(-hx + run * 0.5f, 0.7f, -hz + 0.5f), new Vector3(run, 1.4f, 1f), Hedge);
            builder.AddBox(new Vector3(hx - run * 0.5f, 0.7f, -hz + 0.5f), new Vector3(run, 1.4f, 1f), Hedge);
        }

        var count = site.Random.Next(2, 5);
        for (var t = 0; t < count; t++)
        {
            // The z range leans to the back, away from the hedge and bench at −z. A spot that is
            // refused is not tried again, so there may be fewer trees than count.
            trees.Plant(plot.At(site.Range(-0.7f, 0.7f) * hx, site.Range(-0.3f, 0.7f) * hz), site.Range(0.8f, 1.1f));
        }

        var bench = Frame(origin, plot.Axis);
        // Height 0.5 offsets the sunken origin, leaving the bench's middle 0.3 m above the ground.
        // It stands behind the hedge, whose back is at −hz + 1.
        site.Chunks.At(SceneryMaterial.Built, origin, bench).AddBox(new Vector3(0f, 0.5f, -hz + 2.2f), new Vector3(2f, 0.5f, 0.6f), Bench);
    }

    /// <summary>A strip of lawn before a house, a low hedge along the pavement with a gate in the middle, now and then a small tree.</summary>
    private static void FrontGarden(ScenerySite site, Footprint garden, CityTrees trees)
    {
        Lay(site, garden, Lawn.Vary(site.Random, 0.05f), 0.06f);
        var origin = new Vector3(garden.Centre.X, site.Ground(garden.Centre) - 0.2f, garden.Centre.Y);
        var builder = site.Chunks.At(SceneryMaterial.Nature, origin, Frame(origin, garden.Axis));
        var (hx, hz) = (garden.Half.X, garden.Half.Y);
        // Leaves a 1.6 m gate, so the garden must be wider than that.
        var run = hx - 0.8f;
        builder.AddBox(new Vector3(-hx + run * 0.5f, 0.5f, -hz + 0.4f), new Vector3(run, 1f, 0.8f), Hedge);
        builder.AddBox(new Vector3(hx - run * 0.5f, 0.5f, -hz + 0.4f), new Vector3(run, 1f, 0.8f), Hedge);
        if (site.Random.NextSingle() < 0.4f) trees.Plant(garden.At(site.Range(-0.6f, 0.6f) * hx, 0.3f * hz), site.Range(0.55f, 0.7f));
    }

    /// <summary>A paved square in two tones with planters and trees, benches and now and then a fountain.</summary>
    private static void Plaza(ScenerySite site, Footprint plot, CityTrees trees)
    {
        var (light, dark) = (Color.FromBytes(208, 206, 200), Color.FromBytes(184, 182, 176));
        Lay(site, plot, light, 0.1f, dark);
        var origin = new Vector3(plot.Centre.X, site.Ground(plot.Centre), plot.Centre.Y);
        var place = Frame(origin, plot.Axis);
        var built = site.Chunks.At(SceneryMaterial.Built, origin, place);
        var (hx, hz) = (plot.Half.X, plot.Half.Y);
        foreach (var (a, b) in new[] { (-0.6f, -0.6f), (0.6f, -0.6f), (0.6f, 0.6f), (-0.6f, 0.6f) })
        {
            var at = new Vector3(a * hx, 0f, b * hz);
            built.AddBox(at + new Vector3(0f, 0.25f, 0f), new Vector3(2.4f, 0.7f, 2.4f), Stone);
            // The same offsets as the planter, here through the footprint instead of the local
            // frame, so each tree stands in its planter.
            trees.Plant(plot.At(a * hx, b * hz), site.Range(0.55f, 0.7f));
            // The offset has the opposite sign to b, so the bench sits against the planter's side
            // facing the middle: 0.6 gives −1.44 m, where the planter reaches 1.2.
            built.AddBox(at + new Vector3(0f, 0.35f, b * -2.4f), new Vector3(2f, 0.5f, 0.6f), Bench);
        }

        // About half the plazas end here; anything added below appears only along with a fountain.
        if (site.Random.NextSingle() > 0.5f) return;
        // The basin's top is at 0.6 m and stays uncapped, as a cap would hide the water at 0.45.
        built.AddPost(new Vector3(0f, -0.2f, 0f), 3.2f, 3.2f, 0.8f, 14, Stone, cap: false);
        site.Chunks.At(SceneryMaterial.WindowsDark, origin, place).AddDisc(new Vector3(0f, 0.45f, 0f), 3.15f, 14, Water);
        built.AddSpike(new Vector3(0f, 0.4f, 0f), 0.35f, 2.8f, 6, Color.FromBytes(214, 232, 244));
    }

    /// <summary>
    /// Covers a footprint with flat quads about 6 m across laid on the ground <paramref name="lift"/> metres up,
    /// chequered with <paramref name="second"/> when given.
    /// </summary>
    private static void Lay(ScenerySite site, Footprint area, Color color, float lift, Color? second = null)
    {
        // Rounding up keeps quads at 6 m or less, and at least one is laid: 14 m gives three of
        // about 4.7 m.
        var across = Math.Max(1, (int)MathF.Ceiling(2f * area.Half.X / 6f));
        var down = Math.Max(1, (int)MathF.Ceiling(2f * area.Half.Y / 6f));
        // Each corner takes its own ground height, and neighbouring quads compute a shared corner
        // from the same i and j, so the sheet follows slopes without cracks.
        Vector3 Corner(int i, int j)
        {
            var p = area.At(-area.Half.X + 2f * area.Half.X * i / across, -area.Half.Y + 2f * area.Half.Y * j / down);
            return new Vector3(p.X, site.Ground(p) + lift, p.Y);
        }

        var builder = site.Chunks.At(SceneryMaterial.Ground, new Vector3(area.Centre.X, 0f, area.Centre.Y));
        for (var i = 0; i < across; i++)
        {
            for (var j = 0; j < down; j++)
            {
                // Counter-clockwise seen from above: +x, then −z, as in the footprint's own (same-handed) frame.
                var tone = second is { } other && (i + j) % 2 == 1 ? other : color;
                builder.AddQuad(Corner(i, j + 1), Corner(i + 1, j + 1), Corner(i + 1, j), Corner(i, j), tone);
            }
        }
    }
}
