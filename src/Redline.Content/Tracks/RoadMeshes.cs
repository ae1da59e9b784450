using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks;

/// <summary>
/// A track's road made from its layout, in chunks of <see cref="ChunkSamples"/> samples so that the camera culls what
/// it cannot see: asphalt, kerbs in the bends, run-off, edge and centre lines, the chequered start line, grid boxes
/// for both directions and barriers along both sides; plus one collision surface from barrier to barrier.
/// World space, metres. Pure data; any thread.
/// </summary>
internal sealed class RoadMeshes
{
    public const int ChunkSamples = 64;
    public const float BarrierHeight = 1.1f;
    public const float BarrierThickness = 0.6f;

    /// <summary>Samples between two barrier pieces.</summary>
    public const int BarrierStride = 3;

    /// <summary>Samples between two edges of the collision surface.</summary>
    public const int SurfaceStride = 3;

    // A bend sharper than this radius gets kerbs.
    private const float KerbRadius = 180f;

    private readonly TrackLayout _layout;
    private readonly RoadStyle _style;

    public RoadMeshes(TrackLayout layout, RoadStyle style)
    {
        _layout = layout;
        _style = style;
        var chunks = (layout.Count + ChunkSamples - 1) / ChunkSamples;
        Road = new Mesh[chunks];
        Barriers = new Mesh[chunks];
        for (var c = 0; c < chunks; c++)
        {
            var from = c * ChunkSamples;
            var to = Math.Min(from + ChunkSamples, layout.Count);
            Road[c] = BuildRoad(from, to);
            Barriers[c] = BuildBarriers(from, to);
        }

        Markings = BuildLineAndGrid();
        (Surface, RunOff) = BuildSurface();
    }

    /// <summary>Asphalt, kerbs, run-off and lines, one mesh per chunk.</summary>
    public Mesh[] Road { get; }

    /// <summary>Start line and grid boxes.</summary>
    public Mesh Markings { get; }

    /// <summary>Barrier looks, one mesh per chunk.</summary>
    public Mesh[] Barriers { get; }

    /// <summary>The asphalt for the physics, with the kerbs in the bends, facing up.</summary>
    public Mesh Surface { get; }

    /// <summary>The run-off for the physics on both sides, from the asphalt's edge to just past the barriers, facing up.</summary>
    public Mesh RunOff { get; }

    /// <summary>The barrier pieces along both sides, each from one point to the next, on the road's edge height.</summary>
    public static IEnumerable<(Vector3 From, Vector3 To)> BarrierPieces(TrackLayout layout, int from = 0, int to = -1)
    {
        if (to < 0) to = layout.Count;
        var first = (from + BarrierStride - 1) / BarrierStride * BarrierStride;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = first; k < to; k += BarrierStride)
            {
                var next = Math.Min(k + BarrierStride, layout.Count) % layout.Count;
                yield return (layout.SurfacePoint(k, side * layout.BarrierOffset(k)), layout.SurfacePoint(next, side * layout.BarrierOffset(next)));
            }
        }
    }

    /// <summary>A strip from <paramref name="inner"/> to <paramref name="outer"/> metres right of the centre, lifted off the surface, between sample k and the next.</summary>
    private void Strip(MeshBuilder builder, int k, float inner, float outer, float lift, Color color)
    {
        var next = (k + 1) % _layout.Count;
        var up = Vector3.UnitY * lift;
        // Counter-clockwise seen from above: inner to outer runs rightwards, k to next forwards.
        builder.AddQuad(_layout.SurfacePoint(k, inner) + up, _layout.SurfacePoint(k, outer) + up, _layout.SurfacePoint(next, outer) + up, _layout.SurfacePoint(next, inner) + up, color);
    }

    private Mesh BuildRoad(int from, int to)
    {
        var builder = new MeshBuilder();
        for (var k = from; k < to; k++)
        {
            var half = _layout.HalfWidths[k];
            var barrier = _layout.BarrierOffset(k);
            var bend = IsBend(k);
            Strip(builder, k, -half, half, 0.02f, (k / 5) % 3 == 0 ? _style.AsphaltPatch : _style.Asphalt);
            Strip(builder, k, half, barrier + 0.5f, 0.01f, _style.Shoulder);
            Strip(builder, k, -barrier - 0.5f, -half, 0.01f, _style.Shoulder);
            if (bend)
            {
                var kerb = (k / 2) % 2 == 0 ? _style.KerbRed : _style.Paint;
                Strip(builder, k, half - 0.2f, half + TrackLayout.KerbWidth, 0.04f, kerb);
                Strip(builder, k, -half - TrackLayout.KerbWidth, -half + 0.2f, 0.04f, kerb);
            }

            var edge = half - 0.5f;
            Strip(builder, k, edge - 0.2f, edge, 0.03f, _style.Paint);
            Strip(builder, k, -edge, -edge + 0.2f, 0.03f, _style.Paint);
            if ((k / 3) % 2 == 0 && !bend) Strip(builder, k, -0.1f, 0.1f, 0.03f, _style.Paint);
        }

        return builder.ToMesh("Road");
    }

    private Mesh BuildLineAndGrid()
    {
        var builder = new MeshBuilder();
        var half = _layout.HalfWidths[0];
        var rotation = MathUtil.LookRotation(_layout.Tangents[0], Vector3.UnitY);
        const int squares = 12;
        builder.Transform = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(_layout.Centre[0]);
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < squares; i++)
            {
                var across = -half + (i + 0.5f) * (2f * half / squares);
                var color = (i + row) % 2 == 0 ? _style.Paint : Color.FromBytes(20, 20, 22);
                builder.AddBox(new Vector3(across, 0.035f, (row - 0.5f) * 1f), new Vector3(2f * half / squares, 0.01f, 1f), color);
            }
        }

        foreach (var reverse in new[] { false, true })
        {
            foreach (var (position, slot) in _layout.GridSlots(reverse))
            {
                builder.Transform = Matrix4x4.CreateFromQuaternion(slot) * Matrix4x4.CreateTranslation(position);
                builder.AddBox(new Vector3(0f, 0.035f, -2.6f), new Vector3(2.4f, 0.01f, 0.25f), _style.Paint);
                builder.AddBox(new Vector3(-1.2f, 0.035f, -1.6f), new Vector3(0.2f, 0.01f, 2.2f), _style.Paint);
                builder.AddBox(new Vector3(1.2f, 0.035f, -1.6f), new Vector3(0.2f, 0.01f, 2.2f), _style.Paint);
            }
        }

        builder.Transform = Matrix4x4.Identity;
        return builder.ToMesh("StartLineAndGrid");
    }

    private Mesh BuildBarriers(int from, int to)
    {
        var builder = new MeshBuilder();
        var index = from / BarrierStride;
        foreach (var (a, b) in BarrierPieces(_layout, from, to))
        {
            var along = b - a;
            var length = along.Length() + 0.3f;
            builder.Transform = Matrix4x4.CreateFromQuaternion(MathUtil.LookRotation(along, Vector3.UnitY)) * Matrix4x4.CreateTranslation((a + b) * 0.5f);
            if (_style.GuardRail)
            {
                // A steel rail on posts, with a white reflector band.
                builder.AddBox(new Vector3(0f, 0.65f, 0f), new Vector3(0.25f, 0.4f, length), _style.BarrierBody);
                builder.AddBox(new Vector3(0f, 0.87f, 0f), new Vector3(0.27f, 0.06f, length), _style.BarrierStripe);
                builder.AddBox(new Vector3(0f, 0.45f, length * 0.5f - 0.2f), new Vector3(0.15f, 0.9f, 0.15f), Color.FromBytes(90, 94, 100));
            }
            else
            {
                builder.AddBox(new Vector3(0f, BarrierHeight * 0.4f, 0f), new Vector3(BarrierThickness, BarrierHeight * 0.8f, length), _style.BarrierBody);
                var stripe = index % 2 == 0 ? _style.BarrierStripe : _style.Paint;
                builder.AddBox(new Vector3(0f, BarrierHeight * 0.9f, 0f), new Vector3(BarrierThickness + 0.02f, BarrierHeight * 0.2f, length), stripe);
            }

            index++;
        }

        builder.Transform = Matrix4x4.Identity;
        return builder.ToMesh("Barriers");
    }

    /// <summary>
    /// Quads every <see cref="SurfaceStride"/> samples: the road is flat across, so long quads lose nothing a wheel
    /// feels, and each triangle fewer is one less for the physics to sort through. The asphalt and the run-off share
    /// their edges, so a wheel never drops between them.
    /// </summary>
    private (Mesh Asphalt, Mesh RunOff) BuildSurface()
    {
        var (asphalt, runOff) = (new MeshBuilder(), new MeshBuilder());
        var count = _layout.Count;
        for (var k = 0; k < count; k += SurfaceStride)
        {
            var next = Math.Min(k + SurfaceStride, count) % count;
            var reach = MathF.Max(_layout.BarrierOffset(k), _layout.BarrierOffset(next)) + 2f;
            var (edge, nextEdge) = (AsphaltEdge(k), AsphaltEdge(next));
            asphalt.AddQuad(_layout.SurfacePoint(k, -edge), _layout.SurfacePoint(k, edge), _layout.SurfacePoint(next, nextEdge), _layout.SurfacePoint(next, -nextEdge), Color.White);
            runOff.AddQuad(_layout.SurfacePoint(k, edge), _layout.SurfacePoint(k, reach), _layout.SurfacePoint(next, reach), _layout.SurfacePoint(next, nextEdge), Color.White);
            runOff.AddQuad(_layout.SurfacePoint(k, -reach), _layout.SurfacePoint(k, -edge), _layout.SurfacePoint(next, -nextEdge), _layout.SurfacePoint(next, -reach), Color.White);
        }

        return (asphalt.ToMesh("RoadSurface"), runOff.ToMesh("RunOffSurface"));
    }

    /// <summary>Where the asphalt ends, metres from the centre at sample <paramref name="k"/>: the kerbs of a bend still count as road.</summary>
    private float AsphaltEdge(int k) => _layout.HalfWidths[k] + (IsBend(k) ? TrackLayout.KerbWidth : 0f);

    private bool IsBend(int k) => MathF.Abs(_layout.Curvatures[k]) >= 1f / KerbRadius;
}
