using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content;

/// <summary>
/// The circuit's three groups of AI brake zones, one per difficulty, made from its bends: each bend gets zones from a
/// little before its entry to its apex, at the corner speed of that difficulty's grip; the two easier groups also
/// hold the cars below a top speed on the straights. Main thread, inside the scene build.
/// </summary>
internal static class TestCircuitBrakeZones
{
    /// <summary>Sideways grip each group's corner speeds are worked out with, metres per second squared.</summary>
    private static readonly float[] CornerGrip = [5f, 6.5f, 8f];

    /// <summary>Top speed on the straights, km/h; none on the limit.</summary>
    private static readonly float?[] StraightSpeed = [150f, 190f, null];

    private const float PieceLength = 12f;
    private const float ApproachLength = 40f;
    private const float MinimumStraight = 150f;

    public static SceneObject[] Build(Transform at, TestCircuitLayout layout)
    {
        var parent = SceneObject.CreateChild("BrakeZones", at).Transform;
        var groups = new SceneObject[CornerGrip.Length];
        for (var difficulty = 0; difficulty < groups.Length; difficulty++)
        {
            var group = SceneObject.CreateChild(string.Create(CultureInfo.InvariantCulture, $"BrakeZones_{difficulty}"), parent);
            foreach (var (start, end, radius) in Bends(layout))
            {
                var speed = MathF.Sqrt(CornerGrip[difficulty] * radius) * 3.6f;
                AddZone(group.Transform, layout, start - ApproachLength, (start + end) * 0.5f, speed);
            }

            if (StraightSpeed[difficulty] is { } topSpeed)
            {
                foreach (var (start, end) in Straights(layout))
                {
                    AddZone(group.Transform, layout, start + 20f, end - ApproachLength - 20f, topSpeed);
                }
            }

            groups[difficulty] = group;
        }

        return groups;
    }

    /// <summary>Trigger boxes spanning the track from barrier to barrier between two distances along it.</summary>
    private static void AddZone(Transform group, TestCircuitLayout layout, float from, float to, float speedKmh)
    {
        var pieces = Math.Max(1, (int)MathF.Ceiling((to - from) / PieceLength));
        var length = (to - from) / pieces;
        for (var i = 0; i < pieces; i++)
        {
            var k = layout.SampleAt(from + (i + 0.5f) * length);
            var zone = SceneObject.CreateChild("BrakeZone", group);
            zone.Transform.SetPositionAndRotation(layout.Centre[k], MathUtil.LookRotation(layout.Tangents[k], Vector3.UnitY));
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 1.5f, 0f);
            box.Size = new Vector3(2f * TestCircuitLayout.BarrierOffset, 3f, length + 1f);
            zone.AddComponent<AIBrakeZone>().TargetSpeed = speedKmh;
        }
    }

    /// <summary>Runs of samples that bend the same way: start and end distance and radius.</summary>
    private static IEnumerable<(float Start, float End, float Radius)> Bends(TestCircuitLayout layout) =>
        Runs(layout, bending: true).Select(run => (run.Start, run.End, 1f / MathF.Abs(layout.Curvatures[layout.SampleAt(run.Start + 1f)])));

    private static IEnumerable<(float Start, float End)> Straights(TestCircuitLayout layout) =>
        Runs(layout, bending: false).Where(run => run.End - run.Start >= MinimumStraight);

    private static IEnumerable<(float Start, float End)> Runs(TestCircuitLayout layout, bool bending)
    {
        var curvatures = layout.Curvatures;
        var k = 0;
        while (k < curvatures.Length)
        {
            if ((curvatures[k] != 0f) != bending)
            {
                k++;
                continue;
            }

            var first = k;
            while (k < curvatures.Length && (curvatures[k] != 0f) == bending && (!bending || curvatures[k] == curvatures[first])) k++;
            yield return (layout.Distances[first], k < curvatures.Length ? layout.Distances[k] : layout.Length);
        }
    }
}
