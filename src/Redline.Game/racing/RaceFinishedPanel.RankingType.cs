namespace Redline.Game.Racing;

public sealed partial class RaceFinishedPanel
{
    /// <summary>One row of the result table: a car's name, its race time in seconds and "AI" or "Player".</summary>
    public sealed record RankingType(string Name, float Time, string Type);
}
