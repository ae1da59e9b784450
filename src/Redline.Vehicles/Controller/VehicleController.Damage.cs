using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>Damage: an impact harder than <see cref="DamageImpulseThreshold"/> marks the car damaged until it is repaired.</summary>
public sealed partial class VehicleController
{
    /// <summary>Clears the damaged flag.</summary>
    public void Repair() => IsDamaged = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Impulse.Length() > DamageImpulseThreshold) IsDamaged = true;
    }
}
