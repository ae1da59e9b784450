using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>Ray casts, sphere overlaps and bounds, against the shapes as of the last step or <see cref="SyncTransforms"/>.</summary>
internal sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPreFilter;
    private readonly DynamicTree.RayCastFilterPost _rayPostFilter;
    private readonly List<IDynamicTreeProxy> _queryHits = [];
    private readonly Dictionary<Collider, RaycastHit> _nearestHits = [];
    private static readonly Comparison<RaycastHit> NearestFirst = (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Serial.CompareTo(b.Collider.Serial);
    private readonly List<IDynamicTreeProxy> _regionHits = [];
    private JBoundingBox _region;
    private bool _hasRegion;
    private int _queryLayerMask;
    private bool _queryHitsTriggers;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (!TryNormalize(direction, out var unit) || !(maxDistance > 0f)) return false;
        SetQuery(layerMask, hitTriggers);
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayPreFilter, _rayPostFilter, out var proxy, out var normal, out var lambda))
            return false;
        hit = new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, ColliderOf(proxy!)!);
        return true;
    }

    /// <summary>
    /// The nearest hit <paramref name="accept"/> lets count, from the shapes around the segment: on a long map that is
    /// far fewer than the tree's walk along the ray meets, and nothing is gathered or sorted.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, RaycastFilter accept)
    {
        hit = default;
        if (!TryNormalize(direction, out var unit) || !(maxDistance > 0f)) return false;
        SetQuery(layerMask, hitTriggers: false);
        var from = origin.ToJitter();
        var along = unit.ToJitter();
        Collider? nearest = null;
        var (nearestNormal, nearestLambda) = (JVector.Zero, 0f);
        var segment = float.IsFinite(maxDistance) ? along * maxDistance : JVector.Zero;
        foreach (var proxy in CandidatesAlong(origin, unit, maxDistance))
        {
            var shape = (RigidBodyShape)proxy;
            if (segment != JVector.Zero && !shape.WorldBoundingBox.SegmentIntersect(in from, in segment)) continue;
            if (ColliderOf(proxy) is not { } collider || !AcceptsQuery(collider) || !CastAgainst(shape, in from, in along, out var normal, out var lambda)) continue;
            if (lambda > maxDistance || StartsInside(lambda, normal)) continue;
            if (nearest is not null && (lambda > nearestLambda || (lambda == nearestLambda && collider.Serial >= nearest.Serial))) continue;
            if (!accept(collider, normal.ToNumerics())) continue;
            (nearest, nearestNormal, nearestLambda) = (collider, normal, lambda);
        }

        if (nearest is null) return false;
        hit = new RaycastHit(origin + unit * nearestLambda, nearestNormal.ToNumerics(), nearestLambda, nearest);
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (!TryNormalize(direction, out var unit) || !(maxDistance > 0f)) return [];
        SetQuery(layerMask, hitTriggers);
        var from = origin.ToJitter();
        var along = unit.ToJitter();
        GatherAlong(origin, unit, maxDistance);

        // Kept between calls: AI drivers cast dozens of these every frame.
        var nearest = _nearestHits;
        nearest.Clear();
        var segment = float.IsFinite(maxDistance) ? along * maxDistance : JVector.Zero;
        foreach (var proxy in _queryHits)
        {
            var shape = (RigidBodyShape)proxy;
            if (segment != JVector.Zero && !shape.WorldBoundingBox.SegmentIntersect(in from, in segment)) continue;
            if (!AcceptsQueryProxy(proxy) || !CastAgainst(shape, in from, in along, out var normal, out var lambda)) continue;
            if (lambda > maxDistance || StartsInside(lambda, normal)) continue;
            var collider = ColliderOf(proxy)!;
            if (nearest.TryGetValue(collider, out var known) && known.Distance <= lambda) continue;
            nearest[collider] = new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, collider);
        }

        if (nearest.Count == 0) return [];
        var hits = new RaycastHit[nearest.Count];
        nearest.Values.CopyTo(hits, 0);
        Array.Sort(hits, NearestFirst);
        return hits;
    }

    /// <summary>
    /// Gathers the shapes whose boxes meet the box once, for the filtered casts that follow until the region ends or
    /// the world changes; a cast that leaves the box gathers its own. The tree lists what a smaller box meets in the
    /// same order, so every cast finds what it would alone.
    /// </summary>
    public RaycastRegion BeginRaycastRegion(Vector3 min, Vector3 max)
    {
        _regionHits.Clear();
        var box = new JBoundingBox(min.ToJitter(), max.ToJitter());
        _world.DynamicTree.Query(_regionHits, in box);
        (_region, _hasRegion) = (box, true);
        return new RaycastRegion(this);
    }

    public void EndRaycastRegion()
    {
        _hasRegion = false;
        _regionHits.Clear();
    }

    /// <summary>The shapes of the open region when it holds the segment's box; otherwise those gathered for the segment alone.</summary>
    private List<IDynamicTreeProxy> CandidatesAlong(Vector3 origin, Vector3 unit, float maxDistance)
    {
        if (_hasRegion && float.IsFinite(maxDistance))
        {
            var end = origin + unit * maxDistance;
            var (min, max) = (Vector3.Min(origin, end).ToJitter(), Vector3.Max(origin, end).ToJitter());
            if (_region.Contains(in min) && _region.Contains(in max)) return _regionHits;
        }

        GatherAlong(origin, unit, maxDistance);
        return _queryHits;
    }

    /// <summary>Fills the query list with the shapes whose boxes may meet the ray within <paramref name="maxDistance"/>.</summary>
    private void GatherAlong(Vector3 origin, Vector3 unit, float maxDistance)
    {
        _queryHits.Clear();
        if (float.IsFinite(maxDistance))
        {
            // Only what lies around the segment, not everything along the endless ray: a long map has a lot of road.
            var end = origin + unit * maxDistance;
            var reach = new JBoundingBox(Vector3.Min(origin, end).ToJitter(), Vector3.Max(origin, end).ToJitter());
            _world.DynamicTree.Query(_queryHits, in reach);
        }
        else
        {
            var from = origin.ToJitter();
            var along = unit.ToJitter();
            _world.DynamicTree.Query(_queryHits, in from, in along);
        }
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers)
    {
        if (!(radius >= 0f)) return [];
        SetQuery(layerMask, hitTriggers);
        _queryHits.Clear();
        var box = new JBoundingBox((center - new Vector3(radius)).ToJitter(), (center + new Vector3(radius)).ToJitter());
        _world.DynamicTree.Query(_queryHits, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        var position = center.ToJitter();
        var found = new List<Collider>();
        foreach (var proxy in _queryHits)
        {
            if (!AcceptsQueryProxy(proxy) || ColliderOf(proxy) is not { } collider || found.Contains(collider)) continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody!;
            if (NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, position, body.Position)) found.Add(collider);
        }

        found.Sort((x, y) => x.Serial.CompareTo(y.Serial));
        return found.ToArray();
    }

    public Bounds BoundsOf(Collider collider)
    {
        if (collider.Shapes.Count == 0) return new Bounds(collider.Transform.Position, Vector3.Zero);
        var merged = new JBoundingBox(JVector.MaxValue, JVector.MinValue);
        foreach (var shape in collider.Shapes)
        {
            var body = shape.RigidBody!;
            shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
            merged = JBoundingBox.CreateMerged(merged, box);
        }

        return Bounds.FromMinMax(merged.Min.ToNumerics(), merged.Max.ToNumerics());
    }

    private void SetQuery(int layerMask, bool hitTriggers)
    {
        _queryLayerMask = layerMask;
        _queryHitsTriggers = hitTriggers;
    }

    private bool AcceptsQueryProxy(IDynamicTreeProxy proxy) => ColliderOf(proxy) is { } collider && AcceptsQuery(collider);

    private bool AcceptsQuery(Collider collider) =>
        (_queryLayerMask & (1 << collider.SceneObject.Layer)) != 0 && (_queryHitsTriggers || !collider.IsTrigger);

    /// <summary>
    /// The ray against one shape. A box set off from its body's centre (a car's body box) is cast against exactly, in
    /// the box's own frame: Jitter2 casts such a wrapped shape by iterating on its support points, far slower and only
    /// to a tolerance. The offset's turn is a pure rotation (see <see cref="Place"/>), so its transpose undoes it.
    /// </summary>
    private static bool CastAgainst(RigidBodyShape shape, in JVector from, in JVector along, out JVector normal, out float lambda)
    {
        if (shape is not TransformedShape { OriginalShape: BoxShape box } placed || shape.RigidBody is not { } body)
            return shape.RayCast(in from, in along, out normal, out lambda);
        var orientation = body.Orientation;
        var turn = placed.Transformation;
        var inBody = JVector.ConjugatedTransform(from - body.Position, orientation) - placed.Translation;
        var origin = JVector.TransposedTransform(inBody, turn);
        var direction = JVector.TransposedTransform(JVector.ConjugatedTransform(along, orientation), turn);
        var hit = box.LocalRayCast(in origin, in direction, out var local, out lambda);
        normal = JVector.Transform(JVector.Transform(local, turn), orientation);
        return hit;
    }

    /// <summary>Jitter2 reports a ray that starts inside a shape as a hit at 0 with no normal; like most engines we skip those.</summary>
    private static bool StartsInside(float lambda, JVector normal) => lambda == 0f && normal.LengthSquared() == 0f;

    private static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 0f && float.IsFinite(length) ? direction / length : Vector3.Zero;
        return unit != Vector3.Zero;
    }
}
