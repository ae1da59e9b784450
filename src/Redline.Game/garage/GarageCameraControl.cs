using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.Garage;

/// <summary>
/// A simpler orbit than <see cref="GarageCamera"/>, for a scene that wants no smoothing: put it on a UI object that
/// takes the pointer; each drag turns <see cref="Camera"/> round <see cref="target"/> at once, <see cref="distance"/>
/// away. Degrees, metres. Main thread, from the UI system.
/// </summary>
public sealed class GarageCameraControl : Behaviour, IDragHandler
{
    /// <summary>The transform orbited.</summary>
    public Transform? target;

    /// <summary>The camera transform moved.</summary>
    public Transform? Camera;

    /// <summary>Yaw, degrees.</summary>
    public float x;

    /// <summary>Pitch, degrees.</summary>
    public float y;

    /// <summary>Degrees of yaw per pixel, times 50.</summary>
    public float xSpeed = 250f;

    /// <summary>Degrees of pitch per pixel, times 50.</summary>
    public float ySpeed = 120f;

    public float yMinLimit = -20f;

    public float yMaxLimit = 80f;

    /// <summary>Metres from the target.</summary>
    public float distance = 10f;

    /// <summary>Wraps <paramref name="angle"/> once into −360..360, then clamps it to [<paramref name="min"/>, <paramref name="max"/>], degrees.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return MathF.Max(min, MathF.Min(max, angle));
    }

    public void OnDrag(PointerEvent pointer)
    {
        x += pointer.Delta.X * xSpeed * 0.02f;
        y -= pointer.Delta.Y * ySpeed * 0.02f;
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        if (target is null || Camera is null) return;
        var rotation = GarageCamera.OrbitRotation(y, x);
        Camera.Rotation = rotation;

        // The engine's forward is −Z, so the spot behind the target is +Z turned by the orbit.
        Camera.Position = target.Position + Vector3.Transform(new Vector3(0f, 0f, distance), rotation);
    }
}
