namespace Redline.Vehicles.Tests;

/// <summary>The race manager as the AI driver sees it: direction, lap count, and a tally of ranking updates.</summary>
public sealed class FakeRace : Redline.Engine.Behaviour, IRaceProgressListener
{
    public bool IsReverseRace { get; set; }

    public int TotalLapCount { get; set; } = 3;

    public int RankingUpdates { get; private set; }

    public void UpdateRanking() => RankingUpdates++;

    /// <summary>A race on an object named "LevelManager", where drivers look for it.</summary>
    public static FakeRace Create(bool reverse = false, int laps = 3)
    {
        var race = new Redline.Engine.SceneObject(RacingAiDriver.LevelManagerName).AddComponent<FakeRace>();
        (race.IsReverseRace, race.TotalLapCount) = (reverse, laps);
        return race;
    }
}
