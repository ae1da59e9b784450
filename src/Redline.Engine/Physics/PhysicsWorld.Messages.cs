using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Redline.Engine;

/// <summary>
/// Trigger overlaps and solid contacts, compared step to step into enter and exit messages, and their delivery to the
/// running behaviours on each collider's object and on its body's object. Within a step exits go before enters, each
/// group in pair order, after any exits left over from colliders that left the world since the last step.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private static readonly Comparison<ColliderPair> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    private readonly Dictionary<long, ColliderPair> _triggerPairs = [];
    private readonly Dictionary<long, ColliderPair> _contactPairs = [];
    private readonly List<ColliderPair> _begun = [];
    private readonly List<ColliderPair> _ended = [];
    private readonly List<PhysicsMessage> _stepMessages = [];
    private readonly List<IDynamicTreeProxy> _overlapHits = [];
    private readonly List<Behaviour> _receivers = [];
    private List<PhysicsMessage> _pending = [];
    private List<PhysicsMessage> _delivering = [];
    private int _step;
    private int _staticTriggers;

    /// <summary>
    /// Every pair with a trigger on at least one side and a body on at least one side, tested shape against shape.
    /// The search starts from the triggers: a world holds far fewer of them than bodies.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        _step++;
        _stepMessages.Clear();
        _begun.Clear();
        // Static geometry never touches static geometry, so a static trigger is found from the moving colliders
        // near it: a track's hundreds of static zones then cost nothing while no car is in them, and a world
        // without any costs no search per moving shape.
        // Pairs are sorted before they are reported, so the order the colliders are searched in does not matter.
        foreach (var collider in _movingColliders)
        {
            if (!collider.IsTrigger && _staticTriggers == 0) continue;
            foreach (var shape in collider.Shapes)
            {
                if (collider.IsTrigger) FindTriggerOverlaps(collider, shape);
                else FindStaticTriggersTouching(collider, shape);
            }
        }

        EndUnseen(_triggerPairs, PhysicsMessageKind.TriggerExit);
        _begun.Sort(ByKey);
        foreach (var pair in _begun)
        {
            _stepMessages.Add(new PhysicsMessage(PhysicsMessageKind.TriggerEnter, pair));
        }
    }

    private void FindTriggerOverlaps(Collider trigger, RigidBodyShape shape)
    {
        _overlapHits.Clear();
        var box = shape.WorldBoundingBox;
        _world.DynamicTree.Query(_overlapHits, in box);
        foreach (var proxy in _overlapHits)
        {
            if (ColliderOf(proxy) is not { } other || other == trigger) continue;
            if (trigger.Owner is null ? other.Owner is null : other.Owner == trigger.Owner) continue;
            if (!LayersCollide(trigger, other)) continue;
            var key = ColliderPair.KeyOf(trigger, other);
            _triggerPairs.TryGetValue(key, out var pair);
            if (pair?.Seen == _step || !Overlaps(shape, (RigidBodyShape)proxy)) continue;
            if (pair is null)
            {
                pair = new ColliderPair(trigger, other) { Began = _step };
                _triggerPairs.Add(key, pair);
                _begun.Add(pair);
            }

            pair.Seen = _step;
        }
    }

    /// <summary>Pairs a moving, solid collider's shape with every static trigger it overlaps.</summary>
    private void FindStaticTriggersTouching(Collider moving, RigidBodyShape shape)
    {
        _overlapHits.Clear();
        var box = shape.WorldBoundingBox;
        _world.DynamicTree.Query(_overlapHits, in box);
        foreach (var proxy in _overlapHits)
        {
            if (ColliderOf(proxy) is not { IsTrigger: true, Owner: null } trigger) continue;
            if (!LayersCollide(trigger, moving)) continue;
            var key = ColliderPair.KeyOf(trigger, moving);
            _triggerPairs.TryGetValue(key, out var pair);
            if (pair?.Seen == _step || !Overlaps((RigidBodyShape)proxy, shape)) continue;
            if (pair is null)
            {
                pair = new ColliderPair(trigger, moving) { Began = _step };
                _triggerPairs.Add(key, pair);
                _begun.Add(pair);
            }

            pair.Seen = _step;
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    /// <summary>Reads the solver's contacts: a pair touches while Jitter2 keeps a contact manifold for any of its shape pairs.</summary>
    private void FindContacts()
    {
        _begun.Clear();
        foreach (ref var data in _world.RawData.Contacts)
        {
            if (!_colliderByShape.TryGetValue(data.Key.Key1, out var first) || !_colliderByShape.TryGetValue(data.Key.Key2, out var second)) continue;
            var key = ColliderPair.KeyOf(first, second);
            if (!_contactPairs.TryGetValue(key, out var pair))
            {
                pair = new ColliderPair(first, second) { Began = _step };
                _contactPairs.Add(key, pair);
                _begun.Add(pair);
            }

            pair.Seen = _step;
            if (pair.Began == _step) AddBeginning(pair, ref data, first);
        }

        EndUnseen(_contactPairs, PhysicsMessageKind.CollisionExit);
        _begun.Sort(ByKey);
        foreach (var pair in _begun)
        {
            _stepMessages.Add(BeginMessage(pair));
        }
    }

    /// <summary>Sums the impulses and points of one shape pair into a contact that began this step.</summary>
    private static void AddBeginning(ColliderPair pair, ref ContactData data, Collider first)
    {
        // Jitter2 pushes the second body along the normal; contact offsets are from the first body as the step began.
        var sign = pair.A == first ? -1f : 1f;
        var origin = StepStartPositionOf(first);
        for (var i = 0; i < 4; i++)
        {
            var inUse = 1u << i;
            var solved = inUse << 4;
            if ((data.UsageMask & (inUse | solved)) == 0) continue;
            ref var contact = ref ContactAt(ref data, i);
            var impulse = (data.UsageMask & solved) != 0 ? contact.Impulse : 0f;
            var normal = contact.Normal.ToNumerics() * sign;
            pair.ImpulseOnA += normal * impulse;
            pair.PointsForA.Add(new ContactPoint(origin + contact.RelativePosition1.ToNumerics(), normal, impulse));
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static Vector3 StepStartPositionOf(Collider collider) =>
        collider.Owner?.StepStartPosition ?? collider.StaticBody?.Position.ToNumerics() ?? collider.Transform.Position;

    private static PhysicsMessage BeginMessage(ColliderPair pair)
    {
        var point = pair.PointsForA.Count > 0 ? pair.PointsForA[0].Point : StepStartPositionOf(pair.A);
        var relative = StepStartVelocityAt(pair.BodyA, point) - StepStartVelocityAt(pair.BodyB, point);
        var pointsForA = pair.PointsForA.ToArray();
        var pointsForB = Array.ConvertAll(pointsForA, p => p with { Normal = -p.Normal });
        return new PhysicsMessage(
            PhysicsMessageKind.CollisionEnter,
            pair,
            new Collision(pair.B, pair.BodyB, pair.ImpulseOnA, relative, pointsForA),
            new Collision(pair.A, pair.BodyA, -pair.ImpulseOnA, -relative, pointsForB));
    }

    private static Vector3 StepStartVelocityAt(Rigidbody? rigidbody, Vector3 point) =>
        rigidbody is null ? Vector3.Zero : rigidbody.StepStartVelocity + Vector3.Cross(rigidbody.StepStartAngularVelocity, point - rigidbody.StepStartPosition);

    private static PhysicsMessage EndMessage(PhysicsMessageKind kind, ColliderPair pair)
    {
        if (kind == PhysicsMessageKind.TriggerExit) return new PhysicsMessage(kind, pair);
        var relative = (pair.BodyA?.Velocity ?? Vector3.Zero) - (pair.BodyB?.Velocity ?? Vector3.Zero);
        return new PhysicsMessage(
            kind,
            pair,
            new Collision(pair.B, pair.BodyB, Vector3.Zero, relative, null),
            new Collision(pair.A, pair.BodyA, Vector3.Zero, -relative, null));
    }

    private void EndUnseen(Dictionary<long, ColliderPair> pairs, PhysicsMessageKind exit)
    {
        _ended.Clear();
        foreach (var pair in pairs.Values)
        {
            if (pair.Seen != _step) _ended.Add(pair);
        }

        _ended.Sort(ByKey);
        foreach (var pair in _ended)
        {
            pairs.Remove(pair.Key);
            _stepMessages.Add(EndMessage(exit, pair));
        }
    }

    /// <summary>The collider leaves the world: each of its pairs ends, and the exit goes out after the next step.</summary>
    private void EndPairsOf(Collider collider)
    {
        EndPairsOf(collider, _triggerPairs, PhysicsMessageKind.TriggerExit);
        EndPairsOf(collider, _contactPairs, PhysicsMessageKind.CollisionExit);
    }

    private void EndPairsOf(Collider collider, Dictionary<long, ColliderPair> pairs, PhysicsMessageKind exit)
    {
        _ended.Clear();
        foreach (var pair in pairs.Values)
        {
            if (pair.A == collider || pair.B == collider) _ended.Add(pair);
        }

        _ended.Sort(ByKey);
        foreach (var pair in _ended)
        {
            pairs.Remove(pair.Key);
            _pending.Add(EndMessage(exit, pair));
        }
    }

    private void DeliverMessages()
    {
        // Handlers may switch colliders off; the exits that causes wait in a fresh list for the next step.
        (_delivering, _pending) = (_pending, _delivering);
        _delivering.AddRange(_stepMessages);
        _stepMessages.Clear();
        foreach (var message in _delivering)
        {
            var pair = message.Pair;
            SendToSide(message, pair.A, pair.BodyA, pair.B, message.ForA);
            SendToSide(message, pair.B, pair.BodyB, pair.A, message.ForB);
        }

        _delivering.Clear();
    }

    private void SendToSide(PhysicsMessage message, Collider self, Rigidbody? body, Collider other, Collision? collision)
    {
        _receivers.Clear();
        CollectReceivers(self.SceneObject);
        if (body is not null && body.SceneObject != self.SceneObject) CollectReceivers(body.SceneObject);
        foreach (var receiver in _receivers)
        {
            if (!receiver.IsRunning) continue;
            switch (message.Kind)
            {
                case PhysicsMessageKind.TriggerEnter: receiver.InvokeTriggerEnter(other); break;
                case PhysicsMessageKind.TriggerExit: receiver.InvokeTriggerExit(other); break;
                case PhysicsMessageKind.CollisionEnter: receiver.InvokeCollisionEnter(collision!); break;
                case PhysicsMessageKind.CollisionExit: receiver.InvokeCollisionExit(collision!); break;
            }
        }

        _receivers.Clear();
    }

    private void CollectReceivers(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed) return;
        foreach (var component in sceneObject.Components)
        {
            if (component is Behaviour { IsRunning: true } behaviour) _receivers.Add(behaviour);
        }
    }
}
