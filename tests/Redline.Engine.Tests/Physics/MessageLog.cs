namespace Redline.Engine.Tests.Physics;

/// <summary>Writes down every trigger and contact message its object hears, as "enter Zone", "exit Zone", "hit Wall", "part Wall".</summary>
public sealed class MessageLog : Behaviour
{
    public readonly List<string> Lines = [];
    public readonly List<Collision> Hits = [];

    protected override void OnTriggerEnter(Collider other) => Lines.Add("enter " + other.Name);

    protected override void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Lines.Add("hit " + collision.Collider.Name);
        Hits.Add(collision);
    }

    protected override void OnCollisionExit(Collision collision) => Lines.Add("part " + collision.Collider.Name);
}
