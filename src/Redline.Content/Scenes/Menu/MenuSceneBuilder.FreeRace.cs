using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Content.Scenes.Menu;

/// <summary>The free race setup.</summary>
internal sealed partial class MenuSceneBuilder
{
    private static void FreeRace(Transform canvas, MenuManager menu)
    {
        menu.FreeRacePanel = ModePanel(canvas, menu, "FreeRacePanel", "FREE RACE",
            "Your laps, your rivals, your time of day, either way round. The race setup is on its way; the garage is open now.",
            withGarage: true);
    }
}
