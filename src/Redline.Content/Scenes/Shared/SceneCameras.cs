using Redline.Vehicles;

namespace Redline.Content.Scenes.Shared;

/// <summary>
/// What the cameras of the scenes without a minimap draw (all but the tracks' minimap cameras): every car carries
/// its map marker on the minimap layer, which only a minimap camera may draw.
/// </summary>
internal static class SceneCameras
{
    /// <summary>Every layer but the minimap's.</summary>
    public const int WorldLayers = ~(1 << VehicleKit.MinimapLayer);
}
