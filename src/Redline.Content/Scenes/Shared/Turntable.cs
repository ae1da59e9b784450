using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Scenes.Shared;

/// <summary>
/// Turns the studio's disc slowly and the car standing on it with it. The car is held kinematic while it is
/// shown, so the turn never fights its suspension, and posed as its springs would settle it: a longer or shorter
/// travel lifts or drops the body, front and rear apart. A car put on the disc later joins at the disc's angle.
/// </summary>
internal sealed class Turntable : Behaviour
{
    /// <summary>Turning speed, degrees per second of game time.</summary>
    public float DegreesPerSecond = 14f;

    /// <summary>The car on the disc; null carries the registered player car (the garage's shown car).</summary>
    public VehicleController? Car;

    /// <summary>The disc mesh, turned about its own centre.</summary>
    public Transform? Disc;

    /// <summary>How the car faces at angle 0.</summary>
    public Quaternion Facing = Quaternion.Identity;

    private float _degrees;

    protected override void Update()
    {
        _degrees = (_degrees + DegreesPerSecond * Time.deltaTime) % 360f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _degrees * MathF.PI / 180f);
        if (Disc is not null) Disc.Rotation = turn;
        if ((Car ?? VehicleKit.PlayerVehicle) is not { } car) return;
        if (car.GetComponent<Rigidbody>() is { IsKinematic: false } body) body.IsKinematic = true;
        var (height, tilt) = car.RestingStance();
        car.Transform.Rotation = turn * Facing * tilt;
        car.Transform.Position = Transform.Position + Vector3.UnitY * height;
    }
}
