/*
 * Builds the free race panel through its own builder and gives the menu its scene object.
 */
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Content.Scenes.Menu;

/// <summary>The free race setup.</summary>
internal sealed partial class MenuSceneBuilder
{
    private static void FreeRace(Transform canvas, MenuManager menu) =>
        menu.FreeRacePanel = FreeRacePanelBuilder.Build(canvas, menu).SceneObject;
}
