using System.Numerics;
using Jitter2.Dynamics;

namespace Redline.Engine;

/// <summary>Keeping transforms and bodies in step around each physics step.</summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<Collider> _moved = [];
    private readonly List<MeshCollider> _staticMeshes = [];

    // A static collider's transform (or one above it) was touched since the last sync: only then are the track's
    // thousand-odd static colliders looked through.
    private bool _staticMoved;

    /// <summary>Pushes transforms that game code changed since the last step into the bodies and static shapes.</summary>
    public void SyncTransforms()
    {
        _hasRegion = false;
        foreach (var rigidbody in _bodies)
        {
            if (rigidbody.Transform.Version != rigidbody.SyncedVersion) Teleport(rigidbody);
        }

        _moved.Clear();
        if (_staticMoved)
        {
            _staticMoved = false;
            foreach (var collider in _colliders)
            {
                if (collider.Transform.Version != collider.SyncedVersion || MeshChanged(collider)) _moved.Add(collider);
            }
        }
        else
        {
            foreach (var collider in _movingColliders)
            {
                if (collider.Transform.Version != collider.SyncedVersion) _moved.Add(collider);
            }

            // A mesh edited in place tells no transform.
            foreach (var mesh in _staticMeshes)
            {
                if (MeshChanged(mesh)) _moved.Add(mesh);
            }
        }

        foreach (var collider in _moved)
        {
            if (collider.InWorld) ColliderMoved(collider);
        }
    }

    /// <summary>Game code touched the transform of a static collider or one above it.</summary>
    internal void StaticTransformTouched() => _staticMoved = true;

    private void WatchStatic(Collider collider)
    {
        collider.Transform.StaticColliders++;
        if (collider is not MeshCollider mesh) return;
        mesh.StaticMeshIndex = _staticMeshes.Count;
        _staticMeshes.Add(mesh);
    }

    private void UnwatchStatic(Collider collider)
    {
        collider.Transform.StaticColliders--;
        if (collider is not MeshCollider { StaticMeshIndex: >= 0 } mesh) return;
        var last = _staticMeshes[^1];
        _staticMeshes[mesh.StaticMeshIndex] = last;
        last.StaticMeshIndex = mesh.StaticMeshIndex;
        _staticMeshes.RemoveAt(_staticMeshes.Count - 1);
        mesh.StaticMeshIndex = -1;
    }

    private static bool MeshChanged(Collider collider) =>
        collider is MeshCollider mesh && (mesh.Mesh?.Version ?? 0) != mesh.BuiltMeshVersion;

    private static void Teleport(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        var transform = rigidbody.Transform;
        var rotation = transform.Rotation;
        body.Orientation = rotation.ToJitter();
        body.Position = (transform.Position + Vector3.Transform(rigidbody.LocalCenterOfMass, rotation)).ToJitter();
        rigidbody.SyncedVersion = transform.Version;
        rigidbody.WrittenPosition = body.Position;
        rigidbody.WrittenOrientation = body.Orientation;
        rigidbody.PlaceStepStart();
        rigidbody.AsleepAtStepStart = false;
    }

    /// <summary>A collider's object moved, turned, rescaled or was reparented by game code.</summary>
    private void ColliderMoved(Collider collider)
    {
        collider.SyncedVersion = collider.Transform.Version;
        if (FindOwner(collider) != collider.Owner)
        {
            Reattach(collider);
            return;
        }

        var scale = WorldScale(collider.Transform);
        if (scale != collider.SyncedScale || MeshChanged(collider))
        {
            RebuildShapesOf(collider);
            return;
        }

        if (collider.Owner is not { } owner)
        {
            PlaceStatic(collider);
            return;
        }

        // Moving the whole body moves its colliders too; only a move relative to the body needs new shapes.
        if (collider.SceneObject == owner.SceneObject) return;
        var inverse = Quaternion.Conjugate(owner.Transform.Rotation);
        var offset = Vector3.Transform(collider.Transform.Position - owner.Transform.Position, inverse);
        var rotation = inverse * collider.Transform.Rotation;
        if (Vector3.DistanceSquared(offset, collider.BodyOffset) > 1e-10f || MathF.Abs(Quaternion.Dot(rotation, collider.BodyRotation)) < 1f - 1e-7f)
            RebuildBody(owner);
    }

    private void PrepareBodies(float dt)
    {
        foreach (var rigidbody in _bodies)
        {
            var body = rigidbody.Body!;

            // A body asleep since before the last step, and left alone, still has that step's start values; most of a
            // world's loose props rest like this.
            rigidbody.RestedThroughStep = rigidbody.AsleepAtStepStart && !body.IsActive && rigidbody.IsUndisturbed;
            if (rigidbody.RestedThroughStep) continue;
            rigidbody.ApplyPending(dt);
            rigidbody.PlaceStepStart();
            rigidbody.StepStartVelocity = body.Velocity.ToNumerics();
            rigidbody.StepStartAngularVelocity = body.AngularVelocity.ToNumerics();
            rigidbody.AsleepAtStepStart = !body.IsActive;
        }
    }

    /// <summary>Writes each moved body's pose into its transform, parents before children.</summary>
    private void WriteBackBodies()
    {
        foreach (var rigidbody in _bodies)
        {
            var body = rigidbody.Body!;
            if (rigidbody.RestedThroughStep && !body.IsActive && rigidbody.Transform.Version == rigidbody.SyncedVersion) continue;
            if (rigidbody.MovedThisStep && body.MotionType == MotionType.Kinematic)
            {
                body.Velocity = default;
                body.AngularVelocity = default;
            }

            var position = body.Position;
            var orientation = body.Orientation;
            var transform = rigidbody.Transform;
            if (position.Equals(rigidbody.WrittenPosition) && orientation.Equals(rigidbody.WrittenOrientation) && transform.Version == rigidbody.SyncedVersion)
                continue;

            var rotation = orientation.ToNumerics();
            transform.SetPositionAndRotation(position.ToNumerics() - Vector3.Transform(rigidbody.LocalCenterOfMass, rotation), rotation);
            rigidbody.WrittenPosition = position;
            rigidbody.WrittenOrientation = orientation;
            rigidbody.SyncedVersion = transform.Version;
            foreach (var collider in rigidbody.Colliders)
            {
                collider.SyncedVersion = collider.Transform.Version;
            }
        }
    }
}
