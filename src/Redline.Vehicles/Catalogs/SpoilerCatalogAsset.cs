namespace Redline.Vehicles;

/// <summary>
/// The ordered spoiler templates as one asset, loaded from the resource path <see cref="ResourcePath"/>; a spoiler
/// id is a position in <see cref="spoilers"/>. Each template stands on its mount point (the origin), faces the car's
/// forward (−Z) and is sized in metres for a car 1.85 m wide (a car's mount is scaled across to its own width).
/// Main thread only.
/// </summary>
public sealed class SpoilerCatalogAsset
{
    public const string ResourcePath = "Vkit Assets/Vkit_Spoilers";

    public Spoilers[] spoilers = [];
}
