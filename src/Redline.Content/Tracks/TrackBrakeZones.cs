using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Tracks;

/// <summary>
/// A track's three groups of AI brake zones, one per difficulty: every bend is covered from its entry to its exit
/// in short pieces, each at the corner speed that difficulty's grip allows on the road under it (the same zone serves
/// both directions; the drivers plan their own braking into it), and the easier groups also hold the cars below a
/// top speed on long straights.
/// Main thread, inside the scene build.
/// </summary>
internal static class TrackBrakeZones
{
    /// <summary>Tighter than this radius, metres, a stretch of road counts as a bend.</summary>
    public const float BendRadius = 220f;

    private const float StraightRadius = 400f;
    private const float MinimumStraight = 150f;
    private const float PieceLength = 12f;
    private const float BendMargin = 6f;

    // A piece of bend that allows this speed, km/h, holds nobody back and gets no zone.
    private const float FreeSpeedKmh = 230f;

    /// <param name="shown">The difficulty whose group is on from the start (none when out of range); the race may pick another.</param>
    public static SceneObject[] Build(Transform at, TrackLayout layout, BrakeZoneData data, int shown = -1)
    {
        var parent = SceneObject.CreateChild("BrakeZones", at).Transform;
        var groups = new SceneObject[data.CornerGrip.Count];
        for (var difficulty = 0; difficulty < groups.Length; difficulty++)
        {
            var group = SceneObject.CreateChild(string.Create(CultureInfo.InvariantCulture, $"BrakeZones_{difficulty}"), parent);
            // The other groups are off before their zones are made, so that their triggers never join the physics world
            // only to leave it again; the race turns on the group of its difficulty.
            group.SetActive(difficulty == shown);
            foreach (var (start, end, _) in Bends(layout))
            {
                AddBend(group.Transform, layout, start - BendMargin, end + BendMargin, data.CornerGrip[difficulty]);
            }

            if (data.StraightSpeedKmh[difficulty] is { } topSpeed)
            {
                foreach (var (start, end) in Straights(layout))
                {
                    AddZone(group.Transform, layout, start + 20f, end - 20f, topSpeed);
                }
            }

            groups[difficulty] = group;
        }

        return groups;
    }

    /// <summary>Stretches bending one way tighter than <see cref="BendRadius"/>: start and end distance and the tightest radius, metres.</summary>
    public static IEnumerable<(float Start, float End, float Radius)> Bends(TrackLayout layout)
    {
        foreach (var (first, last) in Runs(layout, k => MathF.Abs(layout.Curvatures[k]) >= 1f / BendRadius, sameSide: true))
        {
            var tightest = 0f;
            for (var k = first; k <= last; k++)
            {
                tightest = MathF.Max(tightest, MathF.Abs(layout.Curvatures[k % layout.Count]));
            }

            yield return (layout.Distances[first], layout.Distances[first] + SpanLength(layout, first, last), 1f / tightest);
        }
    }

    private static IEnumerable<(float Start, float End)> Straights(TrackLayout layout) =>
        Runs(layout, k => MathF.Abs(layout.Curvatures[k]) < 1f / StraightRadius, sameSide: false)
            .Select(run => (layout.Distances[run.First], layout.Distances[run.First] + SpanLength(layout, run.First, run.Last)))
            .Where(run => run.Item2 - run.Item1 >= MinimumStraight);

    private static float SpanLength(TrackLayout layout, int first, int last) => (last - first + 1) * (layout.Length / layout.Count);

    /// <summary>
    /// Runs of consecutive samples that pass <paramref name="test"/> (with the same bend direction when
    /// <paramref name="sameSide"/>), as first and last sample; a run across the start line is kept whole, so its
    /// last index may pass the sample count.
    /// </summary>
    private static IEnumerable<(int First, int Last)> Runs(TrackLayout layout, Func<int, bool> test, bool sameSide)
    {
        var count = layout.Count;
        bool Joined(int a, int b) => test(a % count) && test(b % count) && (!sameSide || MathF.Sign(layout.Curvatures[a % count]) == MathF.Sign(layout.Curvatures[b % count]));

        // Start scanning just after a break, so that no run is cut in two by the start line.
        var origin = 0;
        while (origin < count && Joined(origin + count - 1, origin)) origin++;
        if (origin == count) yield break;
        var k = origin;
        while (k < origin + count)
        {
            if (!test(k % count))
            {
                k++;
                continue;
            }

            var first = k;
            while (k + 1 < origin + count && Joined(k, k + 1)) k++;
            yield return (first % count, first % count + (k - first));
            k++;
        }
    }

    /// <summary>
    /// Zones along a bend, each piece at the corner speed of the tightest part of the road under it, so that a car
    /// slows for the apex, not for the whole bend.
    /// </summary>
    private static void AddBend(Transform group, TrackLayout layout, float from, float to, float grip)
    {
        foreach (var (start, length) in Pieces(from, to))
        {
            var tightest = 0f;
            for (var d = start; d <= start + length; d += TrackLayout.SampleSpacing)
            {
                tightest = MathF.Max(tightest, MathF.Abs(layout.Curvatures[layout.SampleAt(d)]));
            }

            var speedKmh = MathF.Sqrt(grip / MathF.Max(tightest, 1e-4f)) * 3.6f;
            if (speedKmh < FreeSpeedKmh) AddPiece(group, layout, start, length, speedKmh);
        }
    }

    /// <summary>Zones holding one speed between two distances along the track.</summary>
    private static void AddZone(Transform group, TrackLayout layout, float from, float to, float speedKmh)
    {
        foreach (var (start, length) in Pieces(from, to))
        {
            AddPiece(group, layout, start, length, speedKmh);
        }
    }

    private static IEnumerable<(float Start, float Length)> Pieces(float from, float to)
    {
        if (to <= from) yield break;
        var pieces = Math.Max(1, (int)MathF.Ceiling((to - from) / PieceLength));
        var length = (to - from) / pieces;
        for (var i = 0; i < pieces; i++)
        {
            yield return (from + i * length, length);
        }
    }

    /// <summary>A trigger box spanning the track from barrier to barrier.</summary>
    private static void AddPiece(Transform group, TrackLayout layout, float start, float length, float speedKmh)
    {
        var k = layout.SampleAt(start + length * 0.5f);
        var zone = SceneObject.CreateChild("BrakeZone", group);
        zone.Transform.SetPositionAndRotation(layout.Centre[k], MathUtil.LookRotation(layout.Tangents[k], Vector3.UnitY));
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1.5f, 0f);
        box.Size = new Vector3(2f * layout.BarrierOffset(k), 3f, length + 1f);
        zone.AddComponent<AIBrakeZone>().TargetSpeed = speedKmh;
    }
}
