using System.Numerics;

namespace Redline.Engine;

/// <summary>Forces, torques and scripted moves. They take effect at the next physics step; a disabled body ignores them.</summary>
public sealed partial class Rigidbody
{
    private Vector3 _pendingImpulse;
    private Vector3 _pendingVelocityChange;
    private Vector3 _pendingAngularImpulse;
    private Vector3 _pendingAngularVelocityChange;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;

    // The damping last handed to the body: setting it costs, and it changes only with the drags or the step.
    private Jitter2.Dynamics.RigidBody? _dampedBody;
    private (float Linear, float Angular) _damping;

    /// <summary>Pushes the centre of mass; <paramref name="force"/> is world space, its unit set by <paramref name="mode"/>. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingImpulse += force * StepSeconds; break;
            case ForceMode.Impulse: _pendingImpulse += force; break;
            case ForceMode.Acceleration: _pendingVelocityChange += force * StepSeconds; break;
            case ForceMode.VelocityChange: _pendingVelocityChange += force; break;
        }
    }

    /// <summary>
    /// Pushes at a world-space <paramref name="position"/>, metres, which also turns the body. The mass-independent modes
    /// act as the force the body's mass would need for that change.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is null) return;
        AddForce(force, mode);
        var impulse = mode switch
        {
            ForceMode.Force => force * StepSeconds,
            ForceMode.Impulse => force,
            ForceMode.Acceleration => force * (_mass * StepSeconds),
            _ => force * _mass,
        };
        _pendingAngularImpulse += Vector3.Cross(position - WorldCenterOfMass, impulse);
    }

    /// <summary>As <see cref="AddForce"/> with <paramref name="force"/> in the object's local frame.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, BodyRotation), mode);

    /// <summary>Turns the body; <paramref name="torque"/> is world space (axis times strength), newton-metres for <see cref="ForceMode.Force"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingAngularImpulse += torque * StepSeconds; break;
            case ForceMode.Impulse: _pendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: _pendingAngularVelocityChange += torque * StepSeconds; break;
            case ForceMode.VelocityChange: _pendingAngularVelocityChange += torque; break;
        }
    }

    /// <summary>Velocity of the body's material at a world-space point, metres per second, world space.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Moves the object's origin to <paramref name="position"/> (world space, metres) during the next step. A kinematic
    /// body sweeps there, pushing dynamic bodies on its way, and stops again; a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Body is not null) _movePosition = position;
    }

    /// <summary>Turns the object to <paramref name="rotation"/> (world space) during the next step, as <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Body is not null) _moveRotation = Quaternion.Normalize(rotation);
    }

    /// <summary>True when the last step was driven by a scripted move, whose velocity is taken back afterwards.</summary>
    internal bool MovedThisStep { get; private set; }

    private Quaternion BodyRotation => Body?.Orientation.ToNumerics() ?? Transform.Rotation;

    private static float StepSeconds => EngineHost.Current?.Clock.FixedDeltaTime ?? 0f;

    /// <summary>Turns the pending forces and moves into the body's state just before a step of <paramref name="dt"/> seconds.</summary>
    internal void ApplyPending(float dt)
    {
        var body = Body!;
        MovedThisStep = false;
        if (_isKinematic)
        {
            if (_movePosition is not null || _moveRotation is not null)
            {
                var rotation = _moveRotation ?? body.Orientation.ToNumerics();
                var target = (_movePosition ?? body.Position.ToNumerics() - Vector3.Transform(LocalCenterOfMass, body.Orientation.ToNumerics()))
                             + Vector3.Transform(LocalCenterOfMass, rotation);
                body.Velocity = ((target - body.Position.ToNumerics()) / dt).ToJitter();
                body.AngularVelocity = (AngularStep(body.Orientation.ToNumerics(), rotation) / dt).ToJitter();
                body.SetActivationState(true);
                MovedThisStep = true;
            }
        }
        else
        {
            if (_moveRotation is { } rotation) body.Orientation = rotation.ToJitter();
            if (_movePosition is { } position) body.Position = (position + Vector3.Transform(LocalCenterOfMass, body.Orientation.ToNumerics())).ToJitter();
            ApplyPendingVelocity(body);
            var (linear, angular) = (1f - 1f / (1f + _drag * dt), 1f - 1f / (1f + _angularDrag * dt));
            if (body != _dampedBody || (linear, angular) != _damping)
            {
                body.Damping = (linear, angular);
                (_dampedBody, _damping) = (body, (linear, angular));
            }
        }

        ClearPending();
    }

    /// <summary>Nothing pending and nothing changed by game code since the body was last prepared for a step.</summary>
    internal bool IsUndisturbed =>
        !_stirred && _movePosition is null && _moveRotation is null
        && _pendingImpulse == Vector3.Zero && _pendingVelocityChange == Vector3.Zero
        && _pendingAngularImpulse == Vector3.Zero && _pendingAngularVelocityChange == Vector3.Zero;

    private void ApplyPendingVelocity(Jitter2.Dynamics.RigidBody body)
    {
        if (_pendingImpulse == Vector3.Zero && _pendingVelocityChange == Vector3.Zero
            && _pendingAngularImpulse == Vector3.Zero && _pendingAngularVelocityChange == Vector3.Zero) return;

        var orientation = body.Orientation;
        var localAngular = Jitter2.LinearMath.JVector.ConjugatedTransform(_pendingAngularImpulse.ToJitter(), orientation);
        var inverseInertia = body.InverseInertia;
        var angularChange = Jitter2.LinearMath.JVector.Transform(Jitter2.LinearMath.JVector.Transform(localAngular, inverseInertia), orientation).ToNumerics();
        body.Velocity = (body.Velocity.ToNumerics() + _pendingImpulse / _mass + _pendingVelocityChange).ToJitter();
        body.AngularVelocity = (body.AngularVelocity.ToNumerics() + angularChange + _pendingAngularVelocityChange).ToJitter();
        body.SetActivationState(true);
    }

    private void ClearPending()
    {
        _stirred = false;
        _pendingImpulse = _pendingVelocityChange = _pendingAngularImpulse = _pendingAngularVelocityChange = Vector3.Zero;
        _movePosition = null;
        _moveRotation = null;
    }

    /// <summary>The rotation vector (axis times angle, radians) that turns <paramref name="from"/> into <paramref name="to"/> the short way.</summary>
    private static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = -delta;
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        if (sinHalf < 1e-9f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * angle;
    }
}
