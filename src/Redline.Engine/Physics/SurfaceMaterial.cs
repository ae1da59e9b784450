namespace Redline.Engine;

/// <summary>
/// What a collider's surface is made of, for whatever rolls or slides over it and finds it by a ray cast (a car's
/// wheels): a name, its grip against a plain surface's and the rolling drag it adds. The contact solver does not use
/// it. Immutable and shared between colliders; any thread.
/// </summary>
public sealed class SurfaceMaterial
{
    /// <summary>A plain, hard surface: full grip, no extra drag. Every collider has it until told otherwise.</summary>
    public static readonly SurfaceMaterial Default = new("Default");

    /// <param name="name">What the game calls the surface.</param>
    /// <param name="grip">Friction against a plain surface's, 0 or more (1 the same); anything else reads 1.</param>
    /// <param name="rollingDrag">Rolling resistance on top of a plain surface's, as a share of the load on what rolls, 0 or more; anything else reads 0.</param>
    public SurfaceMaterial(string name, float grip = 1f, float rollingDrag = 0f)
    {
        Name = name;
        Grip = grip >= 0f && float.IsFinite(grip) ? grip : 1f;
        RollingDrag = rollingDrag >= 0f && float.IsFinite(rollingDrag) ? rollingDrag : 0f;
    }

    public string Name { get; }

    /// <summary>Friction against a plain surface's: 1 the same, less is slipperier.</summary>
    public float Grip { get; }

    /// <summary>Rolling resistance on top of a plain surface's, a share of the load on whatever rolls over it.</summary>
    public float RollingDrag { get; }

    public override string ToString() => Name;
}
