using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Core;

/// <summary>
/// The next race as the menus stored it ("Track_Num", "TrackMode", "Difficulty", "LapCount", "PlayerCount",
/// "AchieveTime"), each value brought into the range the menus offer, so that a hand-edited or damaged store cannot
/// ask for a scene that does not exist or a race that never ends. A value brought in says so in the log. Main thread.
/// </summary>
public static class RaceSettings
{
    /// <summary>The free race offers one to five laps; the series races one.</summary>
    public const int MaximumLapCount = 5;

    /// <summary>The most AI opponents the menus offer: the result table has six places.</summary>
    public const int MaximumOpponents = 5;

    /// <summary>The highest track number: every map in both directions.</summary>
    public static int LastTrackNumber => Common.TrackNames.Length * 2 - 1;

    /// <summary>The stored track number, 0 to <see cref="LastTrackNumber"/>; null when none is stored.</summary>
    public static int? TrackNumber() => Read(Common.Track_Num, 0, LastTrackNumber);

    /// <summary>The stored stage, a <see cref="Enums.TrackMode"/> value; null when none is stored.</summary>
    public static int? Stage() => Read(Common.TrackMode, (int)Enums.TrackMode.Quality, (int)Enums.TrackMode.Night);

    /// <summary>The stored difficulty, a <see cref="Enums.Difficulty"/> value; Easy when none is stored.</summary>
    public static int Difficulty() => Read(Common.Difficulty, (int)Enums.Difficulty.Easy, (int)Enums.Difficulty.Hard) ?? (int)Enums.Difficulty.Easy;

    /// <summary>The stored lap count, 1 to <see cref="MaximumLapCount"/>; null when none is stored.</summary>
    public static int? LapCount() => Read(Common.LapCount, 1, MaximumLapCount);

    /// <summary>The stored number of AI opponents, 0 to <see cref="MaximumOpponents"/>; null when none is stored.</summary>
    public static int? PlayerCount() => Read(Common.PlayerCount, 0, MaximumOpponents);

    /// <summary>
    /// The qualifying clock for a run on <paramref name="map"/>, seconds: the stored "AchieveTime" when it lies within the
    /// map's time limit, else the limit itself (none stored, 0 or less, or more than the menus ever give).
    /// </summary>
    public static int QualifyingTime(int map)
    {
        var limit = Common.AchieveTimesForTracks[Math.Clamp(map, 0, Common.TrackNames.Length - 1), 0];
        if (!Prefs.HasKey(Common.AchieveTime)) return limit;
        var stored = Prefs.GetInt(Common.AchieveTime);
        if (stored > 0 && stored <= limit) return stored;
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Stored {Common.AchieveTime} {stored} is not a qualifying time on map {map}; the clock starts at the limit, {limit} s."));
        return limit;
    }

    private static int? Read(string key, int min, int max)
    {
        if (!Prefs.HasKey(key)) return null;
        var stored = Prefs.GetInt(key);
        var value = Math.Clamp(stored, min, max);
        if (value != stored) Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Stored {key} {stored} is outside {min} to {max}; using {value}."));
        return value;
    }
}
