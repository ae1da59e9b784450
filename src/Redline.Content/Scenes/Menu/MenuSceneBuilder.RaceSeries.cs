using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Content.Scenes.Menu;

/// <summary>The race series: the list of tracks and their info panels.</summary>
internal sealed partial class MenuSceneBuilder
{
    private static void RaceSeries(Transform canvas, MenuManager menu)
    {
        menu.RaceSeriesPanel = ModePanel(canvas, menu, "RaceSeriesPanel", "RACE SERIES",
            "Twelve tracks, each with a qualifying run against the clock and a day and a night race against the field. " +
            "The track list is on its way; the garage is open now.", withGarage: true);
    }
}
