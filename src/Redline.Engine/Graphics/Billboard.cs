using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Turns its object each frame so that its front (local −Z, the object's forward) faces the camera: a label or a
/// sign authored to be read from the front reads the right way round from every side. <see cref="Upright"/> turns
/// about the world's vertical only, so a label stays level; otherwise it faces the camera fully. Runs in
/// LateUpdate; the camera faced is <see cref="FacedCamera"/>, else <see cref="Camera.Main"/>. Main thread only.
/// </summary>
/// <remarks>
/// It faces the camera where it stands when the billboard runs: a camera moved later in the same LateUpdate pass is
/// faced a frame late, which a label seen from any distance never shows.
/// </remarks>
public sealed class Billboard : Behaviour
{
    /// <summary>Turn about the world's +Y only (labels); false faces the camera fully (puffs of smoke).</summary>
    public bool Upright = true;

    /// <summary>The camera to face; null faces the main camera.</summary>
    public Camera? FacedCamera;

    /// <summary>Turns the object to face a camera at <paramref name="eye"/>, world space, metres; no turn when the eye is on it.</summary>
    public void Face(Vector3 eye)
    {
        var toEye = eye - Transform.Position;
        if (Upright) toEye.Y = 0f;
        if (toEye.LengthSquared() < 1e-8f) return;
        var up = Upright || MathF.Abs(Vector3.Normalize(toEye).Y) < 0.999f ? Vector3.UnitY : Vector3.UnitZ;
        Transform.Rotation = MathUtil.LookRotation(toEye, up);
    }

    protected override void LateUpdate()
    {
        var camera = FacedCamera is { IsDestroyed: false } faced ? faced : Camera.Main;
        if (camera is not null) Face(camera.Transform.Position);
    }
}
