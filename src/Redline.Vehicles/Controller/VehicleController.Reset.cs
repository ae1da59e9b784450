using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// The manual reset: upright, at rest, on its wheels. In a race the car is rescued onto the road's centre line facing
/// the race's way; elsewhere it is set down on the road below, facing the way it was going.
/// </summary>
public sealed partial class VehicleController
{
    /// <summary>How high above its ride height a reset car is put down, metres, so it drops onto its wheels.</summary>
    private const float ResetLift = 0.3f;

    /// <summary>The road is looked for from this far above the car, metres, and down to <see cref="RoadSearchDepth"/> below that.</summary>
    private const float RoadSearchHeight = 3f;

    private const float RoadSearchDepth = 60f;

    /// <summary>A rescue point another car stands on moves back along the line this far at a time, metres: over a car's length.</summary>
    private const float RescueStep = 6f;

    /// <summary>Points tried before the car is set down where it stands instead: 120 m of line, more than a whole field can fill.</summary>
    private const int RescueTries = 20;

    /// <summary>No part of another car may lie this close to a rescue point, metres: half a car's length and some room.</summary>
    private const float RescueClearance = 3f;

    private IRescueGuide? _rescueGuide;

    /// <summary>
    /// Gives the car the line of the race it runs in, which <see cref="ResetToRoad"/> then puts it back on; null takes it
    /// away. A race gives it to each car it spawns: a copy of the car does not carry it.
    /// </summary>
    public void SetRescueGuide(IRescueGuide? guide) => _rescueGuide = guide;

    /// <summary>
    /// Puts the car upright on the road, lifted a little, with no speed, no spin, first gear and the wheels straight.
    /// With a rescue guide (<see cref="SetRescueGuide"/>): on the centre line at the point nearest the car, facing the
    /// way the race runs there, moved back along the line while another car stands on that point. Without one: on the
    /// road below it (found by a ray down on <see cref="WheelLayerMask"/>; where there is none, where it is), facing its
    /// direction of travel when it moves, else its current heading.
    /// </summary>
    public void ResetToRoad()
    {
        var (position, heading) = _rescueGuide is { } guide ? RescuePlace(guide) : PlaceBelow();
        Transform.SetPositionAndRotation(position, MathUtil.LookRotation(heading, Vector3.UnitY));
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        _body.WakeUp();
        (_stillSeconds, _steer, SteerAngle, _shiftTimer) = (0f, 0f, 0f, 0f);
        CurrentGear = 1;
        foreach (var wheel in _wheels)
        {
            wheel.RotationSpeed = 0f;
        }
    }

    private (Vector3 Position, Vector3 Heading) PlaceBelow()
    {
        var velocity = _body.Velocity;
        var travel = new Vector3(velocity.X, 0f, velocity.Z);
        return (SetDown(Transform.Position), travel.Length() > 1f ? travel : Heading());
    }

    private (Vector3 Position, Vector3 Heading) RescuePlace(IRescueGuide guide)
    {
        var from = guide.Locate(Transform.Position);
        for (var i = 0; i < RescueTries; i++)
        {
            var place = PlaceOnLine(guide, from - i * RescueStep);
            if (IsClear(place.Position)) return place;
        }

        // The whole stretch behind is full of cars: upright where it stands, which no other car takes.
        return PlaceBelow();
    }

    private (Vector3 Position, Vector3 Heading) PlaceOnLine(IRescueGuide guide, float distance)
    {
        var (point, direction) = guide.At(distance);
        return (SetDown(point), direction);
    }

    /// <summary>No other car's body within <see cref="RescueClearance"/> of <paramref name="position"/>, as of the last physics step.</summary>
    private bool IsClear(Vector3 position)
    {
        foreach (var collider in Physics.OverlapSphere(position, RescueClearance, 1 << VehicleKit.VehicleLayer))
        {
            if (collider.AttachedRigidbody != _body) return false;
        }

        return true;
    }

    /// <summary>Where the car's origin goes to stand on the road below <paramref name="position"/>, lifted by <see cref="ResetLift"/>.</summary>
    private Vector3 SetDown(Vector3 position) =>
        FindRoad(position, out var road) ? road + Vector3.UnitY * (RideHeight() + ResetLift) : position + Vector3.UnitY * ResetLift;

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
            sum += RestHeight(wheel);
        }

        return sum / _wheels.Length;
    }
}
