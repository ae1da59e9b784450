using Redline.Content.Scenes;
using Redline.Content.Tracks.Pictures;
using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Tracks;

/// <summary>
/// Makes the maps' pictures reachable for the menus: "Tracks/MapPicture_0" … "Tracks/MapPicture_5", each painted
/// from its map's centre line and colours the first time a menu asks for it. Main thread, at start-up.
/// </summary>
public static class TrackContent
{
    public const string PictureFolder = "Tracks";

    /// <summary>The resource path of map <paramref name="map"/>'s picture.</summary>
    public static string PicturePath(int map) => string.Create(CultureInfo.InvariantCulture, $"{PictureFolder}/MapPicture_{map}");

    public static void Register()
    {
        for (var map = 0; map < GameScenes.MapCount; map++)
        {
            var index = map;
            Resources.Register(PicturePath(map), () => Picture(index));
        }
    }

    private static Sprite Picture(int map)
    {
        var data = TrackDataFile.Load(map);
        var layout = TrackSceneBuilder.Layout(data);
        var outline = layout.Centre.Select(p => new Vector2(p.X, p.Z)).ToArray();
        return MapPicture.Create(PicturePath(map), outline, Palette(data.Palette));
    }

    /// <summary>The picture's colours: a light road on dark ground, a dark one on snow.</summary>
    private static MapPalette Palette(TrackPaletteData colours)
    {
        var light = Luminance(colours.Ground) > 0.6f;
        var road = light ? Color.FromBytes(43, 52, 64) : Color.FromBytes(242, 242, 240);
        var casing = light ? Color.FromBytes(14, 17, 22) : Color.FromBytes(35, 38, 43);
        return new MapPalette(colours.PictureBackground, colours.Ground, colours.GroundAccent, road, casing, colours.Accent);
    }

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
