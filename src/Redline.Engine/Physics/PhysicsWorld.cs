using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Redline.Engine;

/// <summary>
/// The rigid-body world of the running engine, on Jitter2. Each fixed step: transforms moved by game code are pushed
/// into the bodies, pending forces and moves are applied, the world steps once by the fixed step (single-threaded, in
/// Jitter2's deterministic solve order, so a run replays bit for bit), transforms are written back, and then trigger
/// and contact messages are sent. Triggers are kept out of the solver by the broad-phase filter (which also applies
/// the layer matrix) and their overlaps are found by testing each body's shapes against what its bounds touch;
/// contacts are read from the solver's contact list after the step. Main thread only.
/// </summary>
internal sealed partial class PhysicsWorld : IFrameSystem, IBroadPhaseFilter, IDisposable
{
    private readonly World _world = new();
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];

    // The colliders on bodies, which move every step; the rest (most of a track) only when game code moves them.
    private readonly List<Collider> _movingColliders = [];
    private readonly Dictionary<ulong, Collider> _colliderByShape = [];

    // The moving shape last looked up and its collider: the broad phase asks about one moved shape against every
    // shape its box meets in a row. Forgotten whenever shapes leave the index; a shape never changes collider.
    private IDynamicTreeProxy? _lastLookedUp;
    private Collider? _lastLookedUpCollider;
    private readonly uint[] _layerCollisions = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    private int _nextSerial;

    public PhysicsWorld()
    {
        _world.SolveMode = SolveMode.Deterministic;
        _world.BroadPhaseFilter = this;
        _world.DynamicTree.Filter = KeepsPair;
        _rayPreFilter = AcceptsQueryProxy;
        _rayPostFilter = result => !StartsInside(result.Lambda, result.Normal);
    }

    /// <summary>World-space acceleration of every dynamic body that uses gravity, metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    public void FixedStep(float fixedDeltaTime)
    {
        SyncTransforms();

        // Without bodies nothing moves and no pair can report; an empty world step still costs tens of microseconds.
        if (_bodies.Count == 0 && _pending.Count == 0 && _triggerPairs.Count == 0 && _contactPairs.Count == 0) return;
        PrepareBodies(fixedDeltaTime);
        _world.Step(fixedDeltaTime, multiThread: false);
        WriteBackBodies();
        FindTriggerOverlaps();
        FindContacts();
        DeliverMessages();
    }

    /// <summary>The scene's objects are gone and have left the world; exits that nobody alive would hear are dropped.</summary>
    public void SceneUnloaded(Scene scene) => _pending.RemoveAll(m => m.Pair.A.IsDestroyed && m.Pair.B.IsDestroyed);

    public void Dispose()
    {
        _pending.Clear();
        _triggerPairs.Clear();
        _contactPairs.Clear();
        _world.Dispose();
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _layerCollisions[layerA] &= ~(1u << layerB);
            _layerCollisions[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollisions[layerA] |= 1u << layerB;
            _layerCollisions[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerCollisions[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>Jitter2 asks this for every pair of shapes whose bounds touch, before contact generation.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (ColliderOf(proxyA) is not { } a || ColliderOf(proxyB) is not { } b) return false;
        return !a.IsTrigger && !b.IsTrigger && LayersCollide(a, b);
    }

    /// <summary>
    /// Which overlapping shapes the tree keeps as a pair to look at every step. Two static bodies never touch, but a
    /// track's road triangles, barriers and zones overlap one another by the hundred: kept, the step walked them all.
    /// </summary>
    private static bool KeepsPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape { RigidBody: var a } || proxyB is not RigidBodyShape { RigidBody: var b }) return true;
        return a != b && (a.MotionType != MotionType.Static || b.MotionType != MotionType.Static);
    }

    private bool LayersCollide(Collider a, Collider b) => (_layerCollisions[a.SceneObject.Layer] & (1u << b.SceneObject.Layer)) != 0;

    /// <summary>A static collider's body carries the collider itself (a track's every triangle asks); a moving body's shapes are looked up.</summary>
    private Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        if (proxy is RigidBodyShape { RigidBody.Tag: Collider owner }) return owner;
        if (ReferenceEquals(proxy, _lastLookedUp)) return _lastLookedUpCollider;
        if (proxy is not Shape shape || !_colliderByShape.TryGetValue(shape.ShapeId, out var collider)) return null;
        (_lastLookedUp, _lastLookedUpCollider) = (proxy, collider);
        return collider;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
    }
}
