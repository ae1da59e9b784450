using System.Numerics;
using Redline.Engine;
using static Redline.Content.Tracks.Scenery.SceneryShapes;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// The mountain themes' land beside the road: forests that thicken away from the road with meadows between them,
/// clumps of trees near it, boulders and outcrops on steep ground, a few cabins; autumn leaves on the ground,
/// winter snow banks along the barriers. World space, metres. Loading thread.
/// </summary>
internal static partial class MountainScenery
{
    // How far from the road trees grow, metres; the hills beyond are left bare, and the fog takes them anyway.
    private const float Reach = 320f;

    // Spacing of the candidate spots trees and rocks are scattered from, metres.
    private const float Cell = 6.5f;

    public static void Build(TrackRoadside road)
    {
        Cabins(road);
        if (road.Site.Theme == TrackTheme.MountainWinter) SnowBanks(road);
        TrackFurniture.MarkerPosts(road);
        Scatter(road.Site);
    }

    /// <summary>
    /// Trees, rocks and meadow tufts from a jittered grid over the ground within reach of the roads, each spot kept
    /// or not by how dense the land there is. Needs nothing of the roads but the ground's.
    /// </summary>
    public static void Scatter(ScenerySite site)
    {
        var random = site.Random;
        var theme = site.Theme;
        var winter = theme == TrackTheme.MountainWinter;
        var conifers = TreeModels.Conifers(random, winter);
        var others = winter ? TreeModels.Bare(random) : TreeModels.Broadleaves(random, theme);
        var rocks = RockModels.Boulders(random, site.Palette.Rock, winter);
        var terrain = site.Relief;
        var treeLine = terrain.Base + terrain.Amplitude * 1.3f;
        var coniferShare = theme switch { TrackTheme.MountainWinter => 0.78f, TrackTheme.MountainAutumn => 0.25f, _ => 0.5f };
        var roads = site.Land.RoadBounds;
        var min = Vector2.Max(roads.Min - new Vector2(Reach), site.Land.Minimum + new Vector2(12f));
        var max = Vector2.Min(roads.Max + new Vector2(Reach), site.Land.Maximum - new Vector2(12f));
        for (var x = min.X; x < max.X; x += Cell)
        {
            for (var z = min.Y; z < max.Y; z += Cell)
            {
                var px = x + random.NextSingle() * Cell;
                var pz = z + random.NextSingle() * Cell;
                var roll = random.NextSingle();
                var d = site.RoadDistance(px, pz);
                if (d > Reach || site.Thins(new Vector2(px, pz))) continue;
                var ground = site.Ground(px, pz);
                var slope = Slope(site, px, pz);
                var forest = SmoothStep(0.46f, 0.56f, site.Noise.Fbm(px * 0.006f, pz * 0.006f, 3));
                var steep = slope > 0.55f;
                if (steep || roll < 0.012f)
                {
                    // Steep ground grows no trees but now and then an outcrop; elsewhere a stray boulder.
                    if (!steep || roll < 0.2f) Rock(site, rocks, px, pz, steep);
                    continue;
                }

                if (ground > treeLine) continue;
                var density = Density(site, px, pz, d, forest);
                if (roll < density)
                {
                    var conifer = random.NextSingle() < coniferShare + (theme == TrackTheme.MountainSummer ? 0.3f * SmoothStep(terrain.Base, terrain.Base + terrain.Amplitude, ground) : 0f);
                    var model = site.Pick(conifer ? conifers : others);
                    if (Tree(site, model, px, pz, ground) && !conifer && theme == TrackTheme.MountainAutumn && d < 260f && random.NextSingle() < 0.45f)
                    {
                        LeafPatch(site, px, pz, model.Radius * site.Range(1f, 1.4f));
                    }
                }
                else if (!winter && forest < 0.35f && d < 220f && roll > 0.9f)
                {
                    Tuft(site, px, pz, theme);
                }
            }
        }
    }

    /// <summary>
    /// How likely a spot grows a tree: forests thicken from their edge near the road to dense further out, meadows
    /// hold a stray tree or two, clumps stand near the road, and everything thins out towards the reach.
    /// </summary>
    private static float Density(ScenerySite site, float x, float z, float d, float forest)
    {
        var depth = SmoothStep(18f, 130f, d);
        var clump = SmoothStep(0.6f, 0.72f, site.Noise.Fbm(x * 0.03f + 50f, z * 0.03f - 20f, 2));
        var inForest = 0.05f + 0.42f * depth;
        var inMeadow = 0.01f + 0.3f * clump * (1f - depth * 0.5f);
        var density = forest * inForest + (1f - forest) * inMeadow;
        return density * (1f - SmoothStep(Reach - 80f, Reach, d));
    }

    private static bool Tree(ScenerySite site, SceneryModel model, float x, float z, float ground)
    {
        var size = site.Range(0.8f, 1.3f);
        var reach = model.Radius * size;
        if (!site.IsClear(x, z, reach + 0.3f) || site.Occupied.Overlaps(Footprint.Round(x, z, reach * 0.7f), 0.3f)) return false;
        var place = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(site.Random.NextSingle() * MathF.Tau) * Matrix4x4.CreateTranslation(x, ground, z);
        site.Chunks.AddModel(site.Chunks.At(SceneryMaterial.Nature, new Vector3(x, ground, z), place), model);
        site.Trees++;
        return true;
    }

    /// <summary>A boulder, or on steep ground an outcrop of a big one with smaller ones round it.</summary>
    private static void Rock(ScenerySite site, SceneryModel[] rocks, float x, float z, bool outcrop)
    {
        var pieces = outcrop ? site.Random.Next(2, 5) : 1;
        for (var i = 0; i < pieces; i++)
        {
            var size = outcrop ? (i == 0 ? site.Range(3f, 5.5f) : site.Range(1.2f, 2.8f)) : site.Range(0.8f, 2.2f);
            var at = i == 0 ? new Vector2(x, z) : new Vector2(x, z) + Heading(site.Random.NextSingle() * MathF.Tau) * site.Range(2f, 4.5f);
            var model = site.Pick(rocks);
            var reach = model.Radius * size;
            var footprint = Footprint.Round(at.X, at.Y, reach);
            if (!site.IsClear(at.X, at.Y, reach + 0.3f) || site.Occupied.Overlaps(footprint, 0.5f)) continue;
            var (low, _) = site.GroundUnder(footprint);
            var place = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(site.Random.NextSingle() * MathF.Tau) * Matrix4x4.CreateTranslation(at.X, low, at.Y);
            site.Chunks.At(SceneryMaterial.Nature, new Vector3(at.X, low, at.Y), place).AddMesh(model.Mesh);
        }
    }

    /// <summary>A patch of fallen leaves round a tree, laid on the ground point by point.</summary>
    private static void LeafPatch(ScenerySite site, float x, float z, float radius)
    {
        if (!site.IsClear(x, z, radius + 0.2f)) return;
        const int corners = 7;
        var colours = new[] { Color.FromBytes(196, 98, 34), Color.FromBytes(170, 70, 36), Color.FromBytes(204, 150, 52), Color.FromBytes(150, 96, 50) };
        var colour = site.Pick(colours);
        var middle = new Vector3(x, site.Ground(x, z) + 0.06f, z);
        var ring = new Vector3[corners];
        var turn = site.Random.NextSingle() * MathF.Tau;
        for (var i = 0; i < corners; i++)
        {
            var p = new Vector2(x, z) + Heading(turn - MathF.Tau * i / corners) * radius * site.Range(0.7f, 1.05f);
            ring[i] = new Vector3(p.X, site.Ground(p) + 0.06f, p.Y);
        }

        var builder = site.Chunks.At(SceneryMaterial.Ground, middle);
        for (var i = 0; i < corners; i++)
        {
            // The ring runs counter-clockwise seen from above (+x towards −z), so each slice faces up.
            builder.AddTriangle(middle, ring[i], ring[(i + 1) % corners], colour.Vary(site.Random, 0.08f));
        }
    }

    /// <summary>A tuft of tall grass in a meadow, now and then in flower.</summary>
    private static void Tuft(ScenerySite site, float x, float z, TrackTheme theme)
    {
        if (!site.IsClear(x, z, 1f)) return;
        var grass = theme == TrackTheme.MountainAutumn ? Color.FromBytes(170, 150, 80) : Color.FromBytes(110, 160, 70);
        var flowers = new[] { Color.FromBytes(240, 240, 236), Color.FromBytes(240, 204, 60), Color.FromBytes(170, 110, 200) };
        var flowering = theme == TrackTheme.MountainSummer && site.Random.NextSingle() < 0.5f;
        var colour = flowering ? site.Pick(flowers) : grass;
        var builder = site.Chunks.At(SceneryMaterial.Nature, new Vector3(x, 0f, z));
        // Half a metre of grass is under a pixel far away.
        site.Chunks.Detail(builder, () =>
        {
            for (var i = 0; i < 5; i++)
            {
                var p = new Vector2(x, z) + Heading(site.Random.NextSingle() * MathF.Tau) * site.Range(0f, 0.9f);
                builder.AddSpike(new Vector3(p.X, site.Ground(p) - 0.05f, p.Y), 0.14f, flowering ? 0.4f : site.Range(0.45f, 0.7f), 3, colour, site.Random.NextSingle() * MathF.Tau);
            }
        });
    }

    private static float Slope(ScenerySite site, float x, float z)
    {
        const float step = 3f;
        var dx = site.Ground(x + step, z) - site.Ground(x - step, z);
        var dz = site.Ground(x, z + step) - site.Ground(x, z - step);
        return MathF.Sqrt(dx * dx + dz * dz) / (2f * step);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = MathUtil.Clamp01((x - from) / (to - from));
        return t * t * (3f - 2f * t);
    }
}
