using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// The city themes' streets: pavements outside the barriers, a row of buildings fronting the road on both sides,
/// and behind them blocks of buildings, parks and plazas on a street grid over the infield and beyond, each theme
/// in its own <see cref="CityStyle"/>. World space, metres. Loading thread.
/// </summary>
internal static partial class CityScenery
{
    /// <summary>Width of the pavement, from the edge of the clearance, metres.</summary>
    public const float Sidewalk = 5f;

    // Buildings stand this far behind the pavement, metres.
    private const float Setback = 1f;

    // The street grid behind the road: blocks of four lots with streets between them, metres.
    private const float Pitch = 60f;
    private const float LotSize = 24f;

    // How far from the road the city reaches, metres.
    private const float BackReach = 240f;

    public static void Build(TrackRoadside road)
    {
        var site = road.Site;
        var style = CityStyle.For(site.Theme);
        var trees = new CityTrees(site);
        Sidewalks(road, style);
        StreetTrees(road, style, trees);
        Frontage(road, style, trees);
        Blocks(site, style, trees);
    }

    /// <summary>Paving slabs a kerb's height above the ground, with the kerb's face towards the road, broken where the road's other side comes too close.</summary>
    private static void Sidewalks(TrackRoadside road, CityStyle style)
    {
        var site = road.Site;
        var layout = road.Layout;
        const int step = 2;
        const float kerb = 0.15f;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < layout.Count; k += step)
            {
                var next = (k + step) % layout.Count;
                var inner = RoadClearance.Gap + 0.05f;
                var corners = new[]
                {
                    road.Beside(k, side, layout.BarrierOffset(k) + inner),
                    road.Beside(k, side, layout.BarrierOffset(k) + inner + Sidewalk),
                    road.Beside(next, side, layout.BarrierOffset(next) + inner + Sidewalk),
                    road.Beside(next, side, layout.BarrierOffset(next) + inner),
                };
                if (corners.Any(c => !site.IsClear(c.X, c.Y, 0.03f))) continue;
                var top = corners.Select(c => new Vector3(c.X, site.Ground(c) + kerb, c.Y)).ToArray();
                var foot = top.Select(t => t - new Vector3(0f, kerb + 0.1f, 0f)).ToArray();
                var paving = (k / step) % 2 == 0 ? style.Paving : style.Paving.Scale(0.95f);
                var builder = site.Chunks.At(SceneryMaterial.Ground, top[0]);
                if (side > 0f)
                {
                    builder.AddQuad(top[0], top[1], top[2], top[3], paving);
                    builder.AddQuad(foot[0], top[0], top[3], foot[3], paving.Scale(0.85f));
                }
                else
                {
                    builder.AddQuad(top[3], top[2], top[1], top[0], paving);
                    builder.AddQuad(foot[3], top[3], top[0], foot[0], paving.Scale(0.85f));
                }
            }
        }
    }

    /// <summary>Trees at the back of the pavement between the lamps, as many as the style wants.</summary>
    private static void StreetTrees(TrackRoadside road, CityStyle style, CityTrees trees)
    {
        var site = road.Site;
        var layout = road.Layout;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var d = StreetLamps.CitySpacing * (side > 0f ? 0.25f : 0.75f); d < layout.Length; d += StreetLamps.CitySpacing * 0.5f)
            {
                if (site.Random.NextSingle() >= style.StreetTreeShare) continue;
                var k = layout.SampleAt(d);
                var at = road.Beside(k, side, layout.BarrierOffset(k) + RoadClearance.Gap + Sidewalk - 1f);
                trees.Plant(at, site.Range(0.75f, 0.95f), street: true);
            }
        }
    }

    /// <summary>
    /// Buildings shoulder to shoulder behind the pavement on both sides, their fronts to the road; in the green city
    /// some stretches are small parks instead, in the modern one some are plazas.
    /// </summary>
    private static void Frontage(TrackRoadside road, CityStyle style, CityTrees trees)
    {
        var site = road.Site;
        var layout = road.Layout;
        foreach (var side in new[] { -1f, 1f })
        {
            var s = 0f;
            while (s < layout.Length - 4f)
            {
                var width = site.Range(style.Width.Min, style.Width.Max);
                var depth = style.Towers ? site.Range(18f, 26f) : site.Range(12f, 20f);
                var k = layout.SampleAt(s + width * 0.5f);
                var front = layout.BarrierOffset(k) + RoadClearance.Gap + Sidewalk + Setback + style.FrontGarden;
                var axis = road.FacingRoad(k, side);
                var footprint = new Footprint(road.Beside(k, side, front + depth * 0.5f), axis, new Vector2(width * 0.5f, depth * 0.5f));
                if (!site.TryTake(footprint, Sidewalk + 0.5f, MathF.Min(style.Gap, 1f) * 0.5f))
                {
                    s += 4f;
                    continue;
                }

                var roll = site.Random.NextSingle();
                if (roll < style.ParkShare * 0.6f) Green(site, footprint, trees, hedge: true);
                else if (roll < style.ParkShare * 0.6f + style.PlazaShare * 0.6f) Plaza(site, footprint, trees);
                else if (style.Towers) CityBuilding.Tower(site, footprint, site.Random.Next(style.Floors.Min, style.Floors.Max + 1), style);
                else
                {
                    CityBuilding.Block(site, footprint, site.Random.Next(style.Floors.Min, style.Floors.Max + 1), style, shops: style.FrontGarden <= 0f);
                    // A hair short of the house, so that the two do not count as overlapping.
                    var garden = new Footprint(road.Beside(k, side, front - style.FrontGarden * 0.5f - 0.05f), axis, new Vector2(width * 0.5f, style.FrontGarden * 0.5f - 0.05f));
                    if (style.FrontGarden > 0f && site.TryTake(garden, Sidewalk, 0f)) FrontGarden(site, garden, trees);
                }

                s += width + style.Gap;
            }
        }
    }

    /// <summary>
    /// The ground's street grid (on a track squared to the start straight) within reach of the roads: each block a
    /// park, or four lots of buildings (taller further from the road in the modern city) and plazas; whatever would
    /// reach into the pavement or onto what already stands is left out. Needs nothing of the roads but the ground's.
    /// </summary>
    public static void Blocks(ScenerySite site, CityStyle style, CityTrees trees)
    {
        var grid = site.Land.Grid(Pitch);
        var (u, v, start) = (grid.U, grid.V, grid.Origin);
        var (iMin, iMax, jMin, jMax) = (grid.IMin, grid.IMax, grid.JMin, grid.JMax);

        var reach = (int)MathF.Ceiling(BackReach / Pitch);
        var pond = false;
        for (var i = iMin - reach; i <= iMax + reach; i++)
        {
            for (var j = jMin - reach; j <= jMax + reach; j++)
            {
                var centre = start + u * ((i + 0.5f) * Pitch) + v * ((j + 0.5f) * Pitch);
                var d = site.RoadDistance(centre.X, centre.Y);
                if (d > BackReach + Pitch * 0.5f) continue;
                if (site.Random.NextSingle() < style.ParkShare)
                {
                    pond |= Park(site, new Footprint(centre, u, new Vector2(Pitch * 0.4f)), trees, pondWanted: !pond && d > 70f);
                    continue;
                }

                foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    Lot(site, style, trees, centre + u * (a * LotSize * 0.5f) + v * (b * LotSize * 0.5f), u);
                }
            }
        }
    }

    private static void Lot(ScenerySite site, CityStyle style, CityTrees trees, Vector2 centre, Vector2 axis)
    {
        var d = site.RoadDistance(centre.X, centre.Y);
        if (d > BackReach || site.Thins(centre)) return;
        var plaza = site.Random.NextSingle() < style.PlazaShare;
        var size = plaza ? new Vector2(LotSize * 0.5f - 1f) : new Vector2(site.Range(7.5f, 10.5f), site.Range(7.5f, 10.5f));
        var jitter = new Vector2(LotSize * 0.5f - 1f) - size;
        var place = centre + new Vector2(site.Range(-jitter.X, jitter.X), site.Range(-jitter.Y, jitter.Y));
        var footprint = new Footprint(place, axis, size);
        if (!site.TryTake(footprint, Sidewalk + 0.5f, 1f))
        {
            footprint = footprint with { Half = size * 0.62f };
            if (!site.TryTake(footprint, Sidewalk + 0.5f, 1f)) return;
        }

        if (plaza)
        {
            Plaza(site, footprint, trees);
            return;
        }

        var (min, max) = style.BackFloors;
        if (!style.Towers)
        {
            CityBuilding.Block(site, footprint, site.Random.Next(min, max + 1), style, shops: false);
            return;
        }

        var tall = MathUtil.Clamp01((d - 40f) / 180f);
        var floors = (int)MathF.Round((min + (max - min) * tall) * site.Range(0.7f, 1.1f));
        CityBuilding.Tower(site, footprint, Math.Clamp(floors, min, max), style);
    }
}
