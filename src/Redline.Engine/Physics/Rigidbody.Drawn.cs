using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The pose the renderer draws: a dynamic body is drawn blended between its poses before and after the last physics
/// step by the share of a step the clock has left over, so that its motion looks smooth whatever the frame rate.
/// Game code and physics always see the real pose.
/// </summary>
public sealed partial class Rigidbody
{
    private Matrix4x4 _drawnCorrection;
    private Quaternion _drawnTurn = Quaternion.Identity;
    private int _drawnFrame = -1;
    private int _drawnVersion = -1;
    private bool _drawnMoves;

    /// <summary>Orientation of the body as the current step began, with <see cref="StepStartPosition"/>.</summary>
    internal Quaternion StepStartOrientation { get; set; } = Quaternion.Identity;

    /// <summary>
    /// The world-space motion that takes the object's real pose to its drawn one (applied after its world matrix),
    /// or false when it is drawn where it is: a kinematic or resting body, or one game code moved since the step
    /// (a reset or a spawn is never blended across).
    /// </summary>
    internal bool TryGetDrawnCorrection(out Matrix4x4 correction) => TryGetDrawnCorrection(out correction, out _);

    /// <inheritdoc cref="TryGetDrawnCorrection(out Matrix4x4)"/>
    /// <param name="turn">The rotation part of the correction, world space.</param>
    internal bool TryGetDrawnCorrection(out Matrix4x4 correction, out Quaternion turn)
    {
        correction = Matrix4x4.Identity;
        turn = Quaternion.Identity;
        var transform = Transform;
        if (Body is not { } body || _isKinematic || EngineHost.Current is not { } host || transform.Version != SyncedVersion) return false;
        var clock = host.Clock;
        if (_drawnFrame != clock.FrameCount || _drawnVersion != transform.Version)
        {
            (_drawnFrame, _drawnVersion) = (clock.FrameCount, transform.Version);
            _drawnMoves = Blend(body, Math.Clamp((float)(clock.Accumulator / clock.FixedDeltaTime), 0f, 1f));
        }

        if (!_drawnMoves) return false;
        (correction, turn) = (_drawnCorrection, _drawnTurn);
        return true;
    }

    /// <summary>
    /// Takes the body's pose as where its drawn motion starts: at the start of each step, and wherever it is placed
    /// outright (a teleport, a rebuild), so that nothing is blended across the jump.
    /// </summary>
    internal void PlaceStepStart()
    {
        var body = Body!;
        StepStartPosition = body.Position.ToNumerics();
        StepStartOrientation = body.Orientation.ToNumerics();
    }

    private bool Blend(Jitter2.Dynamics.RigidBody body, float share)
    {
        var (position, orientation) = (body.Position.ToNumerics(), body.Orientation.ToNumerics());
        if (share >= 1f || (position == StepStartPosition && orientation == StepStartOrientation)) return false;
        var rotation = Quaternion.Slerp(StepStartOrientation, orientation, share);
        var centre = Vector3.Lerp(StepStartPosition, position, share);
        var drawn = centre - Vector3.Transform(LocalCenterOfMass, rotation);
        var transform = Transform;
        _drawnTurn = Quaternion.Normalize(rotation * Quaternion.Conjugate(transform.Rotation));
        _drawnCorrection = Matrix4x4.CreateTranslation(-transform.Position)
                           * Matrix4x4.CreateFromQuaternion(_drawnTurn)
                           * Matrix4x4.CreateTranslation(drawn);
        return true;
    }
}
