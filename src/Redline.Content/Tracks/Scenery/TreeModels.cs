/*
 * Each builder method draws a tree's proportions and colours from the caller's Random, then
 * assembles a near mesh, a radius and a much coarser far mesh into one SceneryModel. The far mesh
 * reuses the near one's measurements and colour, so the two stay alike when one replaces the
 * other. All draws come from one sequence, so adding, removing or reordering a draw changes every
 * later tree made from the same seed. Random is not thread-safe, so two threads must not share one
 * here.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// A handful of low-poly trees in a theme's colours, each standing on its local origin with its trunk reaching a
/// little below it, so that a tree on a slope never floats. Local space, metres. Made once per track; any thread.
/// </summary>
internal static class TreeModels
{
    /// <summary>
    /// Counts the conifers and bare trees only; the number of broadleaves follows from the
    /// palette's length.
    /// </summary>
    private const int Variants = 4;

    private static readonly Color Bark = Color.FromBytes(96, 70, 50);
    private static readonly Color Snow = Color.FromBytes(238, 242, 247);

    private static readonly Color[] SummerNeedles = [Color.FromBytes(38, 92, 52), Color.FromBytes(44, 104, 58), Color.FromBytes(32, 82, 50), Color.FromBytes(54, 112, 62)];
    private static readonly Color[] WinterNeedles = [Color.FromBytes(34, 72, 54), Color.FromBytes(40, 80, 58), Color.FromBytes(30, 64, 50)];
    private static readonly Color[] SummerLeaves = [Color.FromBytes(72, 132, 60), Color.FromBytes(88, 148, 64), Color.FromBytes(62, 120, 54), Color.FromBytes(100, 152, 70)];
    private static readonly Color[] AutumnLeaves = [Color.FromBytes(222, 120, 36), Color.FromBytes(186, 56, 38), Color.FromBytes(228, 178, 48), Color.FromBytes(172, 84, 40), Color.FromBytes(206, 146, 44)];
    private static readonly Color[] CityLeaves = [Color.FromBytes(80, 140, 62), Color.FromBytes(96, 156, 70), Color.FromBytes(68, 126, 58)];

    /// <summary>Conifers in tiers, dark green, or snow-laden in winter.</summary>
    public static SceneryModel[] Conifers(Random random, bool snowy) =>
        Enumerable.Range(0, Variants).Select(_ => Conifer(random, snowy)).ToArray();

    /// <summary>Round-crowned trees in summer green, autumn colours or the city's park green.</summary>
    public static SceneryModel[] Broadleaves(Random random, TrackTheme theme)
    {
        // Any theme without a case of its own gets the city's green.
        var palette = theme switch
        {
            TrackTheme.MountainAutumn => AutumnLeaves,
            TrackTheme.MountainSummer => SummerLeaves,
            _ => CityLeaves,
        };
        // One tree more than the palette has colours, the index wrapping round: five autumn
        // colours give six trees, the last in the first colour again but with its own random
        // shape.
        return Enumerable.Range(0, palette.Length + 1).Select(i => Broadleaf(random, palette[i % palette.Length])).ToArray();
    }

    /// <summary>Leafless winter trees.</summary>
    public static SceneryModel[] Bare(Random random) => Enumerable.Range(0, Variants).Select(_ => BareTree(random)).ToArray();

    private static SceneryModel Conifer(Random random, bool snowy)
    {
        var builder = new MeshBuilder();
        var needles = snowy ? WinterNeedles : SummerNeedles;
        // The upper bound is exclusive, so a conifer has three or four tiers.
        var tiers = random.Next(3, 5);
        var height = 1f + random.NextSingle() * 0.25f;
        builder.AddPost(new Vector3(0f, -0.5f, 0f), 0.3f, 0.2f, 2.6f, 5, Bark);
        var radius = 2.3f + random.NextSingle() * 0.4f;
        var y = 1.2f;
        var crown = needles[0];
        var top = y;
        for (var t = 0; t < tiers; t++)
        {
            // Each tier is a fifth of the base radius narrower than the one below; the fourth
            // still has 0.4 of it, so the radius stays positive for the tier counts drawn above.
            var r = radius * (1f - 0.2f * t);
            var h = (3.1f - 0.3f * t) * height;
            var turn = random.NextSingle() * MathF.PI;
            var color = needles[random.Next(needles.Length)];
            // The lowest and widest tier lends its colour to the far version.
            if (t == 0) crown = color;
            top = y + h;
            builder.AddSpike(new Vector3(0f, y, 0f), r, h, 7, color, turn);
            if (snowy)
            {
                // A white cone over the upper part of each tier, just outside the green one.
                var from = 0.4f;
                // Starts 0.4 of the way up, where the green cone has narrowed to 0.6 r, and ends
                // 0.1 above its tip. It needs the same seven sides and the same turn, or green
                // corners would poke through the snow.
                builder.AddSpike(new Vector3(0f, y + h * from, 0f), r * (1f - from) + 0.12f, h * (1f - from) + 0.1f, 7, Snow, turn);
            }

            // The next tier starts just over halfway up this one, so they overlap without a gap:
            // at height 1 the first spans 1.2 to 4.3 and the second starts at about 2.9.
            y += h * 0.55f;
        }

        return new SceneryModel(builder.ToMesh("Conifer"), radius, FarConifer(radius, top, crown, snowy));
    }

    /// <summary>A conifer far away: one cone from the lowest tier to the tip, snow-capped in winter.</summary>
    private static Mesh FarConifer(float radius, float top, Color needles, bool snowy)
    {
        var builder = new MeshBuilder();
        // Must match the height at which Conifer starts its lowest tier, or the tree's foot jumps
        // when the far version takes over.
        const float foot = 1.2f;
        builder.AddSpike(new Vector3(0f, foot, 0f), radius * 0.85f, top - foot, 5, needles);
        if (snowy) builder.AddSpike(new Vector3(0f, foot + (top - foot) * 0.5f, 0f), radius * 0.85f * 0.5f + 0.12f, (top - foot) * 0.5f + 0.1f, 5, Snow);
        return builder.ToMesh("FarConifer");
    }

    private static SceneryModel Broadleaf(Random random, Color leaves)
    {
        var builder = new MeshBuilder();
        var trunk = 2.2f + random.NextSingle() * 0.8f;
        builder.AddPost(new Vector3(0f, -0.5f, 0f), 0.28f, 0.18f, trunk + 0.9f, 5, Bark);
        var radius = 1.9f + random.NextSingle() * 0.6f;
        // Order matters: the ball is flattened and turned about its own centre, then lifted. Its
        // underside comes to 0.05 radius below the trunk height, while the post runs 0.4 above it,
        // so the trunk ends inside the crown.
        builder.Transform = Matrix4x4.CreateScale(1f, 0.85f, 1f) * Matrix4x4.CreateRotationY(random.NextSingle() * MathF.PI) * Matrix4x4.CreateTranslation(0f, trunk + radius * 0.8f, 0f);
        var crown = leaves.Vary(random, 0.06f);
        builder.AddSphere(Vector3.Zero, radius, 7, 4, crown);
        // Takes the main crown's transform before the side crown replaces it below; the far
        // version is that one ball, without trunk or side crown.
        var far = new MeshBuilder { Transform = builder.Transform };
        far.AddSphere(Vector3.Zero, radius * 1.05f, 5, 3, crown);
        var reach = radius;
        if (random.Next(2) == 0)
        {
            // A second, smaller crown to one side breaks the ball shape.
            var side = SceneryShapes.Heading(random.NextSingle() * MathF.Tau) * radius * 0.6f;
            var small = radius * 0.65f;
            builder.Transform = Matrix4x4.CreateTranslation(side.X, trunk + radius * 0.5f, side.Y);
            builder.AddSphere(Vector3.Zero, small, 6, 3, leaves.Vary(random, 0.1f));
            // The side crown's outer edge, 0.6 + 0.65 = 1.25 times the radius from the trunk: 2.5
            // m for a 2 m crown.
            reach = radius * 0.6f + small;
        }

        return new SceneryModel(builder.ToMesh("Broadleaf"), MathF.Max(radius, reach), far.ToMesh("FarBroadleaf"));
    }

    private static SceneryModel BareTree(Random random)
    {
        var builder = new MeshBuilder();
        var bark = Color.FromBytes(92, 80, 72).Vary(random, 0.08f);
        var height = 4.5f + random.NextSingle() * 1.5f;
        builder.AddPost(new Vector3(0f, -0.5f, 0f), 0.3f, 0.1f, height + 0.5f, 5, bark);
        var far = new MeshBuilder();
        far.AddSpike(new Vector3(0f, -0.5f, 0f), 0.35f, height + 0.5f, 3, bark);
        var branches = random.Next(4, 7);
        for (var b = 0; b < branches; b++)
        {
            // Each branch keeps to the first half of its own sector, so neighbours stay at least
            // half a sector apart: 45 degrees with four branches.
            var heading = MathF.Tau * (b + random.NextSingle() * 0.5f) / branches;
            var tilt = 0.6f + random.NextSingle() * 0.35f;
            var length = 1.8f + random.NextSingle() * 1.2f;
            // Branches climb the trunk as they go round, from 0.35 of its height to below 0.8.
            var foot = height * (0.35f + 0.45f * b / branches);
            // A branch leans out from the trunk: tilted about the level line across its heading.
            var across = new Vector3(-MathF.Sin(heading), 0f, MathF.Cos(heading));
            // The minus sign makes the branch lean towards its heading: at heading 0 the axis is
            // +Z and the upright post tips towards +X.
            builder.Transform = Matrix4x4.CreateFromAxisAngle(across, -tilt) * Matrix4x4.CreateTranslation(0f, foot, 0f);
            builder.AddPost(Vector3.Zero, 0.1f, 0.03f, length, 4, bark);
        }

        // The fixed 3 m covers the widest reach: a 3 m branch tilted 0.95 radians extends about
        // 2.4 m sideways.
        return new SceneryModel(builder.ToMesh("BareTree"), 3f, far.ToMesh("FarBareTree"));
    }
}
