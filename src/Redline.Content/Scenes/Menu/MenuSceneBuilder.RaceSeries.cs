/*
 * Builds the race series list first, because both info panel builders take it as an argument, then
 * stores their panels on the list and the list on the menu.
 */
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Content.Scenes.Menu;

/// <summary>The race series: the list of tracks and their info panels.</summary>
internal sealed partial class MenuSceneBuilder
{
    private static void RaceSeries(Transform canvas, MenuManager menu)
    {
        var list = RaceSeriesListBuilder.Build(canvas, menu, SeriesWidgets.Maps());
        list.TrackInfoPanel = TrackInfoPanelBuilder.Build(canvas, menu, list).SceneObject;
        list.QualifyInfoPanel = QualifyInfoPanelBuilder.Build(canvas, menu, list).SceneObject;
        menu.RaceSeriesPanel = list.SceneObject;
    }
}
