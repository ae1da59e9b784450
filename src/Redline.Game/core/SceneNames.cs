using System.Globalization;

namespace Redline.Game.Core;

/// <summary>
/// The names of the game's scenes, one table for the code that loads them and the content that builds the build
/// list from them. Their order in <see cref="BuildOrder"/> is the build list's, so scene 0 is the splash.
/// </summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string Garage = "Garage";

    /// <summary>The city of missions and free ride.</summary>
    public const string FreeMode = "FreeMode";

    /// <summary>Track maps; each has a day and a night scene.</summary>
    public const int MapCount = 6;

    /// <summary>The game's scenes in build-list order: splash, menu, garage, every map by day then by night, the city.</summary>
    public static IReadOnlyList<string> BuildOrder { get; } = CreateBuildOrder();

    /// <summary>The track scene of <paramref name="map"/>: "Track_{map}_1" by day, "Track_{map}_2" by night.</summary>
    public static string Track(int map, bool night) => string.Create(CultureInfo.InvariantCulture, $"Track_{map}_{(night ? 2 : 1)}");

    private static string[] CreateBuildOrder()
    {
        var names = new List<string> { Splash, Menu, Garage };
        for (var map = 0; map < MapCount; map++)
        {
            names.Add(Track(map, night: false));
            names.Add(Track(map, night: true));
        }

        names.Add(FreeMode);
        return names.ToArray();
    }
}
