using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// Dark tyre marks on the road behind sliding wheels: one world-space mesh holding a ring of quads. Each wheel lays a
/// strip whose open end follows the tyre and is closed every <see cref="SegmentLength"/>; when the ring is full the
/// oldest quad is reused, and marks fade out <see cref="LifeSeconds"/> after they were laid. The triangles never
/// change, so the mesh's size stays fixed. Metres, game seconds. Main thread only.
/// </summary>
public sealed class SkidMarks
{
    /// <summary>A closed quad is this long, metres: short enough to follow a drift's curve.</summary>
    public const float SegmentLength = 0.8f;

    /// <summary>Seconds a mark lies on the road before it has faded away.</summary>
    public const float LifeSeconds = 14f;

    /// <summary>The last seconds of <see cref="LifeSeconds"/>, over which a mark fades.</summary>
    public const float FadeSeconds = 4f;

    /// <summary>Darkest a mark gets (the alpha of the darkest rubber).</summary>
    public const float MaxOpacity = 0.85f;

    /// <summary>Width of a tyre's mark, metres.</summary>
    public const float Width = 0.26f;

    /// <summary>How far above the road the marks lie, so they never flicker into it, metres.</summary>
    private const float Lift = 0.025f;

    /// <summary>A wheel that moved further than this in one frame jumped (a reset): its strip breaks, metres.</summary>
    private const float BreakDistance = 4f;

    /// <summary>While marks fade the mesh is refreshed at most this often, seconds.</summary>
    private const float FadeRefreshSeconds = 0.1f;

    private static readonly Color Rubber = new(0.03f, 0.03f, 0.035f);

    private readonly Segment[] _segments;
    private readonly Strip[] _strips;
    private readonly Vector3[] _vertices;
    private readonly Color[] _colors;
    private int _next;
    private int _used;
    private bool _dirty;
    private float _refreshedAt = float.NegativeInfinity;

    // Quads not in use sit folded on a corner of one live quad, the anchor; only a change of anchor refolds them all.
    private int _anchor = -1;
    private Vector3 _foldPoint;

    /// <param name="capacity">Quads in the ring, at least 1.</param>
    /// <param name="wheels">Wheels that lay strips.</param>
    public SkidMarks(int capacity, int wheels)
    {
        capacity = Math.Max(1, capacity);
        _segments = new Segment[capacity];
        _strips = new Strip[Math.Max(0, wheels)];
        // Corners: start left, start right, end left, end right; counter-clockwise seen from above.
        Mesh = QuadMesh.Create("SkidMarks", capacity, [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)], [0, 1, 3, 0, 3, 2]);
        (_vertices, _colors) = (Mesh.Vertices, Mesh.Colors);
    }

    /// <summary>The marks, world space; its arrays keep their size, only vertices and colours change.</summary>
    public Mesh Mesh { get; }

    public int Capacity => _segments.Length;

    /// <summary>Quads laid and not yet faded away.</summary>
    public int Count { get; private set; }

    /// <summary>True while some wheel's strip is open.</summary>
    public bool IsMarking
    {
        get
        {
            foreach (var strip in _strips)
            {
                if (strip.Open >= 0 || strip.HasStart) return true;
            }

            return false;
        }
    }

    /// <summary>
    /// Wheel <paramref name="wheel"/> slides at <paramref name="point"/> on ground facing <paramref name="normal"/>,
    /// <paramref name="strength"/> 0 (barely) to 1 (hard), at game time <paramref name="time"/>.
    /// </summary>
    public void Mark(int wheel, Vector3 point, Vector3 normal, float strength, float time)
    {
        if ((uint)wheel >= _strips.Length) return;
        ref var strip = ref _strips[wheel];
        point += normal * Lift;
        // Even a light slide leaves a mark that shows; a hard one lays the rubber on thick.
        var alpha = MaxOpacity * (0.4f + 0.6f * MathUtil.Clamp01(strength));
        if (strip.HasStart && Vector3.Distance(point, strip.Point) > BreakDistance) LiftWheel(wheel);
        if (!strip.HasStart)
        {
            // A strip starts with no width yet: the first quad has its direction once the tyre has moved.
            strip = new Strip { HasStart = true, Point = point, Open = -1, Alpha = 0f };
            return;
        }

        var along = point - strip.Point;
        along -= normal * Vector3.Dot(along, normal);
        if (along.LengthSquared() < 1e-4f) return;
        var side = Vector3.Normalize(Vector3.Cross(along, normal)) * (Width * 0.5f);
        if (strip.Open < 0)
        {
            strip.Open = Take();
            strip.Left = strip.Point - side;
            strip.Right = strip.Point + side;
        }

        ref var segment = ref _segments[strip.Open];
        segment = new Segment
        {
            StartLeft = strip.Left, StartRight = strip.Right, EndLeft = point - side, EndRight = point + side,
            StartAlpha = strip.Alpha, EndAlpha = alpha, Born = time, Live = true,
        };
        _dirty = true;
        if (along.Length() < SegmentLength) return;

        // Close the quad: the next one starts where this one ends, so the strip has no gaps.
        (strip.Point, strip.Left, strip.Right, strip.Alpha, strip.Open) = (point, segment.EndLeft, segment.EndRight, alpha, -1);
    }

    /// <summary>Wheel <paramref name="wheel"/> stopped sliding or left the ground: its strip ends.</summary>
    public void LiftWheel(int wheel)
    {
        if ((uint)wheel >= _strips.Length) return;
        ref var strip = ref _strips[wheel];
        if (strip.Open >= 0)
        {
            // The last quad thins out to nothing instead of stopping square.
            _segments[strip.Open].EndAlpha = 0f;
            _segments[strip.Open].Shown = false;
            _dirty = true;
        }

        strip = new Strip { Open = -1 };
    }

    /// <summary>
    /// Brings the mesh up to date at game time <paramref name="time"/>: fades old quads and drops faded ones. Only quads
    /// that changed, fade or went out of use are written again, so a long slide costs the same each frame.
    /// </summary>
    public void Refresh(float time)
    {
        if (Count == 0 && !_dirty) return;
        if (!_dirty && (time - _refreshedAt < FadeRefreshSeconds || !AnyFading(time))) return;
        _dirty = false;
        _refreshedAt = time;
        var live = 0;
        var changed = false;
        for (var s = 0; s < _used; s++)
        {
            ref var segment = ref _segments[s];
            if (segment.Live && time - segment.Born >= LifeSeconds && !IsOpen(s)) segment.Live = false;
            if (!segment.Live) continue;
            live++;
            var age = time - segment.Born;
            if (segment.Shown && age <= LifeSeconds - FadeSeconds) continue;
            var fade = 1f - MathUtil.InverseLerp(LifeSeconds - FadeSeconds, LifeSeconds, age);
            var v = s * 4;
            (_vertices[v], _vertices[v + 1], _vertices[v + 2], _vertices[v + 3]) = (segment.StartLeft, segment.StartRight, segment.EndLeft, segment.EndRight);
            var start = Rubber with { A = segment.StartAlpha * fade };
            var end = Rubber with { A = segment.EndAlpha * fade };
            (_colors[v], _colors[v + 1], _colors[v + 2], _colors[v + 3]) = (start, start, end, end);
            segment.Shown = true;
            changed = true;
        }

        // Quads not in use fold into a point among the live ones, so the mesh's bounds stay around the marks.
        var refold = _anchor < 0 || !_segments[_anchor].Live;
        if (refold && live > 0)
        {
            _anchor = NewestLive();
            _foldPoint = _segments[_anchor].StartLeft;
        }

        for (var s = 0; s < _segments.Length; s++)
        {
            ref var segment = ref _segments[s];
            if (s < _used && segment.Live) continue;
            if (!refold && !segment.Shown) continue;
            var v = s * 4;
            (_vertices[v], _vertices[v + 1], _vertices[v + 2], _vertices[v + 3]) = (_foldPoint, _foldPoint, _foldPoint, _foldPoint);
            (_colors[v], _colors[v + 1], _colors[v + 2], _colors[v + 3]) = (Color.Clear, Color.Clear, Color.Clear, Color.Clear);
            segment.Shown = false;
            changed = true;
        }

        Count = live;
        if (changed) Mesh.MarkChanged();
    }

    /// <summary>The live quad laid last, which will be the last to fade; some live quad must exist.</summary>
    private int NewestLive()
    {
        var newest = -1;
        for (var s = 0; s < _used; s++)
        {
            if (_segments[s].Live && (newest < 0 || _segments[s].Born > _segments[newest].Born)) newest = s;
        }

        return newest;
    }

    private bool AnyFading(float time)
    {
        for (var s = 0; s < _used; s++)
        {
            if (_segments[s].Live && time - _segments[s].Born > LifeSeconds - FadeSeconds) return true;
        }

        return false;
    }

    private int Take()
    {
        var index = _next;
        if (index == _anchor) _anchor = -1;
        _next = (_next + 1) % _segments.Length;
        _used = Math.Max(_used, _next == 0 ? _segments.Length : _next);

        // The ring came round to a quad a strip still holds open: that strip goes on from a fresh start.
        for (var w = 0; w < _strips.Length; w++)
        {
            if (_strips[w].Open == index) _strips[w].Open = -1;
        }

        return index;
    }

    private bool IsOpen(int segment)
    {
        foreach (var strip in _strips)
        {
            if (strip.Open == segment) return true;
        }

        return false;
    }

    private struct Segment
    {
        public Vector3 StartLeft, StartRight, EndLeft, EndRight;
        public float StartAlpha, EndAlpha, Born;
        public bool Live;

        /// <summary>The mesh holds this quad as it is now: live and unchanged, or folded away.</summary>
        public bool Shown;
    }

    private struct Strip
    {
        public bool HasStart;
        public Vector3 Point, Left, Right;
        public float Alpha;
        public int Open;
    }
}
