using Redline.Content.Scenes.Gallery;
using Redline.Content.Scenes.Garage;
using Redline.Content.Scenes.Menu;
using Redline.Content.Scenes.Showroom;
using Redline.Content.Scenes.SplashScreen;
using Redline.Content.Scenes.TestCircuit;
using Redline.Content.Tracks;
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Content.Scenes;

/// <summary>The game's build list: 0 "Splash", 1 "Menu", "Garage", the twelve tracks "Track_{map}_{1 day|2 night}", "FreeMode".</summary>
public static class GameScenes
{
    public const int MapCount = SceneNames.MapCount;

    public static IReadOnlyList<string> Names => SceneNames.BuildOrder;

    /// <summary>
    /// A new build list; scenes whose content is not built yet open as a titled placeholder. Development scenes
    /// come after the game's own, so the game's indices never move.
    /// </summary>
    public static SceneBuildList CreateBuildList()
    {
        var list = new SceneBuildList();
        foreach (var name in Names)
        {
            list.Add(name, TrackBuilder(name) ?? FlowBuilder(name) ?? new PlaceholderSceneBuilder(name));
        }

        list.Add(GallerySceneBuilder.SceneName, new GallerySceneBuilder());
        list.Add(ShowroomSceneBuilder.SceneName, new ShowroomSceneBuilder());
        list.Add(TestCircuitSceneBuilder.SceneName, new TestCircuitSceneBuilder());
        return list;
    }

    /// <summary>The name of the track scene of <paramref name="map"/>: "Track_{map}_1" by day, "Track_{map}_2" by night.</summary>
    public static string TrackSceneName(int map, bool night) => SceneNames.Track(map, night);

    /// <summary>The builder of the first scene, the menu or the garage; null for any other name.</summary>
    private static ISceneBuilder? FlowBuilder(string name) => name switch
    {
        SceneNames.Splash => new SplashSceneBuilder(),
        SceneNames.Menu => new MenuSceneBuilder(),
        SceneNames.Garage => new GarageSceneBuilder(),
        _ => null,
    };

    /// <summary>The builder of a track scene "Track_{map}_{1|2}"; null for any other name.</summary>
    private static ISceneBuilder? TrackBuilder(string name)
    {
        for (var map = 0; map < MapCount; map++)
        {
            foreach (var night in new[] { false, true })
            {
                if (name == SceneNames.Track(map, night)) return new TrackSceneBuilder(map, night);
            }
        }

        return null;
    }
}
