using System.Numerics;

namespace Redline.Content;

/// <summary>
/// The test circuit's shape, about 1.5 km clockwise: a 560 m main straight into a tight hairpin, a fast left-right
/// pair of sweepers, a 290 m back straight and two medium right-handers back onto the main straight. Built from
/// straights and arcs, sampled every <see cref="SampleSpacing"/> metres along the centre line, flat at y = 0.
/// The start line is <see cref="StartLineDistance"/> metres up the main straight, heading −Z.
/// World space, metres. Pure data; any thread.
/// </summary>
internal sealed class TestCircuitLayout
{
    public const float SampleSpacing = 2f;
    public const float RoadHalfWidth = 6f;
    public const float KerbWidth = 1.2f;
    public const float BarrierOffset = 10f;
    public const float StartLineDistance = 100f;
    public const int GridSlotCount = 6;

    // Straights (length) and arcs (degrees, positive to the right, and radius), from the start of the main straight.
    // The back straight and the bottom link are solved so that the loop closes exactly.
    private const float MainStraight = 560f;
    private const float HairpinRadius = 16f;
    private const float SweeperRadius = 150f;
    private const float SweeperLink = 70f;
    private const float CornerRadius = 55f;
    private const float HairpinExit = 60f;

    private TestCircuitLayout(List<Piece> pieces)
    {
        var points = new List<Vector2>();
        var headings = new List<float>();
        var curvatures = new List<float>();
        var position = Vector2.Zero;
        var heading = 0f;
        foreach (var piece in pieces)
        {
            var length = piece.Length;
            var steps = Math.Max(1, (int)MathF.Round(length / SampleSpacing));
            for (var s = 0; s < steps; s++)
            {
                var along = length * s / steps;
                var (p, h) = piece.At(position, heading, along);
                points.Add(p);
                headings.Add(h);
                curvatures.Add(piece.Curvature);
            }

            (position, heading) = piece.At(position, heading, length);
        }

        Centre = points.Select(Flat).ToArray();
        Tangents = headings.Select(Direction).Select(Flat).ToArray();
        Curvatures = curvatures.ToArray();
        Distances = new float[Centre.Length];
        for (var k = 1; k < Centre.Length; k++)
        {
            Distances[k] = Distances[k - 1] + Vector3.Distance(Centre[k - 1], Centre[k]);
        }

        Length = Distances[^1] + Vector3.Distance(Centre[^1], Centre[0]);
    }

    /// <summary>Centre-line samples, world space, in driving order from the start of the main straight.</summary>
    public Vector3[] Centre { get; }

    /// <summary>Unit driving direction at each sample.</summary>
    public Vector3[] Tangents { get; }

    /// <summary>Bend at each sample, 1 / radius, positive in right-handers, 0 on straights.</summary>
    public float[] Curvatures { get; }

    /// <summary>Distance of each sample from the start of the main straight, metres.</summary>
    public float[] Distances { get; }

    public float Length { get; }

    public static TestCircuitLayout Create()
    {
        // The back straight runs south and the bottom link west: each takes up what is left on one axis.
        var end = EndOf(Pieces(backStraight: 0f, bottomLink: 0f));
        return new TestCircuitLayout(Pieces(backStraight: end.Y, bottomLink: end.X));
    }

    /// <summary>Unit vector to the right of the driving direction at sample <paramref name="k"/>.</summary>
    public Vector3 RightAt(int k) => Vector3.Cross(Tangents[k], Vector3.UnitY);

    /// <summary>The sample nearest to <paramref name="distance"/> metres along the loop (wrapped).</summary>
    public int SampleAt(float distance)
    {
        var d = ((distance % Length) + Length) % Length;
        var k = Array.BinarySearch(Distances, d);
        return Math.Clamp(k >= 0 ? k : ~k, 0, Centre.Length - 1);
    }

    /// <summary>
    /// Waypoints on the centre line, closer together where it bends (11 m in the hairpin, 30 m on the straights), the
    /// first just past the start line and the last just before it, as the lap count expects.
    /// </summary>
    public Vector3[] Waypoints()
    {
        var waypoints = new List<Vector3>();
        var distance = StartLineDistance + 6f;
        var end = StartLineDistance + Length - 6f;
        while (distance < end)
        {
            var k = SampleAt(distance);
            waypoints.Add(Centre[k]);
            var bend = MathF.Abs(Curvatures[k]);
            var spacing = bend > 0f ? Math.Clamp(0.6f / bend, 11f, 30f) : 30f;
            distance += spacing;
        }

        waypoints.Add(Centre[SampleAt(end)]);
        return waypoints.ToArray();
    }

    /// <summary>Grid slots in two staggered columns behind the start line, first slot at the front; facing the way of the race.</summary>
    public (Vector3 Position, Quaternion Rotation)[] GridSlots()
    {
        var slots = new (Vector3, Quaternion)[GridSlotCount];
        for (var i = 0; i < GridSlotCount; i++)
        {
            var k = SampleAt(StartLineDistance - 10f - 9f * i);
            var side = i % 2 == 0 ? -2.8f : 2.8f;
            slots[i] = (Centre[k] + RightAt(k) * side, Engine.MathUtil.LookRotation(Tangents[k], Vector3.UnitY));
        }

        return slots;
    }

    private static List<Piece> Pieces(float backStraight, float bottomLink) =>
    [
        Piece.Straight(MainStraight),
        Piece.Arc(180f, HairpinRadius),
        Piece.Straight(HairpinExit),
        Piece.Arc(-45f, SweeperRadius),
        Piece.Straight(SweeperLink),
        Piece.Arc(45f, SweeperRadius),
        Piece.Straight(backStraight),
        Piece.Arc(90f, CornerRadius),
        Piece.Straight(bottomLink),
        Piece.Arc(90f, CornerRadius),
    ];

    private static Vector2 EndOf(List<Piece> pieces)
    {
        var position = Vector2.Zero;
        var heading = 0f;
        foreach (var piece in pieces)
        {
            (position, heading) = piece.At(position, heading, piece.Length);
        }

        return position;
    }

    /// <summary>Map (x east, y north) to world (north is −Z).</summary>
    private static Vector3 Flat(Vector2 map) => new(map.X, 0f, -map.Y);

    /// <summary>Unit map direction of a compass heading in radians (0 north, clockwise).</summary>
    private static Vector2 Direction(float heading) => new(MathF.Sin(heading), MathF.Cos(heading));

    /// <summary>A straight (no turn) or an arc of the centre line, on the map, headings in radians clockwise from north.</summary>
    private readonly record struct Piece(float Length, float Turn, float Radius)
    {
        public float Curvature => Radius > 0f ? MathF.Sign(Turn) / Radius : 0f;

        public static Piece Straight(float length) => new(MathF.Max(length, 0f), 0f, 0f);

        public static Piece Arc(float degrees, float radius) => new(MathF.Abs(degrees) * MathF.PI / 180f * radius, degrees * MathF.PI / 180f, radius);

        public (Vector2 Position, float Heading) At(Vector2 start, float heading, float along)
        {
            if (Radius <= 0f) return (start + Direction(heading) * along, heading);
            var side = MathF.Sign(Turn);
            var turned = heading + side * along / Radius;
            // The centre lies to the right of the heading in a right-hander, to the left in a left-hander.
            var right = new Vector2(MathF.Cos(heading), -MathF.Sin(heading));
            var centre = start + right * side * Radius;
            var turnedRight = new Vector2(MathF.Cos(turned), -MathF.Sin(turned));
            return (centre - turnedRight * side * Radius, turned);
        }
    }
}
