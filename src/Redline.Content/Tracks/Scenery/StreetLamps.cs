using System.Numerics;
using Redline.Engine;
using static Redline.Content.Tracks.Scenery.SceneryShapes;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// Lamp posts beside the road, their heads reaching out towards it: in the city on both sides all the way
/// round, in the mountains only along the start straight and at some tight bends. Each head is also where a light
/// goes at night. World space, metres. Loading thread.
/// </summary>
internal static class StreetLamps
{
    /// <summary>Street lamps on each side are no closer than this, metres; on long laps further apart, so that the lights stay under about 190.</summary>
    public const float CitySpacing = 35f;

    private const int MaxCityLamps = 180;

    // How high the top of a lamp stands over the road under its head, metres; the head hangs to half a metre below it.
    private const float TopAboveRoad = TrackScenery.Headroom + 0.9f;

    private const float PostOffset = RoadClearance.Gap + 0.7f;

    private static readonly Color ClassicPaint = Color.FromBytes(42, 52, 48);
    private static readonly Color ModernPaint = Color.FromBytes(176, 180, 186);
    private static readonly Color Head = Color.FromBytes(255, 238, 200);

    public static void Build(TrackRoadside road)
    {
        var site = road.Site;
        var layout = road.Layout;
        if (site.IsCity)
        {
            var spacing = MathF.Max(CitySpacing, 2f * layout.Length / MaxCityLamps);
            foreach (var side in new[] { -1f, 1f })
            {
                for (var d = side > 0f ? spacing * 0.5f : 0f; d < layout.Length - spacing * 0.4f; d += spacing)
                {
                    Place(road, layout.SampleAt(d), side);
                }
            }

            return;
        }

        foreach (var d in new[] { -60f, -30f, 30f, 60f })
        {
            Place(road, layout.SampleAt(d), -1f);
            Place(road, layout.SampleAt(d + 15f), 1f);
        }

        var bends = TrackFurniture.TightBends(layout);
        for (var b = 0; b < bends.Count; b += 2)
        {
            var (from, to, outside) = bends[b];
            var apex = (from + ((to - from + layout.Count) % layout.Count) / 2) % layout.Count;
            // On the inside of the bend, where the boards on the outside leave room.
            Place(road, apex, -outside);
        }
    }

    private static void Place(TrackRoadside road, int k, float side)
    {
        var site = road.Site;
        var layout = road.Layout;
        var offset = layout.BarrierOffset(k) + PostOffset;
        var foot = road.Beside(k, side, offset);
        var footprint = new Footprint(foot, road.FacingRoad(k, side), new Vector2(0.35f));
        if (!site.TryTake(footprint, 0.3f, 0.3f)) return;
        var modern = site.Theme == TrackTheme.CityModern;
        var reach = modern ? 2.2f : 1.6f;
        var ground = site.Ground(foot);
        var top = MathF.Max(ground + 7.4f, road.RoadHeight(k, side * (offset - reach)) + TopAboveRoad) - ground;
        var origin = new Vector3(foot.X, ground, foot.Y);
        var frame = Frame(origin, footprint.Axis);
        var built = site.Chunks.At(SceneryMaterial.Built, origin, frame);
        var glow = site.Chunks.At(SceneryMaterial.Glow, origin, frame);
        var paint = modern ? ModernPaint : ClassicPaint;
        Vector3 head;
        if (modern)
        {
            built.AddPost(new Vector3(0f, -0.3f, 0f), 0.14f, 0.08f, top + 0.3f, 6, paint, cap: true);
            built.AddBox(new Vector3(0f, top - 0.1f, -reach * 0.5f), new Vector3(0.08f, 0.08f, reach), paint);
            built.AddBox(new Vector3(0f, top - 0.1f, -reach), new Vector3(0.3f, 0.14f, 1.2f), paint);
            glow.AddBox(new Vector3(0f, top - 0.2f, -reach), new Vector3(0.22f, 0.06f, 1.1f), Head);
            head = new Vector3(0f, top - 0.5f, -reach);
        }
        else
        {
            built.AddPost(new Vector3(0f, -0.3f, 0f), 0.26f, 0.2f, 1.3f, 6, paint, cap: true);
            built.AddPost(new Vector3(0f, 1f, 0f), 0.11f, 0.08f, top - 1f, 6, paint, cap: true);
            built.AddBox(new Vector3(0f, top - 0.05f, -reach * 0.5f), new Vector3(0.1f, 0.1f, reach), paint);
            built.AddBox(new Vector3(0f, top - 0.1f, -reach), new Vector3(0.5f, 0.2f, 0.5f), paint);
            glow.AddBox(new Vector3(0f, top - 0.35f, -reach), new Vector3(0.34f, 0.3f, 0.34f), Head);
            head = new Vector3(0f, top - 0.8f, -reach);
        }

        site.Lamps.Add(Vector3.Transform(head, frame));
    }
}
