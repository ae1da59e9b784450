/*
 * Puts bodies and colliders into the Jitter2 world, takes them out again, and rebuilds their
 * shapes when a size, scale, mesh or owner changes. A collider with a body on its object or above
 * it becomes part of that body through RebuildBody; one without gets its own static body through
 * BuildStatic. Both paths fill collider.Shapes and the shape-to-collider index, and UnindexShapes
 * empties them again before a rebuild or removal. FindOwner accepts a body only while its Body is
 * set, so AddBody sets that field before claiming colliders and RemoveBody clears it before
 * releasing them.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>Bodies and colliders joining and leaving the world, and the building of their Jitter2 shapes.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch lists reused from one build to the next. Each build clears them before filling, so
    /// their contents hold only until the next build.
    /// </summary>
    private readonly List<LocalShape> _shapeBuffer = [];
    private readonly List<(Collider Collider, LocalShape Shape)> _bodyShapeBuffer = [];

    public void AddBody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null) return;
        var body = _world.CreateRigidBody();
        body.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rigidbody.UseGravity;
        body.Velocity = rigidbody.HeldVelocity.ToJitter();
        body.AngularVelocity = rigidbody.HeldAngularVelocity.ToJitter();
        rigidbody.Body = body;
        rigidbody.Depth = DepthOf(rigidbody.Transform);
        // Keeps _bodies sorted by depth, which WriteBackBodies relies on to write parents before
        // children. Equal depths stay in order of arrival: with depths 0, 1, 1, 3, a new body of
        // depth 1 goes in at index 3. No deeper body gives -1, and the new one goes at the end.
        var index = _bodies.FindIndex(b => b.Depth > rigidbody.Depth);
        _bodies.Insert(index < 0 ? _bodies.Count : index, rigidbody);
        RebuildBody(rigidbody);

        // Colliders that enabled before this body (or sat on an outer one) now belong to it.
        foreach (var collider in rigidbody.SceneObject.GetComponentsInChildren<Collider>())
        {
            // A collider below a nearer nested body fails the FindOwner test and stays where it
            // is.
            if (collider.InWorld && collider.Owner != rigidbody && FindOwner(collider) == rigidbody) Reattach(collider);
        }
    }

    public void RemoveBody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body) return;
        // A copy, because RemoveCollider takes each collider out of rigidbody.Colliders during the
        // loop.
        var colliders = rigidbody.Colliders.ToArray();
        // Cleared before the loops: RemoveCollider then skips rebuilding a body that is about to
        // go, and FindOwner passes over this one when the colliders are added back.
        rigidbody.Body = null;
        foreach (var collider in colliders)
        {
            RemoveCollider(collider);
        }

        _world.Remove(body);
        _bodies.Remove(rigidbody);

        // Its colliders fall to the next body up, or become static geometry.
        foreach (var collider in colliders)
        {
            if (collider.IsRunning) AddCollider(collider);
        }
    }

    public void AddCollider(Collider collider)
    {
        if (collider.InWorld) return;
        var owner = FindOwner(collider);
        // Leaving here keeps InWorld false, so a later RemoveCollider on this mesh returns at
        // once.
        if (collider is MeshCollider && owner is not null)
        {
            Log.Warning($"{collider}: a mesh collider is static geometry only; under the body of '{owner.SceneObject.Name}' it is left out.");
            return;
        }

        collider.InWorld = true;
        // Each entry takes a new serial, so a collider that is reattached comes back with a higher
        // one.
        collider.Serial = ++_nextSerial;
        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        collider.Owner = owner;
        // Remembered on the collider so that RemoveCollider lowers the count exactly when it was
        // raised here, even if IsTrigger or the owner has changed in between.
        collider.IsStaticTrigger = owner is null && collider.IsTrigger;
        if (collider.IsStaticTrigger) _staticTriggers++;
        if (owner is not null)
        {
            owner.Colliders.Add(collider);
            collider.MovingIndex = _movingColliders.Count;
            _movingColliders.Add(collider);
            RebuildBody(owner);
        }
        else
        {
            WatchStatic(collider);
            BuildStatic(collider);
        }
    }

    public void RemoveCollider(Collider collider)
    {
        if (!collider.InWorld) return;
        EndPairsOf(collider);
        collider.InWorld = false;
        // Constant-time removal: the last collider moves into the freed slot and takes over its
        // index. Removing index 2 of 5 moves the collider at 4 to 2 and drops slot 4. WorldIndex
        // is set to -1 only afterwards, so this also works when the collider is itself the last.
        var last = _colliders[^1];
        _colliders[collider.WorldIndex] = last;
        last.WorldIndex = collider.WorldIndex;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.WorldIndex = -1;
        if (collider.IsStaticTrigger) _staticTriggers--;
        collider.IsStaticTrigger = false;
        // Needed before the owner is rebuilt: RebuildBody unindexes only the colliders still in
        // the owner's list, and this one is about to leave it.
        UnindexShapes(collider);
        if (collider.Owner is { } owner)
        {
            var lastMoving = _movingColliders[^1];
            _movingColliders[collider.MovingIndex] = lastMoving;
            lastMoving.MovingIndex = collider.MovingIndex;
            _movingColliders.RemoveAt(_movingColliders.Count - 1);
            collider.MovingIndex = -1;
            owner.Colliders.Remove(collider);
            collider.Owner = null;
            if (owner.Body is not null) RebuildBody(owner);
            return;
        }

        UnwatchStatic(collider);
        if (collider.StaticBody is { } body)
        {
            _world.Remove(body);
            collider.StaticBody = null;
        }
    }

    /// <summary>Takes the collider out and puts it back: its pairs end and it finds its owner again.</summary>
    public void Reattach(Collider collider)
    {
        RemoveCollider(collider);
        if (collider.IsRunning) AddCollider(collider);
    }

    /// <summary>A size, centre or mesh changed.</summary>
    public void RebuildShapesOf(Collider collider)
    {
        if (collider.Owner is { } owner)
        {
            // One changed collider can shift the centre of mass, and all the body's shapes are
            // placed relative to that, so the whole body is rebuilt.
            RebuildBody(owner);
            return;
        }

        UnindexShapes(collider);
        if (collider.StaticBody is { } body) _world.Remove(body);
        BuildStatic(collider);
    }

    /// <summary>
    /// Rebuilds every shape of the body from its colliders, then its centre of mass, inertia and pose (from the
    /// transform). Shapes sit in the body frame, whose origin is the centre of mass.
    /// </summary>
    public void RebuildBody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        foreach (var collider in rigidbody.Colliders)
        {
            UnindexShapes(collider);
        }

        // Preserve leaves mass and inertia alone while shapes come and go; ApplyMass sets them
        // once at the end.
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var transform = rigidbody.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var inverse = Quaternion.Conjugate(rotation);
        _bodyShapeBuffer.Clear();
        foreach (var collider in rigidbody.Colliders)
        {
            var scale = WorldScale(collider.Transform);
            // Scale and version are recorded as built, so the next SyncTransforms sees no change
            // unless the transform is touched again.
            collider.SyncedScale = scale;
            collider.SyncedVersion = collider.Transform.Version;
            (collider.BodyOffset, collider.BodyRotation) = collider.SceneObject == rigidbody.SceneObject
                ? (Vector3.Zero, Quaternion.Identity)
                : (Vector3.Transform(collider.Transform.Position - position, inverse), Quaternion.Normalize(inverse * collider.Transform.Rotation));
            _shapeBuffer.Clear();
            collider.CreateShapes(scale, _shapeBuffer);
            foreach (var shape in _shapeBuffer)
            {
                // From shape to collider to body object. With an unturned body at (10, 0, 0), a
                // collider at (12, 0, 0) and a shape offset of (0, 1, 0), this gives (2, 1, 0); a
                // centre of mass at (0.5, 1, 0) then makes it (1.5, 0, 0) in the body frame.
                var offset = collider.BodyOffset + Vector3.Transform(shape.Offset, collider.BodyRotation);
                _bodyShapeBuffer.Add((collider, shape with { Offset = offset, Rotation = collider.BodyRotation * shape.Rotation }));
            }
        }

        var center = rigidbody.ExplicitCenterOfMass ?? SolidCentroid(_bodyShapeBuffer);
        rigidbody.LocalCenterOfMass = center;
        foreach (var (collider, local) in _bodyShapeBuffer)
        {
            var shape = Place(local.Shape, local.Offset - center, local.Rotation);
            collider.Shapes.Add(shape);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _colliderByShape.Add(shape.ShapeId, collider);
        }

        // Reads collider.Shapes, so it has to follow the loop that fills them with shapes placed
        // about the centre of mass.
        ApplyMass(rigidbody);
        body.Orientation = rotation.ToJitter();
        body.Position = (position + Vector3.Transform(center, rotation)).ToJitter();
        rigidbody.SyncedVersion = transform.Version;
        // Read back from the body so that WriteBackBodies, which compares exactly, finds no
        // movement until the solver makes some.
        rigidbody.WrittenPosition = body.Position;
        rigidbody.WrittenOrientation = body.Orientation;
        rigidbody.PlaceStepStart();
        // Keeps PrepareBodies from treating the rebuilt body as one that has rested since the last
        // step and skipping its start values.
        rigidbody.AsleepAtStepStart = false;
    }

    /// <summary>
    /// Sets mass and inertia about the centre of mass: the solid shapes give the spread of mass at unit density and the
    /// body's mass scales it; a body with no solid shape gets the inertia of a ball.
    /// </summary>
    public static void ApplyMass(Rigidbody rigidbody)
    {
        var inertia = JSymmetricMatrix.Zero;
        var unitMass = 0f;
        foreach (var collider in rigidbody.Colliders)
        {
            if (collider.IsTrigger) continue;
            foreach (var shape in collider.Shapes)
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                inertia += shapeInertia;
                unitMass += shapeMass;
            }
        }

        // With a mass of 1200 and a unit-density mass of 3, the inertia is scaled by 400. Without
        // solid shapes the division is avoided and 0.4 × mass is used, the inertia of a solid ball
        // of radius 1.
        inertia = unitMass > 0f ? inertia * (rigidbody.Mass / unitMass) : JSymmetricMatrix.Identity * (0.4f * rigidbody.Mass);
        rigidbody.Body!.SetMassInertia(inertia, rigidbody.Mass, setAsInverse: false);
    }

    /// <summary>A static collider gets a static body of its own, sitting on its shape when it has just one.</summary>
    private void BuildStatic(Collider collider)
    {
        _hasRegion = false;
        var scale = WorldScale(collider.Transform);
        collider.SyncedScale = scale;
        collider.SyncedVersion = collider.Transform.Version;
        _shapeBuffer.Clear();
        collider.CreateShapes(scale, _shapeBuffer);
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        // Lets ColliderOf answer from the body without a dictionary lookup.
        body.Tag = collider;
        collider.StaticBody = body;
        // A lone shape has its offset and turn folded into the body's pose by PlaceStatic, so it
        // is added below without a TransformedShape around it. With none or several, the body sits
        // at the transform and each shape carries its own placement.
        collider.StaticPlacement = _shapeBuffer.Count == 1 ? _shapeBuffer[0] : null;
        PlaceStatic(collider);
        foreach (var local in _shapeBuffer)
        {
            var shape = _shapeBuffer.Count == 1 ? local.Shape : Place(local.Shape, local.Offset, local.Rotation);
            collider.Shapes.Add(shape);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _colliderByShape.Add(shape.ShapeId, collider);
        }
    }

    private static void PlaceStatic(Collider collider)
    {
        var body = collider.StaticBody!;
        var position = collider.Transform.Position;
        var rotation = collider.Transform.Rotation;
        if (collider.StaticPlacement is { } placement)
        {
            // The offset is turned by the collider's own rotation, so this must come before the
            // placement's rotation is multiplied in.
            position += Vector3.Transform(placement.Offset, rotation);
            rotation *= placement.Rotation;
        }

        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    private static Rigidbody? FindOwner(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            foreach (var component in transform.SceneObject.Components)
            {
                if (component is Rigidbody { Body: not null } rigidbody) return rigidbody;
            }
        }

        return null;
    }

    /// <summary>
    /// Touches only the index and the collider's list. The Jitter2 side is up to the caller, which
    /// clears the body's shapes or removes the body.
    /// </summary>
    private void UnindexShapes(Collider collider)
    {
        _lastLookedUp = null;
        _hasRegion = false;
        foreach (var shape in collider.Shapes)
        {
            _colliderByShape.Remove(shape.ShapeId);
        }

        collider.Shapes.Clear();
    }

    /// <summary>
    /// Mass-weighted mean of the solid shapes' centres, in the frame of the body's transform: mass
    /// 1 at x = 0 and mass 3 at x = 4 give x = 3. Triggers carry no weight, and with nothing solid
    /// the result is the transform's origin.
    /// </summary>
    private static Vector3 SolidCentroid(List<(Collider Collider, LocalShape Shape)> shapes)
    {
        var weighted = Vector3.Zero;
        var total = 0f;
        foreach (var (collider, local) in shapes)
        {
            if (collider.IsTrigger) continue;
            local.Shape.CalculateMassInertia(out _, out var center, out var mass);
            weighted += (local.Offset + Vector3.Transform(center.ToNumerics(), local.Rotation)) * mass;
            total += mass;
        }

        return total > 0f ? weighted / total : Vector3.Zero;
    }

    private static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        // W is the cosine of half the angle, and its sign is ignored because q and -q are the same
        // rotation. Turns below roughly a thousandth of a radian count as none; with an offset
        // under a millionth of a unit as well, the shape is used unwrapped.
        var turned = MathF.Abs(rotation.W) < 1f - 1e-7f;
        if (!turned && offset.LengthSquared() < 1e-12f) return shape;
        return new TransformedShape(shape, offset.ToJitter(), JMatrix.CreateFromQuaternion(rotation.ToJitter()));
    }

    /// <summary>
    /// Counts the ancestors: 0 for a root, 1 for its child.
    /// </summary>
    private static int DepthOf(Transform transform)
    {
        var depth = 0;
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>Lossy world scale: local scales multiplied up the hierarchy, each axis made positive.</summary>
    private static Vector3 WorldScale(Transform transform)
    {
        var scale = Vector3.One;
        for (var t = transform; t is not null; t = t.Parent)
        {
            scale *= t.LocalScale;
        }

        // A mirrored parent leaves no negative size: local scale (1, 2, 1) under (-2, 1, 1) gives
        // (2, 2, 1).
        return Vector3.Abs(scale);
    }
}
