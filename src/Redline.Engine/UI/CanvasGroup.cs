namespace Redline.Engine.UI;

/// <summary>
/// Fades and locks a whole branch of the UI: its alpha multiplies into everything drawn below it, and it can
/// make the branch non-interactable or let the pointer pass through it. The <see cref="Animator"/> drives it
/// for fading panels. Main thread only.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplier, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathUtil.Clamp01(value);
    }

    /// <summary>False makes every widget below non-interactable (drawn disabled).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the whole branch to what lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the group alphas on <paramref name="sceneObject"/> and its ancestors, up to its canvas.</summary>
    public static float AlphaOf(SceneObject sceneObject)
    {
        var alpha = 1f;
        foreach (var group in GroupsAbove(sceneObject))
        {
            alpha *= group._alpha;
        }

        return alpha;
    }

    /// <summary>False when a group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject) => GroupsAbove(sceneObject).All(g => g.Interactable);

    /// <summary>False when a group on the object or above it lets the pointer through.</summary>
    public static bool AllowsRaycasts(SceneObject sceneObject) => GroupsAbove(sceneObject).All(g => g.BlocksRaycasts);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (CanvasGroup)source;
        Alpha = other.Alpha;
        Interactable = other.Interactable;
        BlocksRaycasts = other.BlocksRaycasts;
    }

    private static IEnumerable<CanvasGroup> GroupsAbove(SceneObject sceneObject)
    {
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } group) yield return group;
            if (t.SceneObject.GetComponent<Canvas>() is not null) yield break;
        }
    }
}
