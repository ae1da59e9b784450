/*
 * Picks a road's colours and barrier from one test, whether the theme is a city; asphalt, shoulder
 * and a city's barrier stripe follow the track's palette, the rest are fixed.
 */
using Redline.Engine;

namespace Redline.Content.Tracks;

/// <summary>Colours and kind of barrier of a road; mountain roads have steel guard rails, city streets concrete walls.</summary>
internal sealed record RoadStyle(Color Asphalt, Color AsphaltPatch, Color Paint, Color KerbRed, Color Shoulder, Color BarrierBody, Color BarrierStripe, bool GuardRail)
{
    public static RoadStyle For(TrackData data)
    {
        // A theme not listed here gets guard rails and red kerbs, so a new city theme must be
        // added.
        var city = data.Theme is TrackTheme.CityClassic or TrackTheme.CityGreenland or TrackTheme.CityModern;
        var asphalt = data.Palette.Road;
        return new RoadStyle(
            asphalt,
            Color.Lerp(asphalt, Color.White, 0.05f),
            Color.FromBytes(235, 235, 228),
            city ? Color.FromBytes(40, 40, 44) : Color.FromBytes(200, 40, 36),
            data.Palette.Shoulder,
            city ? Color.FromBytes(182, 184, 186) : Color.FromBytes(150, 156, 162),
            city ? data.Palette.Accent : Color.FromBytes(235, 235, 228),
            GuardRail: !city);
    }
}
