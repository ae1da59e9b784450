using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>Counts the solid contacts a car starts with other cars and with everything else (the ground aside).</summary>
public sealed class ContactCounter : Behaviour
{
    public int WithCars { get; private set; }

    public int WithWalls { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Rigidbody?.GetComponent<VehicleController>() is not null) WithCars++;
        else if (collision.SceneObject.Name != "Pad" && collision.SceneObject.Name != "Ground") WithWalls++;
    }
}
