using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>The manual reset: back on the road below, upright, facing the way it was going.</summary>
public sealed partial class VehicleController
{
    /// <summary>How high above its ride height a reset car is put down, metres, so it drops onto its wheels.</summary>
    private const float ResetLift = 0.3f;

    /// <summary>The road is looked for from this far above the car, metres, and down to <see cref="RoadSearchDepth"/> below that.</summary>
    private const float RoadSearchHeight = 3f;

    private const float RoadSearchDepth = 60f;

    /// <summary>
    /// Puts the car upright on the road below it (found by a ray down on <see cref="WheelLayerMask"/>; where there is none, where it is),
    /// lifted a little, facing its direction of travel when it moves, else its current heading, and stops it dead.
    /// </summary>
    public void ResetToRoad()
    {
        var velocity = _body.Velocity;
        var travel = new Vector3(velocity.X, 0f, velocity.Z);
        var heading = travel.Length() > 1f ? travel : Heading();
        var position = Transform.Position;
        position = FindRoad(position, out var road) ? road + Vector3.UnitY * (RideHeight() + ResetLift) : position + Vector3.UnitY * ResetLift;
        Transform.SetPositionAndRotation(position, MathUtil.LookRotation(heading, Vector3.UnitY));
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        _body.WakeUp();
        (_stillSeconds, _steer, SteerAngle, _shiftTimer) = (0f, 0f, 0f, 0f);
        CurrentGear = 1;
    }

    /// <summary>The car's heading on the ground plane; a car standing on its nose or tail takes it from its roof.</summary>
    private Vector3 Heading()
    {
        var forward = Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() > 0.01f) return flat;
        var up = Transform.Up;
        return new Vector3(up.X, 0f, up.Z) * (forward.Y < 0f ? 1f : -1f);
    }

    private bool FindRoad(Vector3 position, out Vector3 road)
    {
        foreach (var hit in Physics.RaycastAll(position + Vector3.UnitY * RoadSearchHeight, -Vector3.UnitY, RoadSearchDepth, WheelLayerMask))
        {
            if (hit.Rigidbody == _body) continue;
            road = hit.Point;
            return true;
        }

        road = position;
        return false;
    }

    /// <summary>Height of the car's origin above the road when it rests on its wheels, metres.</summary>
    private float RideHeight()
    {
        if (_wheels.Length == 0) return 0f;
        var sum = 0f;
        foreach (var wheel in _wheels)
        {
            sum += wheel.Radius + MathF.Max(MinimumTravel, wheel.SuspensionDistance) * RestSag - RootLocal(wheel.Transform.Position).Y;
        }

        return sum / _wheels.Length;
    }
}
