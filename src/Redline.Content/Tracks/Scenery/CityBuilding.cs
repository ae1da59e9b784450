using System.Numerics;
using Redline.Engine;
using static Redline.Content.Tracks.Scenery.SceneryShapes;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// One city building on its footprint, standing on the highest ground under it with its foundation down to the
/// lowest: a walled block with a grid of windows, a cornice and a flat roof with plant on it (or a pitched roof),
/// or a glass tower with floor slabs, window bands and a crown. Windows go into their own meshes, lit or dark at
/// night by <see cref="WindowPattern"/>. Local x along the footprint's axis, −z its front. World space, metres.
/// Loading thread.
/// </summary>
internal static class CityBuilding
{
    private const float WindowSpacing = 3.2f;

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
        built.AddBox(new Vector3(0f, (height - foundation) * 0.5f, 0f), new Vector3(w, height + foundation, d), wall);
        built.AddBox(new Vector3(0f, 0.45f - foundation * 0.5f, 0f), new Vector3(w + 0.12f, 0.9f + foundation, d + 0.12f), wall.Scale(0.72f));
        Windows(site, place, origin, w, d, floors, style.FloorHeight, id, shops, WindowGlass);
        if (random.NextSingle() < style.PitchedRoofShare && floors <= 3)
        {
            built.AddGableRoof(w, d, height, MathF.Min(w, d) * 0.32f, 0.4f, Tiles.Vary(random, 0.08f), wall);
            return;
        }

        // A cornice, the plant on the roof and the slabs between a tower's floors are all under a pixel far away.
        site.Chunks.Detail(built, () => built.AddBox(new Vector3(0f, height - 0.15f, 0f), new Vector3(w + 0.4f, 0.35f, d + 0.4f), style.Cornice ?? wall.Scale(1.08f)));
        var garden = style.PitchedRoofShare > 0f && random.NextSingle() < 0.4f;
        built.AddBox(new Vector3(0f, height + 0.05f, 0f), new Vector3(w - 0.8f, 0.1f, d - 0.8f), garden ? RoofGarden : Roofing);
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
        built.AddBox(new Vector3(0f, (podium - foundation) * 0.5f, 0f), new Vector3(w, podium + foundation, d), concrete);
        built.AddBox(new Vector3(0f, podium + 0.15f, 0f), new Vector3(w + 0.3f, 0.3f, d + 0.3f), Slab);
        Windows(site, place, origin, w, d, 2, podium * 0.5f, id, shops: true, WindowGlass);

        var tint = site.Pick(TowerGlass);
        var (tw, td) = (w * 0.84f, d * 0.84f);
        var setback = floors >= 22 && random.NextSingle() < 0.5f ? (int)(floors * site.Range(0.6f, 0.75f)) : floors;
        var bottom = podium + 0.3f;
        foreach (var (from, to, scale) in new[] { (0, setback, 1f), (setback, floors, 0.72f) })
        {
            if (to <= from) continue;
            var (sw, sd) = (tw * scale, td * scale);
            var y0 = bottom + from * style.FloorHeight;
            var y1 = bottom + to * style.FloorHeight;
            glass.AddBox(new Vector3(0f, (y0 + y1) * 0.5f, 0f), new Vector3(sw, y1 - y0, sd), tint);
            for (var f = from; f < to; f++)
            {
                var y = bottom + f * style.FloorHeight;
                site.Chunks.Detail(built, () => built.AddBand(new Vector3(0f, y + 0.12f, 0f), new Vector3(sw + 0.24f, 0.24f, sd + 0.24f), Slab));
                Bands(site, place, origin, sw, sd, y, f, id, tint.Scale(0.8f));
            }

            built.AddBox(new Vector3(0f, y1 + 0.2f, 0f), new Vector3(sw + 0.3f, 0.4f, sd + 0.3f), Slab);
        }

        var top = bottom + floors * style.FloorHeight + 0.4f;
        var crown = setback < floors ? 0.72f : 1f;
        built.AddBox(new Vector3(0f, top + 1.5f, 0f), new Vector3(tw * crown * 0.55f, 3f, td * crown * 0.55f), concrete);
        if (floors < 25) return;
        var mast = site.Range(8f, 16f);
        site.Chunks.Detail(built, () => built.AddPost(new Vector3(0f, top + 3f, 0f), 0.2f, 0.06f, mast, 5, Slab));
        site.Chunks.At(SceneryMaterial.Glow, origin, place).AddBox(new Vector3(0f, top + 3f + mast, 0f), new Vector3(0.35f, 0.35f, 0.35f), Color.FromBytes(255, 40, 30));
    }

    /// <summary>A grid of windows on all four walls, each floor's windows lit or dark by the pattern.</summary>
    private static void Windows(ScenerySite site, Matrix4x4 place, Vector3 origin, float w, float d, int floors, float floorHeight, int id, bool shops, Color tint)
    {
        var lit = site.Chunks.At(SceneryMaterial.WindowsLit, origin, place);
        var dark = site.Chunks.At(SceneryMaterial.WindowsDark, origin, place);
        for (var f = 0; f < Faces.Length; f++)
        {
            var (normal, right, alongX) = Faces[f];
            var length = alongX ? w : d;
            var reach = alongX ? d * 0.5f : w * 0.5f;
            var columns = Math.Max(1, (int)((length - 1.2f) / WindowSpacing));
            var spacing = length / columns;
            for (var floor = 0; floor < floors; floor++)
            {
                var shop = shops && floor == 0 && f == 0;
                var (width, height, sill) = shop ? (spacing - 0.7f, 2.3f, 0.3f) : (MathF.Min(1.3f, spacing - 0.6f), 1.55f, 0.95f);
                for (var c = 0; c < columns; c++)
                {
                    var along = -length * 0.5f + spacing * (c + 0.5f);
                    var centre = normal * (reach + 0.05f) + right * along + new Vector3(0f, floor * floorHeight + sill + height * 0.5f, 0f);
                    var builder = WindowPattern.IsLit(id, f, floor, c) ? lit : dark;
                    builder.AddPanel(centre, right, Vector3.UnitY, width, height, tint);
                }
            }
        }
    }

    /// <summary>One floor's window band on each wall of a tower, cut into lit and dark stretches.</summary>
    private static void Bands(ScenerySite site, Matrix4x4 place, Vector3 origin, float w, float d, float y, int floor, int id, Color tint)
    {
        var lit = site.Chunks.At(SceneryMaterial.WindowsLit, origin, place);
        var dark = site.Chunks.At(SceneryMaterial.WindowsDark, origin, place);
        for (var f = 0; f < Faces.Length; f++)
        {
            var (normal, right, alongX) = Faces[f];
            var length = alongX ? w : d;
            var reach = alongX ? d * 0.5f : w * 0.5f;
            var pieces = Math.Max(1, (int)MathF.Round(length / 7f));
            var piece = length / pieces;
            for (var p = 0; p < pieces; p++)
            {
                var along = -length * 0.5f + piece * (p + 0.5f);
                var centre = normal * (reach + 0.04f) + right * along + new Vector3(0f, y + 1.7f, 0f);
                var builder = WindowPattern.IsLit(id, f, floor, p * 2) ? lit : dark;
                builder.AddPanel(centre, right, Vector3.UnitY, piece - 0.3f, 1.9f, tint);
            }
        }
    }

    /// <summary>Air-conditioning boxes, a stair housing and now and then a water tank on a flat roof.</summary>
    private static void RoofPlant(MeshBuilder built, Random random, float w, float d, float height, Color wall)
    {
        var units = random.Next(1, 4);
        for (var i = 0; i < units; i++)
        {
            var at = new Vector3((random.NextSingle() - 0.5f) * (w - 4f), height + 0.6f, (random.NextSingle() - 0.5f) * (d - 4f));
            built.AddBox(at, new Vector3(1.6f, 1f, 1.2f), Plant);
        }

        if (random.NextSingle() < 0.6f)
        {
            built.AddBox(new Vector3(w * 0.25f, height + 1.3f, -d * 0.2f), new Vector3(3f, 2.6f, 3f), wall.Scale(0.9f));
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
