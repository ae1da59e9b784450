namespace Redline.Vehicles;

/// <summary>
/// What a racing AI driver needs of the race it takes part in. The race manager implements it on the scene object
/// named "LevelManager"; the driver finds it there when it starts. Main thread only.
/// </summary>
public interface IRaceProgressListener
{
    /// <summary>The race runs against waypoint index order.</summary>
    bool IsReverseRace { get; }

    /// <summary>Laps to drive; a driver may finish once it has completed this many.</summary>
    int TotalLapCount { get; }

    /// <summary>Called by every driver each time it passes a waypoint, so that positions stay current.</summary>
    void UpdateRanking();
}
