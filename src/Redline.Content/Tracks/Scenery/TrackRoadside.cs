using System.Numerics;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// The strip beside a track's closed road, for what lines it (gantry, boards, lamps, pavements, frontage): places
/// beside and facing the road by centre-line sample, on the shared <see cref="ScenerySite"/>. World space, metres.
/// One thread.
/// </summary>
internal sealed class TrackRoadside(ScenerySite site, TrackLayout layout)
{
    public ScenerySite Site { get; } = site;

    public TrackLayout Layout { get; } = layout;

    /// <summary>The level driving direction at sample <paramref name="k"/>.</summary>
    public Vector2 Along(int k) => Vector2.Normalize(new Vector2(Layout.Tangents[k].X, Layout.Tangents[k].Z));

    /// <summary>The level point <paramref name="offset"/> metres to one side of sample <paramref name="k"/>: <paramref name="side"/> +1 right, −1 left.</summary>
    public Vector2 Beside(int k, float side, float offset)
    {
        var c = Layout.Centre[k];
        var r = Layout.Rights[k];
        return new Vector2(c.X + r.X * side * offset, c.Z + r.Z * side * offset);
    }

    /// <summary>
    /// The axis of a frame (see <see cref="SceneryShapes.Frame"/>) for something beside the road at sample
    /// <paramref name="k"/> on <paramref name="side"/>: local x runs along the road, local z away from it.
    /// </summary>
    public Vector2 FacingRoad(int k, float side) => Along(k) * side;

    /// <summary>Height of the road's surface (banking carried on) <paramref name="offset"/> metres right of sample <paramref name="k"/>.</summary>
    public float RoadHeight(int k, float offset) => Layout.SurfacePoint(k, offset).Y;
}
