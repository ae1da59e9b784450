namespace Redline.Engine;

/// <summary>A shape that takes part in collisions, or a trigger that reports overlaps.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports enter and exit but does not push bodies apart.</summary>
    public bool IsTrigger;
}
