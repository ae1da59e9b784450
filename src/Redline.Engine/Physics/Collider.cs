using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Redline.Engine;

/// <summary>
/// A shape that takes part in collisions, or, as a trigger, a volume that reports overlaps.
/// A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its own object or above it and moves with that
/// body; a collider with no enabled body above it is static geometry (it may still be moved by moving its object).
/// Sizes are metres in the object's local frame and follow the object's world scale (exactly for uniform scale).
/// The collider joins the physics world when it is enabled and leaves it when disabled or destroyed; a change of
/// its object's pose is picked up at the next physics step (or <see cref="Physics.SyncTransforms"/>). Main thread only.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private SurfaceMaterial _surface = SurfaceMaterial.Default;

    internal readonly List<RigidBodyShape> Shapes = [];

    private protected Collider()
    {
    }

    /// <summary>
    /// A trigger never pushes bodies apart; it reports <c>OnTriggerEnter</c> once when another collider starts to
    /// overlap it and <c>OnTriggerExit</c> once when the overlap ends (also when either side is disabled, deactivated
    /// or destroyed). A pair is only reported when at least one side belongs to a <see cref="Rigidbody"/>, so two
    /// static colliders never report, while two triggers do when one of them is on a body.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (InWorld) EngineHost.Current?.Physics.Reattach(this);
        }
    }

    /// <summary>What the surface is made of, for those who ray-cast onto it; <see cref="SurfaceMaterial.Default"/> unless set (null sets it back).</summary>
    [AllowNull]
    public SurfaceMaterial Surface
    {
        get => _surface;
        set => _surface = value ?? SurfaceMaterial.Default;
    }

    /// <summary>The body this collider moves with, or null for static geometry and while not in the physics world.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>World-space box around the collider as of the last physics step; empty while not in the physics world.</summary>
    public Bounds Bounds => InWorld && EngineHost.Current is { } host ? host.Physics.BoundsOf(this) : default;

    internal bool InWorld { get; set; }

    /// <summary>Registration number in the physics world; orders and keys pairs deterministically.</summary>
    internal int Serial { get; set; }

    internal int WorldIndex { get; set; } = -1;

    /// <summary>Slot in the world's list of colliders on bodies; −1 for static ones and outside the world.</summary>
    internal int MovingIndex { get; set; } = -1;

    internal Rigidbody? Owner { get; set; }

    /// <summary>In the world as a trigger of no body, as it was counted when it joined.</summary>
    internal bool IsStaticTrigger { get; set; }

    internal JitterBody? StaticBody { get; set; }

    /// <summary>The static body's pose relative to the object, when one convex shape lets the body sit on the shape itself.</summary>
    internal LocalShape? StaticPlacement { get; set; }

    internal int SyncedVersion { get; set; }

    internal Vector3 SyncedScale { get; set; }

    /// <summary>Pose of this collider's object in its owner's body frame (owner's position and rotation, unscaled).</summary>
    internal Vector3 BodyOffset { get; set; }

    internal Quaternion BodyRotation { get; set; } = Quaternion.Identity;

    /// <summary>Adds this collider's shapes, posed in its object's unscaled frame, for an object of world scale <paramref name="scale"/>.</summary>
    internal abstract void CreateShapes(Vector3 scale, List<LocalShape> shapes);

    /// <summary>Size or centre changed: rebuild the shapes if the collider is in the world.</summary>
    private protected void OnShapeChanged()
    {
        if (InWorld) EngineHost.Current?.Physics.RebuildShapesOf(this);
    }

    protected sealed override void OnEnable() => EngineHost.Current?.Physics.AddCollider(this);

    protected sealed override void OnDisable() => EngineHost.Current?.Physics.RemoveCollider(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var collider = (Collider)source;
        _isTrigger = collider._isTrigger;
        _surface = collider._surface;
    }

    private protected static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "A collider size is a positive number of metres.");
}
