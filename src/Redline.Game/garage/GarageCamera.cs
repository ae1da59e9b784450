using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.Garage;

/// <summary>
/// The garage's orbit camera: put it on the object with the scene's <see cref="Camera"/>. A drag handed over by
/// <see cref="MobileDrag"/> turns the wanted yaw and pitch; each drag runs one smoothed orbit step and places the
/// camera <see cref="TPSDistance"/> from <see cref="target"/> and <see cref="TPSHeight"/> above it, looking at it.
/// Yaw grows as the camera swings round to its own left (a drag to the right turns the car to the right); pitch
/// grows as the camera rises. The wheel zooms between <see cref="MinDistance"/> and <see cref="MaxDistance"/>, and
/// Q/E (yaw) and R/F (pitch) turn the orbit as a drag would. World space, metres, degrees. Main thread only.
/// </summary>
public sealed partial class GarageCamera : Behaviour
{
    /// <summary>Wanted pitch at scene start, degrees.</summary>
    public const float StartPitch = -15.5f;

    /// <summary>Seconds a drag keeps the wanted orbit before a still drag lets it fall back to straight ahead.</summary>
    public const float ResetSeconds = 2f;

    /// <summary>The object orbited and looked at (the turntable's pivot).</summary>
    public Transform? target;

    /// <summary>Base rotation; stays identity.</summary>
    public Quaternion currentRotation = Quaternion.Identity;

    /// <summary>Camera position the last placement computed, world space.</summary>
    public Vector3 targetPosition;

    /// <summary>The smoothed orbit rotation.</summary>
    public Quaternion orbitRotation = Quaternion.Identity;

    /// <summary>Wanted orbit yaw, degrees.</summary>
    public float orbitX;

    /// <summary>Wanted orbit pitch, degrees.</summary>
    public float orbitY;

    public float minOrbitY = -20f;

    public float maxOrbitY = 80f;

    /// <summary>Drag sensitivity: thousandths of a degree per pixel.</summary>
    public float orbitXSpeed = 50f;

    public float orbitYSpeed = 50f;

    /// <summary>Smoothing rate per second; one step closes <c>orbitSmooth × dt</c> of the way.</summary>
    public float orbitSmooth = 10f;

    /// <summary>Seconds left before the wanted orbit falls back to yaw 0, pitch 0.</summary>
    public float orbitResetTimer;

    /// <summary>The yaw and pitch seen by the previous orbit step, degrees.</summary>
    public float oldOrbitX;

    public float oldOrbitY;

    /// <summary>Distance from the target along the orbit's forward direction, metres.</summary>
    public float TPSDistance = 6f;

    /// <summary>Height above the target, metres.</summary>
    public float TPSHeight = 2f;

    /// <summary>Sideways shift of the camera after it is aimed, metres along its own right.</summary>
    public float TPSOffsetX;

    /// <summary>Upward shift of the camera after it is aimed, metres along its own up.</summary>
    public float TPSOffsetY = 0.5f;

    /// <summary>Lowest world height the placement puts the camera at, metres (a floor under the target); none by default.</summary>
    public float MinCameraY = float.NegativeInfinity;

    // Kept for scenes that set them; the placement does not read them.
    public Quaternion wantedRotation = Quaternion.Identity;

    public float wantedHeight;

    public float TPSHeightDamping = 10f;

    public Vector3 Offset;

    /// <summary>The rotation of pitch <paramref name="pitch"/> and yaw <paramref name="yaw"/>, degrees, roll 0, in the orbit's sense.</summary>
    public static Quaternion OrbitRotation(float pitch, float yaw) =>
        // The engine's forward is −Z: positive turns about X and Y would raise the view and swing it the other way.
        MathUtil.FromEulerDegrees(new Vector3(-yaw, -pitch, 0f));

    /// <summary>Turns the wanted orbit by the drag's movement (pixels, y up), then steps and places the camera.</summary>
    public void OnDrag(PointerEvent pointer)
    {
        orbitX += pointer.Delta.X * orbitXSpeed / 1000f;
        orbitY -= pointer.Delta.Y * orbitYSpeed / 1000f;

        // A still drag lets the orbit fall back to straight ahead. A moving one pressed against a pitch limit changes
        // nothing after the clamp, yet must keep what the player turned to, so only stillness clears the timer.
        orbitResetTimer = pointer.Delta == Vector2.Zero ? 0f : ResetSeconds;
        OrbitStep(Time.deltaTime);
        Place();
    }

    /// <summary>One smoothing step of <paramref name="dt"/> seconds toward the wanted orbit, with the reset timer.</summary>
    public void OrbitStep(float dt)
    {
        orbitY = MathF.Max(minOrbitY, MathF.Min(maxOrbitY, orbitY));
        if (orbitX < -360f) orbitX += 360f;
        if (orbitX > 360f) orbitX -= 360f;
        orbitRotation = Quaternion.Lerp(orbitRotation, OrbitRotation(orbitY, orbitX), MathUtil.Clamp01(orbitSmooth * dt));

        if (oldOrbitX != orbitX)
        {
            oldOrbitX = orbitX;
            orbitResetTimer = ResetSeconds;
        }

        if (oldOrbitY != orbitY)
        {
            oldOrbitY = orbitY;
            orbitResetTimer = ResetSeconds - dt;
        }
        else if (orbitResetTimer > 0f)
        {
            orbitResetTimer -= dt;
        }

        if (orbitResetTimer <= 0f) orbitX = orbitY = 0f;
    }

    /// <summary>
    /// Puts the camera behind the target along the orbit, above it (never below <see cref="MinCameraY"/>), aimed at
    /// it, then shifted by the offsets.
    /// </summary>
    public void Place()
    {
        if (target is null) return;
        var forward = Vector3.Transform(-Vector3.UnitZ, currentRotation * orbitRotation);
        targetPosition = target.Position - forward * TPSDistance + Vector3.UnitY * TPSHeight;
        targetPosition.Y = MathF.Max(targetPosition.Y, MinCameraY);
        Transform.Position = targetPosition;
        Transform.LookAt(target.Position);
        Transform.Position += Transform.Right * TPSOffsetX + Transform.Up * TPSOffsetY;
    }

    protected override void Start()
    {
        orbitY = oldOrbitY = StartPitch;
        OrbitStep(Time.deltaTime);
        Place();
    }
}
