using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>Customisation and service calls on a car: wheels, suspension travel, camber, repair and reset.</summary>
public static partial class VehicleKit
{
    /// <summary>
    /// Replaces each wheel's "Model" with a copy of <paramref name="wheelTemplate"/> (a left wheel, centred on its origin),
    /// turned half round for the right-hand wheels and scaled so its radius is the wheel's.
    /// </summary>
    public static void ChangeWheels(VehicleController vehicle, SceneObject wheelTemplate)
    {
        var templateRadius = ModelRadius(wheelTemplate);
        foreach (var wheel in vehicle.Wheels)
        {
            if (wheel.Model is { } old)
            {
                // Renamed and hidden at once: it lingers until the end of the frame, and nothing should find it.
                old.SceneObject.Name = VehicleWheel.ModelName + "(Replaced)";
                old.SceneObject.SetActive(false);
                SceneObject.Destroy(old.SceneObject);
            }

            var model = SceneObject.Instantiate(wheelTemplate, wheel.Transform);
            model.Name = VehicleWheel.ModelName;
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = wheel.IsLeft ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            model.Transform.LocalScale = Vector3.One * (templateRadius > 0f ? wheel.Radius / templateRadius : 1f);
            wheel.SetModel(model.Transform);
        }
    }

    /// <summary>The shortest suspension travel a car is built with, metres.</summary>
    public const float MinimumSuspensionDistance = 0.05f;

    /// <summary>The longest suspension travel a car is built with, metres: more lifts it off its springs.</summary>
    public const float MaximumSuspensionDistance = 0.5f;

    /// <summary>The most camber a car is built with, either way, degrees.</summary>
    public const float MaximumCamber = 10f;

    /// <summary>Sets the suspension travel of both front wheels, metres.</summary>
    public static void SetFrontSuspensionDistances(VehicleController vehicle, float metres) => SetAxle(vehicle, front: true, w => w.SuspensionDistance = metres);

    /// <summary>Sets the suspension travel of both rear wheels, metres.</summary>
    public static void SetRearSuspensionDistances(VehicleController vehicle, float metres) => SetAxle(vehicle, front: false, w => w.SuspensionDistance = metres);

    /// <summary>Sets the camber of both front wheels, degrees (negative leans the tops inwards).</summary>
    public static void SetFrontCambers(VehicleController vehicle, float degrees) => SetAxle(vehicle, front: true, w => w.Camber = degrees);

    /// <summary>Sets the camber of both rear wheels, degrees.</summary>
    public static void SetRearCambers(VehicleController vehicle, float degrees) => SetAxle(vehicle, front: false, w => w.Camber = degrees);

    public static void Repair(VehicleController vehicle) => vehicle.Repair();

    /// <summary>The manual reset: <see cref="VehicleController.ResetToRoad"/>.</summary>
    public static void Reset(VehicleController vehicle) => vehicle.ResetToRoad();

    private static void SetAxle(VehicleController vehicle, bool front, Action<VehicleWheel> set)
    {
        foreach (var wheel in vehicle.Wheels)
        {
            if (wheel.IsFront == front) set(wheel);
        }

        vehicle.Body.WakeUp();
    }

    /// <summary>Half the height of the template's meshes, in the template's own frame: its wheel radius.</summary>
    private static float ModelRadius(SceneObject template)
    {
        var toTemplate = template.Transform.WorldToLocal;
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var renderer in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var bounds = MeshRenderer.TransformBounds(renderer.LocalBounds, renderer.Transform.LocalToWorld * toTemplate);
            if (bounds.Size == Vector3.Zero) continue;
            (min, max) = (MathF.Min(min, bounds.Min.Y), MathF.Max(max, bounds.Max.Y));
        }

        return max > min ? (max - min) / 2f : 0f;
    }
}
