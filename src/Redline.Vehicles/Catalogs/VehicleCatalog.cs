using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// The ordered car templates of the game: a car's id is its position plus one. Filled by the content at start-up;
/// the garage may put a template it loaded back in at its position. Main thread only.
/// </summary>
public static class VehicleCatalog
{
    private static readonly List<SceneObject> Templates = [];

    public static IReadOnlyList<SceneObject> Vehicles => Templates;

    public static int Count => Templates.Count;

    /// <summary>The template at <paramref name="index"/> (0-based).</summary>
    public static SceneObject Get(int index) => Templates[index];

    /// <summary>Puts <paramref name="template"/> at <paramref name="index"/>, replacing the entry there.</summary>
    public static void Set(int index, SceneObject template) => Templates[index] = template;

    /// <summary>Replaces the whole catalogue, keeping the given order.</summary>
    public static void Fill(IEnumerable<SceneObject> templates)
    {
        Templates.Clear();
        Templates.AddRange(templates);
    }
}
