using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// One raycast wheel of a car: a child of the car's root at the wheel's rest position (the top of its suspension
/// travel, the wheel's centre when fully compressed), with the visible wheel model as its child "Model". The model is
/// authored as a left wheel centred on its object; the car moves it along the travel and turns it for steering,
/// camber and spin on top of the pose it was given (a right wheel's model is usually turned half round).
/// The ground state below is written by the car every physics step. Metres, degrees. Main thread only.
/// </summary>
public sealed class VehicleWheel : Behaviour
{
    /// <summary>Name of the child that holds the visible wheel.</summary>
    public const string ModelName = "Model";

    /// <summary>Tyre radius, metres.</summary>
    public float Radius = 0.34f;

    /// <summary>Suspension travel, metres.</summary>
    public float SuspensionDistance = 0.2f;

    /// <summary>Tilt of the wheel from upright, degrees; negative leans the top inwards.</summary>
    public float Camber;

    /// <summary>On the front axle: steered.</summary>
    public bool IsFront;

    /// <summary>On the left side (−X).</summary>
    public bool IsLeft;

    private Transform? _model;
    private bool _modelKnown;
    private Vector3 _modelPosition;
    private Quaternion _modelRotation = Quaternion.Identity;

    /// <summary>True when the wheel's ray found the ground within its travel at the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>How far the wheel's centre hangs below its rest position, metres, 0 to <see cref="SuspensionDistance"/>.</summary>
    public float Extension { get; internal set; }

    /// <summary>Where the tyre meets the ground, world space; meaningful while grounded.</summary>
    public Vector3 GroundPoint { get; internal set; }

    /// <summary>The ground's normal under the wheel, world space, unit length; meaningful while grounded.</summary>
    public Vector3 GroundNormal { get; internal set; } = Vector3.UnitY;

    /// <summary>What the ground under the wheel is made of (its collider's surface); meaningful while grounded.</summary>
    public SurfaceMaterial Surface { get; internal set; } = SurfaceMaterial.Default;

    /// <summary>Force the spring and damper push with, newtons.</summary>
    public float SuspensionForce { get; internal set; }

    /// <summary>Sideways sliding speed of the tyre over the ground, metres per second (positive to the car's right).</summary>
    public float SidewaysSlip { get; internal set; }

    /// <summary>True while the tyre spins or locks: the drive or brake force asked of it is more than it can grip.</summary>
    public bool IsSlipping { get; internal set; }

    /// <summary>Rolling speed, radians per second, positive rolling forward.</summary>
    public float RotationSpeed { get; internal set; }

    /// <summary>How far the wheel has rolled, radians in [0, 2π).</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>The visible wheel, or null when the wheel has none.</summary>
    public Transform? Model
    {
        get
        {
            if (!_modelKnown) SetModel(Transform.Find(ModelName));
            return _model;
        }
    }

    /// <summary>Takes <paramref name="model"/> as the visible wheel, keeping its current local pose as the base the car moves it from.</summary>
    internal void SetModel(Transform? model)
    {
        _model = model;
        _modelKnown = true;
        if (model is null) return;
        _modelPosition = model.LocalPosition;
        _modelRotation = model.LocalRotation;
    }

    /// <summary>Poses the model for the current travel, spin and camber, steered by <paramref name="steerDegrees"/> (positive right).</summary>
    internal void PoseModel(float steerDegrees)
    {
        if (Model is not { } model || model.SceneObject.IsDestroyed) return;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -steerDegrees * MathUtil.Deg2Rad);
        var camber = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (IsLeft ? Camber : -Camber) * MathUtil.Deg2Rad);

        // Rolling forward (−Z) turns the top of the wheel towards −Z: a negative turn about +X.
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -SpinAngle);
        model.LocalPosition = _modelPosition - Vector3.UnitY * Extension;
        model.LocalRotation = steer * camber * spin * _modelRotation;
    }
}
