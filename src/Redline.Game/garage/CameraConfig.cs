using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// Sizes the follow camera to a car: put it on the car's root. Each time it is enabled with <see cref="automatic"/>
/// set, it measures the car's visible size, aligned with the car, into <see cref="distance"/> and
/// <see cref="height"/>; <see cref="SetCameraSettings"/> hands them to the kit's follow camera. Metres. Main thread.
/// </summary>
public sealed class CameraConfig : Behaviour
{
    /// <summary>The follow distance per metre of the car's largest half-size.</summary>
    public const float DistancePerExtent = 2.75f;

    /// <summary>The follow height per metre of the car's largest half-size.</summary>
    public const float HeightPerExtent = 0.6f;

    /// <summary>The lowest follow height, metres.</summary>
    public const float MinimumHeight = 1f;

    /// <summary>Measure the car when enabled.</summary>
    public bool automatic = true;

    // Kept for scenes that set it; the measurement merges its own box.
    public Bounds combinedBounds;

    /// <summary>Follow distance behind the car, metres.</summary>
    public float distance = 10f;

    /// <summary>Follow height above the car, metres.</summary>
    public float height = 5f;

    /// <summary>
    /// Hands <see cref="distance"/> and <see cref="height"/> to the kit's player camera, when one is active. The kit
    /// counts its height from the car's origin on the road; this height is over the point the camera aims at, so
    /// the view keeps looking down onto the road ahead, as the kit's own framing does.
    /// </summary>
    public void SetCameraSettings()
    {
        if (VehicleKit.PlayerCamera is not { IsActiveAndEnabled: true } camera) return;
        if (camera.GetComponent<VehicleCamera>() is not { } follow) return;
        follow.Distance = distance;
        follow.Height = follow.LookAtHeight + height;
    }

    /// <summary>
    /// The largest half-size, metres, of the world box around every active mesh of <paramref name="obj"/> and its
    /// children, the map marker and glows (nitro flames) left out; 0 when there is none.
    /// </summary>
    public static float MaxBoundsExtent(Transform obj)
    {
        Bounds? box = null;
        foreach (var renderer in obj.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!Counts(renderer)) continue;
            var bounds = renderer.WorldBounds;
            box = box is { } merged ? Bounds.FromMinMax(Vector3.Min(merged.Min, bounds.Min), Vector3.Max(merged.Max, bounds.Max)) : bounds;
        }

        if (box is not { } found) return 0f;
        var half = found.Extents;
        return MathF.Max(half.X, MathF.Max(half.Y, half.Z));
    }

    /// <summary>What the world's cameras show of the car: not the map marker, which only the minimap draws, nor glows.</summary>
    private static bool Counts(MeshRenderer renderer) =>
        renderer.IsActiveAndEnabled && renderer.Mesh is not null && renderer.SceneObject.Layer != VehicleKit.MinimapLayer
        && renderer.SharedMaterial?.Mode != RenderMode.Additive;

    protected override void OnEnable()
    {
        if (!automatic) return;
        var rotation = Transform.Rotation;
        Transform.Rotation = Quaternion.Identity;
        var extent = MaxBoundsExtent(Transform);
        distance = extent * DistancePerExtent;
        height = MathF.Max(extent * HeightPerExtent, MinimumHeight);
        Transform.Rotation = rotation;
    }
}
