using Redline.Content.Tracks;
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Scenes.TestCircuit;

/// <summary>
/// The test circuit's own dressing, made from its layout: mown grass, a grandstand, a start gantry and trees (the
/// road and barriers are any track's). World space, metres. Pure data; any thread.
/// </summary>
internal sealed class TestCircuitMeshes
{
    private static readonly Color Concrete = Color.FromBytes(182, 184, 186);
    private static readonly Color Paint = Color.FromBytes(235, 235, 228);

    public TestCircuitMeshes(TrackLayout layout, Random random)
    {
        Road = new RoadMeshes(layout, new RoadStyle(
            Color.FromBytes(58, 60, 66), Color.FromBytes(64, 66, 72), Paint, Color.FromBytes(200, 40, 36),
            Color.FromBytes(98, 156, 70), Concrete, Color.FromBytes(40, 90, 170), GuardRail: false));
        Ground = BuildGround(layout);
        Grandstand = BuildGrandstand(layout);
        Gantry = BuildGantry(layout);
        Trees = PlaceTrees(layout, random);
    }

    public RoadMeshes Road { get; }

    public Mesh Ground { get; }

    public Mesh Grandstand { get; }

    public Mesh Gantry { get; }

    /// <summary>Where trees stand (on the ground, well clear of the barriers) and their size factor.</summary>
    public (Vector3 Foot, float Size)[] Trees { get; }

    /// <summary>Middle of the ground, world space.</summary>
    public static Vector3 GroundCentre(TrackLayout layout)
    {
        var min = layout.Centre.Aggregate(Vector3.Min);
        var max = layout.Centre.Aggregate(Vector3.Max);
        return new Vector3((min.X + max.X) * 0.5f, 0f, (min.Z + max.Z) * 0.5f);
    }

    private static Mesh BuildGround(TrackLayout layout)
    {
        var light = Color.FromBytes(104, 164, 76);
        var dark = Color.FromBytes(92, 150, 68);
        var builder = new MeshBuilder
        {
            Transform = Matrix4x4.CreateTranslation(GroundCentre(layout) - Vector3.UnitY * 0.05f),
        };
        // Mown stripes, so that speed reads on the grass too.
        builder.AddGrid(1600f, 1600f, 80, 80, p => ((int)MathF.Floor((p.X + 800f) / 20f) % 2 == 0) ? light : dark);
        return builder.ToMesh("Ground");
    }

    /// <summary>The start line's frame: origin on the line, −Z the way of the race.</summary>
    private static Matrix4x4 AtLine(TrackLayout layout) =>
        Matrix4x4.CreateFromQuaternion(MathUtil.LookRotation(layout.Tangents[0], Vector3.UnitY)) * Matrix4x4.CreateTranslation(layout.Centre[0]);

    /// <summary>Stepped seats under a roof, left of the main straight opposite the start line.</summary>
    private static Mesh BuildGrandstand(TrackLayout layout)
    {
        var builder = new MeshBuilder { Transform = AtLine(layout) };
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

        return builder.ToMesh("Grandstand");
    }

    /// <summary>Two posts and a beam over the start line.</summary>
    private static Mesh BuildGantry(TrackLayout layout)
    {
        var builder = new MeshBuilder { Transform = AtLine(layout) };
        var steel = Color.FromBytes(70, 74, 82);
        const float reach = TestCircuitLayout.BarrierOffset - 1f;
        builder.AddBox(new Vector3(-reach, 3.5f, 0f), new Vector3(0.6f, 7f, 0.6f), steel);
        builder.AddBox(new Vector3(reach, 3.5f, 0f), new Vector3(0.6f, 7f, 0.6f), steel);
        builder.AddBox(new Vector3(0f, 7.2f, 0f), new Vector3(2f * reach + 0.6f, 1.4f, 0.8f), Color.FromBytes(30, 32, 38));
        builder.AddBox(new Vector3(0f, 7.2f, -0.41f), new Vector3(6f, 0.8f, 0.02f), Color.FromBytes(220, 40, 40));
        return builder.ToMesh("Gantry");
    }

    private static (Vector3, float)[] PlaceTrees(TrackLayout layout, Random random)
    {
        var centre = GroundCentre(layout);
        var trees = new List<(Vector3, float)>();
        for (var attempt = 0; attempt < 1200 && trees.Count < 260; attempt++)
        {
            var foot = centre + new Vector3(random.NextSingle() * 900f - 450f, 0f, random.NextSingle() * 1100f - 550f);
            if (layout.Nearest(foot.X, foot.Z, TestCircuitLayout.BarrierOffset + 8f).Found) continue;
            trees.Add((foot, 0.8f + 0.8f * random.NextSingle()));
        }

        return trees.ToArray();
    }
}
