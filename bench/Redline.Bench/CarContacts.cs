using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Bench;

/// <summary>Counts the contacts its car starts with other cars.</summary>
internal sealed class CarContacts : Behaviour
{
    public int Count { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Rigidbody?.GetComponent<VehicleController>() is not null) Count++;
    }
}
