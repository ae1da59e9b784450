using System.Numerics;
using Redline.Engine;
using static Redline.Content.Tracks.Scenery.SceneryShapes;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// One city building on its footprint, standing on the highest ground under it with its foundation down to the
/// lowest: a walled block with a grid of windows, a cornice and a flat roof with plant on it (or a pitched roof),
/// or a glass tower with floor slabs, window bands and a crown. Windows go into their own meshes, lit or dark at
/// night by <see cref="WindowPattern"/>, merged where they can be up close (<see cref="WindowPanels"/>). Local x along
/// the footprint's axis, −z its front. World space, metres. Loading thread.
/// </summary>
internal static class CityBuilding
{
    private const float WindowSpacing = 3.2f;

    // How far a window stands proud of its wall, metres; the strips of wall drawn over merged windows stand as far again.
    private const float WindowDepth = 0.05f;

    // A tower's window bands: their middle above the floor, their height and the glass seam between stretches, metres.
    private const float BandMiddle = 1.7f;
    private const float BandHeight = 1.9f;
    private const float SeamWidth = 0.3f;

    // How far the seams reach past the first and last bands, so that no merged band peeks out under a seam's end seen askew.
    private const float SeamOverlap = 0.05f;

    private static readonly Color WindowGlass = Color.FromBytes(52, 64, 82);
    private static readonly Color Roofing = Color.FromBytes(92, 92, 96);
    private static readonly Color Plant = Color.FromBytes(150, 152, 156);
    private static readonly Color Tiles = Color.FromBytes(168, 78, 58);
    private static readonly Color RoofGarden = Color.FromBytes(104, 148, 78);
    private static readonly Color Slab = Color.FromBytes(226, 230, 234);
    private static readonly Color[] TowerGlass = [Color.FromBytes(56, 104, 140), Color.FromBytes(40, 118, 128), Color.FromBytes(70, 112, 160), Color.FromBytes(48, 88, 112)];

    // The four walls: outward normal, the direction along the wall as seen from outside, and which half-size is its length.
    private static readonly (Vector3 Normal, Vector3 Right, bool AlongX)[] Faces =
    [
        (-Vector3.UnitZ, -Vector3.UnitX, true),
        (Vector3.UnitZ, Vector3.UnitX, true),
        (Vector3.UnitX, -Vector3.UnitZ, false),
        (-Vector3.UnitX, Vector3.UnitZ, false),
    ];

    /// <summary>A walled block of <paramref name="floors"/> floors; <paramref name="shops"/> gives its front a row of shop windows.</summary>
    public static void Block(ScenerySite site, Footprint footprint, int floors, CityStyle style, bool shops)
    {
        var id = site.Buildings++;
        var random = site.Random;
        var (low, high) = site.GroundUnder(footprint);
        var origin = new Vector3(footprint.Centre.X, high + 0.1f, footprint.Centre.Y);
        var place = Frame(origin, footprint.Axis);
        var built = site.Chunks.At(SceneryMaterial.Built, origin, place);
        var (w, d) = (footprint.Half.X * 2f, footprint.Half.Y * 2f);
        var height = floors * style.FloorHeight + 0.5f;
        var foundation = origin.Y - low + 0.3f;
        var wall = site.Pick(style.Walls).Vary(random, 0.05f);
        built.AddStandingBox(new Vector3(0f, (height - foundation) * 0.5f, 0f), new Vector3(w, height + foundation, d), wall);
        built.AddStandingBox(new Vector3(0f, 0.45f - foundation * 0.5f, 0f), new Vector3(w + 0.12f, 0.9f + foundation, d + 0.12f), wall.Scale(0.72f));
        var windows = new WindowPanels(site, origin, place);
        windows.Build(() => Windows(site, windows, place, origin, w, d, floors, style.FloorHeight, id, shops, WindowGlass, wall));
        if (random.NextSingle() < style.PitchedRoofShare && floors <= 3)
        {
            built.AddGableRoof(w, d, height, MathF.Min(w, d) * 0.32f, 0.4f, Tiles.Vary(random, 0.08f), wall);
            return;
        }

        // A cornice, the plant on the roof and the slabs between a tower's floors are all under a pixel far away.
        site.Chunks.Detail(built, () => built.AddBox(new Vector3(0f, height - 0.15f, 0f), new Vector3(w + 0.4f, 0.35f, d + 0.4f), style.Cornice ?? wall.Scale(1.08f)));
        var garden = style.PitchedRoofShare > 0f && random.NextSingle() < 0.4f;
        built.AddStandingBox(new Vector3(0f, height + 0.05f, 0f), new Vector3(w - 0.8f, 0.1f, d - 0.8f), garden ? RoofGarden : Roofing);
        site.Chunks.Detail(built, () => RoofPlant(built, random, w, d, height, wall));
    }

    /// <summary>A glass tower of <paramref name="floors"/> floors on a two-floor podium, sometimes stepped back near the top.</summary>
    public static void Tower(ScenerySite site, Footprint footprint, int floors, CityStyle style)
    {
        var id = site.Buildings++;
        var random = site.Random;
        var (low, high) = site.GroundUnder(footprint);
        var origin = new Vector3(footprint.Centre.X, high + 0.1f, footprint.Centre.Y);
        var place = Frame(origin, footprint.Axis);
        var built = site.Chunks.At(SceneryMaterial.Built, origin, place);
        var glass = site.Chunks.At(SceneryMaterial.Glass, origin, place);
        var (w, d) = (footprint.Half.X * 2f, footprint.Half.Y * 2f);
        var foundation = origin.Y - low + 0.3f;
        var concrete = site.Pick(style.Walls);
        const float podium = 9f;
        built.AddStandingBox(new Vector3(0f, (podium - foundation) * 0.5f, 0f), new Vector3(w, podium + foundation, d), concrete);
        built.AddBox(new Vector3(0f, podium + 0.15f, 0f), new Vector3(w + 0.3f, 0.3f, d + 0.3f), Slab);
        var tint = site.Pick(TowerGlass);
        var (tw, td) = (w * 0.84f, d * 0.84f);
        var setback = floors >= 22 && random.NextSingle() < 0.5f ? (int)(floors * site.Range(0.6f, 0.75f)) : floors;
        var bottom = podium + 0.3f;
        var windows = new WindowPanels(site, origin, place);
        windows.Build(() =>
        {
            Windows(site, windows, place, origin, w, d, 2, podium * 0.5f, id, shops: true, WindowGlass, concrete);
            foreach (var (from, to, scale) in new[] { (0, setback, 1f), (setback, floors, 0.72f) })
            {
                if (to <= from) continue;
                var (sw, sd) = (tw * scale, td * scale);
                var y0 = bottom + from * style.FloorHeight;
                var y1 = bottom + to * style.FloorHeight;
                glass.AddStandingBox(new Vector3(0f, (y0 + y1) * 0.5f, 0f), new Vector3(sw, y1 - y0, sd), tint);
                site.Chunks.Detail(glass, () => Seams(glass, sw, sd, y0 + BandMiddle - BandHeight * 0.5f - SeamOverlap, y1 - style.FloorHeight + BandMiddle + BandHeight * 0.5f + SeamOverlap, tint));
                for (var f = from; f < to; f++)
                {
                    var y = bottom + f * style.FloorHeight;
                    site.Chunks.Detail(built, () => built.AddBand(new Vector3(0f, y + 0.12f, 0f), new Vector3(sw + 0.24f, 0.24f, sd + 0.24f), Slab));
                    Bands(windows, sw, sd, y, f, id, tint.Scale(0.8f));
                }

                built.AddBox(new Vector3(0f, y1 + 0.2f, 0f), new Vector3(sw + 0.3f, 0.4f, sd + 0.3f), Slab);
            }
        });

        var top = bottom + floors * style.FloorHeight + 0.4f;
        var crown = setback < floors ? 0.72f : 1f;
        built.AddStandingBox(new Vector3(0f, top + 1.5f, 0f), new Vector3(tw * crown * 0.55f, 3f, td * crown * 0.55f), concrete);
        if (floors < 25) return;
        var mast = site.Range(8f, 16f);
        site.Chunks.Detail(built, () => built.AddPost(new Vector3(0f, top + 3f, 0f), 0.2f, 0.06f, mast, 5, Slab));
        site.Chunks.At(SceneryMaterial.Glow, origin, place).AddBox(new Vector3(0f, top + 3f + mast, 0f), new Vector3(0.35f, 0.35f, 0.35f), Color.FromBytes(255, 40, 30));
    }

    /// <summary>
    /// A grid of windows on all four walls, each window lit or dark by the pattern. Near, windows that light alike side
    /// by side on a floor are one panel with the wall between columns drawn over it in strips of <paramref name="wall"/>
    /// (detail, so the strips never throw shadows: the far version casts the building's); a row of shop windows stays
    /// window by window.
    /// </summary>
    private static void Windows(ScenerySite site, WindowPanels windows, Matrix4x4 place, Vector3 origin, float w, float d, int floors, float floorHeight, int id, bool shops, Color tint, Color wall)
    {
        var built = site.Chunks.At(SceneryMaterial.Built, origin, place);
        for (var f = 0; f < Faces.Length; f++)
        {
            var (normal, right, alongX) = Faces[f];
            var length = alongX ? w : d;
            var reach = alongX ? d * 0.5f : w * 0.5f;
            var columns = Math.Max(1, (int)((length - 1.2f) / WindowSpacing));
            var spacing = length / columns;
            var shopRow = shops && f == 0;
            for (var floor = 0; floor < floors; floor++)
            {
                var shop = shopRow && floor == 0;
                var (width, height, sill) = shop ? (spacing - 0.7f, 2.3f, 0.3f) : WindowSize(spacing);
                var y = floor * floorHeight + sill + height * 0.5f;
                var margin = (spacing - width) * 0.5f;
                var first = 0;
                for (var c = 1; c <= columns; c++)
                {
                    windows.Far(WindowPattern.IsLit(id, f, floor, c - 1), Centre(normal, right, reach, -length * 0.5f + spacing * (c - 0.5f), y), right, width, height, tint);
                    var on = WindowPattern.IsLit(id, f, floor, first);
                    if (!shop && c < columns && WindowPattern.IsLit(id, f, floor, c) == on) continue;
                    var from = -length * 0.5f + spacing * first + margin;
                    var to = -length * 0.5f + spacing * c - margin;
                    windows.Near(on, Centre(normal, right, reach, (from + to) * 0.5f, y), right, to - from, height, tint);
                    first = c;
                }
            }

            var lowest = shopRow ? 1 : 0;
            if (floors <= lowest || columns < 2) continue;
            var (gridWidth, gridHeight, gridSill) = WindowSize(spacing);
            // A little past the first and last rows, so that no merged window peeks out under a strip's end seen askew.
            var bottom = lowest * floorHeight + gridSill - WindowDepth;
            var top = (floors - 1) * floorHeight + gridSill + gridHeight + WindowDepth;
            site.Chunks.Detail(built, () =>
            {
                for (var c = 1; c < columns; c++)
                {
                    var centre = normal * (reach + WindowDepth * 2f) + right * (-length * 0.5f + spacing * c) + new Vector3(0f, (bottom + top) * 0.5f, 0f);
                    built.AddPanel(centre, right, Vector3.UnitY, spacing - gridWidth, top - bottom, wall);
                }
            });
        }
    }

    /// <summary>Where a window's panel centres: <paramref name="along"/> the wall at height <paramref name="y"/>, standing proud of it.</summary>
    private static Vector3 Centre(Vector3 normal, Vector3 right, float reach, float along, float y) =>
        normal * (reach + WindowDepth) + right * along + new Vector3(0f, y, 0f);

    /// <summary>An ordinary window's width, height and sill for columns <paramref name="spacing"/> metres apart.</summary>
    private static (float Width, float Height, float Sill) WindowSize(float spacing) => (MathF.Min(1.3f, spacing - 0.6f), 1.55f, 0.95f);

    /// <summary>
    /// One floor's window band on each wall of a tower, cut into lit and dark stretches. Near, stretches that light
    /// alike side by side are one panel, with the seams between them drawn over it by <see cref="Seams"/>.
    /// </summary>
    private static void Bands(WindowPanels windows, float w, float d, float y, int floor, int id, Color tint)
    {
        for (var f = 0; f < Faces.Length; f++)
        {
            var (normal, right, alongX) = Faces[f];
            var length = alongX ? w : d;
            var reach = alongX ? d * 0.5f : w * 0.5f;
            var pieces = BandPieces(length);
            var piece = length / pieces;
            var first = 0;
            for (var p = 1; p <= pieces; p++)
            {
                windows.Far(WindowPattern.IsLit(id, f, floor, (p - 1) * 2), BandCentre(normal, right, reach, -length * 0.5f + piece * (p - 0.5f), y), right, piece - SeamWidth, BandHeight, tint);
                var on = WindowPattern.IsLit(id, f, floor, first * 2);
                if (p < pieces && WindowPattern.IsLit(id, f, floor, p * 2) == on) continue;
                var from = -length * 0.5f + piece * first + SeamWidth * 0.5f;
                var to = -length * 0.5f + piece * p - SeamWidth * 0.5f;
                windows.Near(on, BandCentre(normal, right, reach, (from + to) * 0.5f, y), right, to - from, BandHeight, tint);
                first = p;
            }
        }
    }

    private static Vector3 BandCentre(Vector3 normal, Vector3 right, float reach, float along, float y) =>
        normal * (reach + 0.04f) + right * along + new Vector3(0f, y + BandMiddle, 0f);

    /// <summary>
    /// The tower's glass in the seams between band stretches, one strip per seam up a wall from <paramref name="bottom"/>
    /// to <paramref name="top"/>, standing proud of the bands by as much as they stand proud of the glass, so that
    /// the depth test tells them apart; detail, so they throw no shadows of their own.
    /// </summary>
    private static void Seams(MeshBuilder glass, float w, float d, float bottom, float top, Color tint)
    {
        foreach (var (normal, right, alongX) in Faces)
        {
            var length = alongX ? w : d;
            var reach = alongX ? d * 0.5f : w * 0.5f;
            var pieces = BandPieces(length);
            for (var p = 1; p < pieces; p++)
            {
                var centre = normal * (reach + 0.08f) + right * (-length * 0.5f + length * p / pieces) + new Vector3(0f, (bottom + top) * 0.5f, 0f);
                glass.AddPanel(centre, right, Vector3.UnitY, SeamWidth, top - bottom, tint);
            }
        }
    }

    private static int BandPieces(float length) => Math.Max(1, (int)MathF.Round(length / 7f));

    /// <summary>Air-conditioning boxes, a stair housing and now and then a water tank on a flat roof.</summary>
    private static void RoofPlant(MeshBuilder built, Random random, float w, float d, float height, Color wall)
    {
        var units = random.Next(1, 4);
        for (var i = 0; i < units; i++)
        {
            var at = new Vector3((random.NextSingle() - 0.5f) * (w - 4f), height + 0.6f, (random.NextSingle() - 0.5f) * (d - 4f));
            built.AddStandingBox(at, new Vector3(1.6f, 1f, 1.2f), Plant);
        }

        if (random.NextSingle() < 0.6f)
        {
            built.AddStandingBox(new Vector3(w * 0.25f, height + 1.3f, -d * 0.2f), new Vector3(3f, 2.6f, 3f), wall.Scale(0.9f));
        }

        if (random.NextSingle() < 0.25f && w > 10f)
        {
            var tank = new Vector3(-w * 0.25f, height + 1.2f, d * 0.2f);
            built.AddPost(tank, 1.2f, 1.2f, 2f, 8, Color.FromBytes(120, 96, 70), cap: true);
            built.AddSpike(tank + new Vector3(0f, 2f, 0f), 1.3f, 0.7f, 8, Color.FromBytes(90, 80, 70));
            foreach (var (lx, lz) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (0.8f, 0.8f), (-0.8f, 0.8f) })
            {
                built.AddBox(tank + new Vector3(lx, -0.6f, lz), new Vector3(0.15f, 1.2f, 0.15f), Plant);
            }
        }
    }
}
