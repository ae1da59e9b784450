using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The ordered spoiler templates (a spoiler id is a position in it), loaded on first use from
/// "Vkit Assets/Vkit_Spoilers" and kept for the run; empty when that resource is missing or of another type. Main thread.
/// </summary>
public static class SpoilerCatalog
{
    private static IReadOnlyList<SceneObject>? _spoilers;

    public static IReadOnlyList<SceneObject> Spoilers => _spoilers ??=
        Resources.Load<SpoilerCatalogAsset>(SpoilerCatalogAsset.ResourcePath)?.spoilers.Select(s => s.spoiler).OfType<SceneObject>().ToArray() ?? [];
}
