namespace Redline.Game.Core;

/// <summary>
/// Holds the game's enumerations. Their integer values are what the preference store keeps under
/// <see cref="Common.PlayMode"/>, <see cref="Common.TrackMode"/> and <see cref="Common.Difficulty"/>.
/// </summary>
public static class Enums
{
    public enum PlayMode
    {
        RaceSeriesMode = 0,
        MissionMode = 1,
        FreeRaceMode = 2,
        FreeRideMode = 3,
    }

    /// <summary>The stage of a track: qualifying run, day race or night race.</summary>
    public enum TrackMode
    {
        Quality = 0,
        Day = 1,
        Night = 2,
    }

    public enum Difficulty
    {
        Easy = 0,
        Medium = 1,
        Hard = 2,
    }
}
