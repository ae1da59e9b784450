using System.Numerics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Redline.Engine;

/// <summary>
/// Puts its object under physics: after every physics step the object's transform is written from the body, and when
/// game code moves the transform (a teleport such as a car reset) the body follows at the next step, keeping its
/// velocity. Its shapes are the colliders on its object and below it, down to any other <see cref="Rigidbody"/>.
/// The body exists while the behaviour is enabled; settings made while disabled apply when it enables.
/// A Rigidbody below another one is simulated on its own and keeps its world pose when that body moves.
/// Main thread only.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3? _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Set by whatever game code changes in the simulated body between steps; the next step prepares the body even if it sleeps.
    private bool _stirred;

    internal readonly List<Collider> Colliders = [];

    /// <summary>Mass in kilograms; positive. Inertia follows the colliders' shapes (solid ones, uniform density).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a positive number of kilograms.");
            if (Body is not null) PhysicsWorld.ApplyMass(this);
        }
    }

    /// <summary>Linear velocity of the centre of mass, world space, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is null) return;
            _stirred = true;
            Body.Velocity = value.ToJitter();
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity, world space, radians per second (axis times rate).</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is null) return;
            _stirred = true;
            Body.AngularVelocity = value.ToJitter();
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// A kinematic body is moved by game code only (<see cref="MovePosition"/>, <see cref="MoveRotation"/>, its velocity or its
    /// transform); forces and contacts do not move it, but it pushes dynamic bodies and reports triggers.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            _stirred = true;
            Body.MotionType = value ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;
            Body.SetActivationState(true);
        }
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> pulls this body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag, per second: each step the velocity is divided by 1 + drag × step. 0 (the default) for none.</summary>
    public float Drag
    {
        get => _drag;
        set => (_drag, _stirred) = (NotNegative(value), _stirred || Body is not null);
    }

    /// <summary>Angular drag, per second, as <see cref="Drag"/> for the angular velocity; 0.05 by default.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => (_angularDrag, _stirred) = (NotNegative(value), _stirred || Body is not null);
    }

    /// <summary>
    /// Centre of mass relative to the object's position, in its rotated (unscaled) frame, metres. Until set it is worked
    /// out from the solid colliders' volumes; setting it fixes it there (a car sets it low for stability).
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass ?? LocalCenterOfMass;
        set
        {
            _centerOfMass = value;
            if (Body is not null) World.RebuildBody(this);
        }
    }

    /// <summary>The centre of mass in world space, metres.</summary>
    public Vector3 WorldCenterOfMass => Body?.Position.ToNumerics() ?? Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>True while the body rests and the simulation skips it; false while it is not simulated at all.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    internal JitterBody? Body { get; set; }

    internal Vector3? ExplicitCenterOfMass => _centerOfMass;

    /// <summary>The centre of mass the body was last built with, body frame.</summary>
    internal Vector3 LocalCenterOfMass { get; set; }

    internal int Depth { get; set; }

    internal int SyncedVersion { get; set; }

    internal JVector WrittenPosition { get; set; }

    internal JQuaternion WrittenOrientation { get; set; }

    /// <summary>Centre of mass and velocities as the current step began, for contact reports.</summary>
    internal Vector3 StepStartPosition { get; set; }

    internal Vector3 StepStartVelocity { get; set; }

    internal Vector3 StepStartAngularVelocity { get; set; }

    /// <summary>The body slept as the last step it was prepared for began.</summary>
    internal bool AsleepAtStepStart { get; set; }

    /// <summary>
    /// The body slept through the current step as it did through the one before, and game code left it alone: the
    /// step neither reads it nor moves it, so its preparation and write-back are skipped.
    /// </summary>
    internal bool RestedThroughStep { get; set; }

    private static PhysicsWorld World => (EngineHost.Current ?? throw new InvalidOperationException("No engine is running.")).Physics;

    /// <summary>Lets the body rest from the next step on, until something touches or pushes it.</summary>
    public void Sleep()
    {
        if (Body is null) return;
        _stirred = true;
        Body.SetActivationState(false);
    }

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp()
    {
        if (Body is null) return;
        _stirred = true;
        Body.SetActivationState(true);
    }

    protected override void OnEnable()
    {
        World.AddBody(this);
        Transform.Body = this;
    }

    protected override void OnDisable()
    {
        if (Transform.Body == this) Transform.Body = null;
        if (Body is not null)
        {
            _velocity = Body.Velocity.ToNumerics();
            _angularVelocity = Body.AngularVelocity.ToNumerics();
        }

        ClearPending();
        World.RemoveBody(this);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var body = (Rigidbody)source;
        _mass = body._mass;
        _isKinematic = body._isKinematic;
        _useGravity = body._useGravity;
        _drag = body._drag;
        _angularDrag = body._angularDrag;
        _centerOfMass = body._centerOfMass;
    }

    internal Vector3 HeldVelocity => _velocity;

    internal Vector3 HeldAngularVelocity => _angularVelocity;

    private static float NotNegative(float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A drag is 0 or more.");
}
