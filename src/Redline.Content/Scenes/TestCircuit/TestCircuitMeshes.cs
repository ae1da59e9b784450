using System.Numerics;
using Redline.Engine;

namespace Redline.Content;

/// <summary>
/// The test circuit's meshes, made from its layout: asphalt with edge lines, red and white kerbs in the bends, the
/// start line and grid marks, barriers along both sides, grass, a grandstand, a start gantry and trees.
/// World space, metres. Pure data; any thread.
/// </summary>
internal sealed class TestCircuitMeshes
{
    public const float BarrierHeight = 1.1f;
    public const float BarrierThickness = 0.6f;

    // A bend sharper than this radius gets kerbs.
    private const float KerbRadius = 200f;

    private static readonly Color Asphalt = Color.FromBytes(58, 60, 66);
    private static readonly Color AsphaltPatch = Color.FromBytes(64, 66, 72);
    private static readonly Color Paint = Color.FromBytes(235, 235, 228);
    private static readonly Color KerbRed = Color.FromBytes(200, 40, 36);
    private static readonly Color Concrete = Color.FromBytes(182, 184, 186);
    private static readonly Color BarrierBlue = Color.FromBytes(40, 90, 170);

    public TestCircuitMeshes(TestCircuitLayout layout, Random random)
    {
        Road = BuildRoad(layout);
        Kerbs = BuildKerbs(layout);
        Markings = BuildMarkings(layout);
        Barriers = BuildBarriers(layout);
        Ground = BuildGround(layout);
        Grandstand = BuildGrandstand(layout);
        Gantry = BuildGantry(layout);
        Trees = PlaceTrees(layout, random);
    }

    public Mesh Road { get; }

    public Mesh Kerbs { get; }

    public Mesh Markings { get; }

    public Mesh Barriers { get; }

    public Mesh Ground { get; }

    public Mesh Grandstand { get; }

    public Mesh Gantry { get; }

    /// <summary>Where trees stand (on the ground, well clear of the barriers) and their size factor.</summary>
    public (Vector3 Foot, float Size)[] Trees { get; }

    /// <summary>Middle of the ground, world space.</summary>
    public static Vector3 GroundCentre(TestCircuitLayout layout)
    {
        var min = layout.Centre.Aggregate(Vector3.Min);
        var max = layout.Centre.Aggregate(Vector3.Max);
        return new Vector3((min.X + max.X) * 0.5f, 0f, (min.Z + max.Z) * 0.5f);
    }

    /// <summary>The barrier pieces, one a few metres long, each from one point to the next along a side of the road.</summary>
    public static IEnumerable<(Vector3 From, Vector3 To)> BarrierPieces(TestCircuitLayout layout)
    {
        const int stride = 3;
        var count = layout.Centre.Length;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < count; k += stride)
            {
                var next = Math.Min(k + stride, count) % count;
                yield return (EdgePoint(layout, k, side * TestCircuitLayout.BarrierOffset), EdgePoint(layout, next, side * TestCircuitLayout.BarrierOffset));
            }
        }
    }

    private static Vector3 EdgePoint(TestCircuitLayout layout, int k, float offset) => layout.Centre[k] + layout.RightAt(k) * offset;

    /// <summary>A flat strip from <paramref name="inner"/> to <paramref name="outer"/> metres right of the centre line, between two samples.</summary>
    private static void Strip(MeshBuilder builder, TestCircuitLayout layout, int k, float inner, float outer, float height, Color color)
    {
        var next = (k + 1) % layout.Centre.Length;
        var lift = Vector3.UnitY * height;
        var a = EdgePoint(layout, k, inner) + lift;
        var b = EdgePoint(layout, k, outer) + lift;
        var c = EdgePoint(layout, next, outer) + lift;
        var d = EdgePoint(layout, next, inner) + lift;
        // Counter-clockwise seen from above, whichever way the road runs: inner to outer is rightwards, k to next forwards.
        builder.AddQuad(a, b, c, d, color);
    }

    private static Mesh BuildRoad(TestCircuitLayout layout)
    {
        var builder = new MeshBuilder();
        for (var k = 0; k < layout.Centre.Length; k++)
        {
            var color = (k / 5) % 3 == 0 ? AsphaltPatch : Asphalt;
            Strip(builder, layout, k, -TestCircuitLayout.RoadHalfWidth, TestCircuitLayout.RoadHalfWidth, 0.02f, color);
        }

        return builder.ToMesh("Road");
    }

    private static Mesh BuildKerbs(TestCircuitLayout layout)
    {
        var builder = new MeshBuilder();
        const float inner = TestCircuitLayout.RoadHalfWidth;
        const float outer = inner + TestCircuitLayout.KerbWidth;
        for (var k = 0; k < layout.Centre.Length; k++)
        {
            if (MathF.Abs(layout.Curvatures[k]) < 1f / KerbRadius) continue;
            var color = (k / 2) % 2 == 0 ? KerbRed : Paint;
            Strip(builder, layout, k, inner - 0.2f, outer, 0.04f, color);
            Strip(builder, layout, k, -outer, -inner + 0.2f, 0.04f, color);
        }

        return builder.ToMesh("Kerbs");
    }

    private static Mesh BuildMarkings(TestCircuitLayout layout)
    {
        var builder = new MeshBuilder();
        const float edge = TestCircuitLayout.RoadHalfWidth - 0.5f;
        for (var k = 0; k < layout.Centre.Length; k++)
        {
            Strip(builder, layout, k, edge - 0.2f, edge, 0.03f, Paint);
            Strip(builder, layout, k, -edge, -edge + 0.2f, 0.03f, Paint);
            if ((k / 3) % 2 == 0 && MathF.Abs(layout.Curvatures[k]) < 1f / KerbRadius) Strip(builder, layout, k, -0.1f, 0.1f, 0.03f, Paint);
        }

        // A chequered start line, two squares deep.
        var line = layout.SampleAt(TestCircuitLayout.StartLineDistance);
        var rotation = Engine.MathUtil.LookRotation(layout.Tangents[line], Vector3.UnitY);
        const int squares = 12;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < squares; i++)
            {
                var across = -TestCircuitLayout.RoadHalfWidth + (i + 0.5f) * (2f * TestCircuitLayout.RoadHalfWidth / squares);
                var local = new Vector3(across, 0.035f, (row - 0.5f) * 1f);
                var color = (i + row) % 2 == 0 ? Paint : Color.FromBytes(20, 20, 22);
                builder.Transform = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(layout.Centre[line]);
                builder.AddBox(local, new Vector3(1f, 0.01f, 1f), color);
            }
        }

        // A bar across the front of each grid slot.
        foreach (var (position, slotRotation) in layout.GridSlots())
        {
            builder.Transform = Matrix4x4.CreateFromQuaternion(slotRotation) * Matrix4x4.CreateTranslation(position);
            builder.AddBox(new Vector3(0f, 0.035f, -2.6f), new Vector3(2.4f, 0.01f, 0.25f), Paint);
        }

        builder.Transform = Matrix4x4.Identity;
        return builder.ToMesh("Markings");
    }

    private static Mesh BuildBarriers(TestCircuitLayout layout)
    {
        var builder = new MeshBuilder();
        var index = 0;
        foreach (var (from, to) in BarrierPieces(layout))
        {
            var along = to - from;
            var length = along.Length() + 0.3f;
            builder.Transform = Matrix4x4.CreateFromQuaternion(Engine.MathUtil.LookRotation(along, Vector3.UnitY)) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
            builder.AddBox(new Vector3(0f, BarrierHeight * 0.4f, 0f), new Vector3(BarrierThickness, BarrierHeight * 0.8f, length), Concrete);
            var stripe = index++ % 2 == 0 ? BarrierBlue : Paint;
            builder.AddBox(new Vector3(0f, BarrierHeight * 0.9f, 0f), new Vector3(BarrierThickness + 0.02f, BarrierHeight * 0.2f, length), stripe);
        }

        builder.Transform = Matrix4x4.Identity;
        return builder.ToMesh("Barriers");
    }

    private static Mesh BuildGround(TestCircuitLayout layout)
    {
        var centre = GroundCentre(layout);
        var light = Color.FromBytes(104, 164, 76);
        var dark = Color.FromBytes(92, 150, 68);
        var builder = new MeshBuilder
        {
            Transform = Matrix4x4.CreateTranslation(centre),
        };
        // Mown stripes, so that speed reads on the grass too.
        builder.AddGrid(1600f, 1600f, 80, 80, p => ((int)MathF.Floor((p.X + 800f) / 20f) % 2 == 0) ? light : dark);
        return builder.ToMesh("Ground");
    }

    /// <summary>Stepped seats under a roof, left of the main straight opposite the start line.</summary>
    private static Mesh BuildGrandstand(TestCircuitLayout layout)
    {
        var builder = new MeshBuilder();
        var line = layout.SampleAt(TestCircuitLayout.StartLineDistance);
        var rotation = Engine.MathUtil.LookRotation(layout.Tangents[line], Vector3.UnitY);
        builder.Transform = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(layout.Centre[line]);
        const float length = 70f;
        const float front = -TestCircuitLayout.BarrierOffset - 6f;
        var seats = new[] { Color.FromBytes(220, 60, 50), Color.FromBytes(240, 200, 60), Color.FromBytes(50, 110, 200) };
        for (var step = 0; step < 6; step++)
        {
            var x = front - step * 1.6f;
            builder.AddBox(new Vector3(x, 0.5f + step * 0.9f, 0f), new Vector3(1.6f, 1f + step * 1.8f, length), step % 2 == 0 ? Concrete : seats[step / 2]);
        }

        builder.AddBox(new Vector3(front - 10f, 4.5f, 0f), new Vector3(0.8f, 9f, length), Concrete);
        builder.AddBox(new Vector3(front - 5f, 9.2f, 0f), new Vector3(12f, 0.4f, length + 2f), Color.FromBytes(230, 232, 236));
        for (var z = -length * 0.5f; z <= length * 0.5f; z += 14f)
        {
            builder.AddBox(new Vector3(front + 0.6f, 4.6f, z), new Vector3(0.3f, 9.2f, 0.3f), Color.FromBytes(120, 124, 130));
        }

        builder.Transform = Matrix4x4.Identity;
        return builder.ToMesh("Grandstand");
    }

    /// <summary>Two posts and a beam over the start line.</summary>
    private static Mesh BuildGantry(TestCircuitLayout layout)
    {
        var builder = new MeshBuilder();
        var line = layout.SampleAt(TestCircuitLayout.StartLineDistance);
        var rotation = Engine.MathUtil.LookRotation(layout.Tangents[line], Vector3.UnitY);
        builder.Transform = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(layout.Centre[line]);
        var steel = Color.FromBytes(70, 74, 82);
        const float reach = TestCircuitLayout.BarrierOffset - 1f;
        builder.AddBox(new Vector3(-reach, 3.5f, 0f), new Vector3(0.6f, 7f, 0.6f), steel);
        builder.AddBox(new Vector3(reach, 3.5f, 0f), new Vector3(0.6f, 7f, 0.6f), steel);
        builder.AddBox(new Vector3(0f, 7.2f, 0f), new Vector3(2f * reach + 0.6f, 1.4f, 0.8f), Color.FromBytes(30, 32, 38));
        builder.AddBox(new Vector3(0f, 7.2f, -0.41f), new Vector3(6f, 0.8f, 0.02f), Color.FromBytes(220, 40, 40));
        builder.Transform = Matrix4x4.Identity;
        return builder.ToMesh("Gantry");
    }

    private static (Vector3, float)[] PlaceTrees(TestCircuitLayout layout, Random random)
    {
        var centre = GroundCentre(layout);
        var trees = new List<(Vector3, float)>();
        for (var attempt = 0; attempt < 1200 && trees.Count < 260; attempt++)
        {
            var foot = centre + new Vector3(random.NextSingle() * 900f - 450f, 0f, random.NextSingle() * 1100f - 550f);
            if (NearestCentreDistance(layout, foot) < TestCircuitLayout.BarrierOffset + 8f) continue;
            trees.Add((foot, 0.8f + 0.8f * random.NextSingle()));
        }

        return trees.ToArray();
    }

    private static float NearestCentreDistance(TestCircuitLayout layout, Vector3 point)
    {
        var best = float.PositiveInfinity;
        for (var k = 0; k < layout.Centre.Length; k += 2)
        {
            best = MathF.Min(best, Vector3.DistanceSquared(layout.Centre[k], point));
        }

        return MathF.Sqrt(best);
    }
}
