using Redline.Game.Core;

namespace Redline.Game.Progression;

/// <summary>How the menus name a track number: its map's name, with the reverse direction marked on a second line. Any thread.</summary>
public static class TrackTitle
{
    /// <summary>Put under the map's name for an odd track number.</summary>
    public const string ReverseSuffix = "\n( Reverse )";

    /// <summary>The map of a track number, brought into the six maps so that a damaged number still names one.</summary>
    public static int Map(int trackNumber) => Math.Clamp(trackNumber, 0, RaceSettings.LastTrackNumber) / 2;

    public static string Of(int trackNumber) =>
        Common.TrackNames[Map(trackNumber)] + (trackNumber % 2 != 0 ? ReverseSuffix : "");
}
