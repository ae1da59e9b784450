using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The ordered spoiler templates of the asset at "Vkit Assets/Vkit_Spoilers" (a spoiler id is a position in it), read
/// once per asset and kept; empty when that resource is missing or of another type. Every position is kept, so that a
/// stored id means the same spoiler whatever else the asset holds: an empty entry stays as a null slot, a spoiler that
/// cannot be fitted. Main thread.
/// </summary>
public static class SpoilerCatalog
{
    private static SpoilerCatalogAsset? _asset;
    private static IReadOnlyList<SceneObject?> _spoilers = [];

    public static IReadOnlyList<SceneObject?> Spoilers
    {
        get
        {
            var asset = Resources.Load<SpoilerCatalogAsset>(SpoilerCatalogAsset.ResourcePath);
            if (asset != _asset) (_asset, _spoilers) = (asset, asset?.spoilers.Select(entry => entry?.spoiler).ToArray() ?? []);
            return _spoilers;
        }
    }
}
