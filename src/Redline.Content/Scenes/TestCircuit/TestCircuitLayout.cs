using Redline.Content.Tracks;
using System.Numerics;

namespace Redline.Content.Scenes.TestCircuit;

/// <summary>
/// The test circuit's shape, about 1.5 km clockwise: a 560 m main straight into a tight hairpin, a fast left-right
/// pair of sweepers, a 290 m back straight and two medium right-handers back onto the main straight. Built from
/// straights and arcs, flat at y = 0, 12 m of asphalt with barriers 10 m either side of the centre; the start line
/// is <see cref="StartLineDistance"/> metres up the main straight, heading −Z. World space, metres. Pure; any thread.
/// </summary>
internal static class TestCircuitLayout
{
    public const float RoadHalfWidth = 6f;
    public const float BarrierOffset = 10f;
    public const float StartLineDistance = 100f;

    // Straights (length) and arcs (degrees, positive to the right, and radius), from the start of the main straight.
    // The back straight and the bottom link are solved so that the loop closes exactly.
    private const float MainStraight = 560f;
    private const float HairpinRadius = 16f;
    private const float SweeperRadius = 150f;
    private const float SweeperLink = 70f;
    private const float CornerRadius = 55f;
    private const float HairpinExit = 60f;

    public static TrackLayout Create()
    {
        // The back straight runs south and the bottom link west: each takes up what is left on one axis.
        var end = EndOf(Pieces(backStraight: 0f, bottomLink: 0f));
        var points = new List<TrackPoint>();
        var position = Vector2.Zero;
        var heading = 0f;
        var travelled = 0f;
        var line = 0;
        foreach (var piece in Pieces(backStraight: end.Y, bottomLink: end.X))
        {
            var steps = Math.Max(1, (int)MathF.Round(piece.Length / TrackLayout.SampleSpacing));
            for (var s = 0; s < steps; s++)
            {
                var along = piece.Length * s / steps;
                if (travelled + along <= StartLineDistance) line = points.Count;
                points.Add(new TrackPoint(Flat(piece.At(position, heading, along).Position), RoadHalfWidth, 0f));
            }

            travelled += piece.Length;
            (position, heading) = piece.At(position, heading, piece.Length);
        }

        // The layout starts at the start line.
        var fromLine = points.Skip(line).Concat(points.Take(line)).ToList();
        return new TrackLayout(fromLine, BarrierOffset - RoadHalfWidth - TrackLayout.KerbWidth);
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
