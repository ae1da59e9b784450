using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>Moves its object forward and turns it at fixed rates each physics step, as a driven car's body moves.</summary>
public sealed class Mover : Behaviour
{
    /// <summary>Metres per second along the object's forward.</summary>
    public float Speed;

    /// <summary>Degrees per second, positive turning left.</summary>
    public float TurnRate;

    protected override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnRate * dt * MathF.PI / 180f) * Transform.Rotation;
        Transform.Position += Transform.Forward * Speed * dt;
    }
}
