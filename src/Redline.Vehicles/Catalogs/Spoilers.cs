using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>One entry of <see cref="SpoilerCatalogAsset"/>: a spoiler template.</summary>
[Serializable]
public sealed class Spoilers
{
    public SceneObject? spoiler;
}
