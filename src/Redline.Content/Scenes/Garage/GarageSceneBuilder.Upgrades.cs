using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>The upgrade menu and its engine and NOS panels.</summary>
internal sealed partial class GarageSceneBuilder
{
    private static void Upgrades(Transform canvas, GarageManager garage, CarSelectionPanel selection)
    {
    }
}
