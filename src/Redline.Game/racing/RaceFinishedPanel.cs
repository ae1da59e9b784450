using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.Racing;

/// <summary>
/// The result screen of a race (not of a qualifying run): each time it is shown it ranks the field by race time,
/// fills the table, judges the race against its objectives, pays the coins and stores the series progress (the best
/// place per difficulty and track, the night race opened by a day podium). Its buttons are the race manager's.
/// Showing it twice in one race pays twice; the race manager shows it once. Seconds; main thread only.
/// </summary>
public sealed partial class RaceFinishedPanel : Behaviour
{
    /// <summary>Table rows, top first, each with the child texts "PlayerName", "Place" and "Time"; at least one per car.</summary>
    public SceneObject[] RankingObj = [];

    /// <summary>The track's progress bar, fill 0 to 1.</summary>
    public Image? ImgProgress;

    /// <summary>Objective markers: no damage, target speed, full progress, best time. A missed one shows <see cref="Failed"/>.</summary>
    public Image[] ImgScores = [];

    /// <summary>Unlock notices: 0 on a podium, 1 the next difficulty (with a child text "Title").</summary>
    public SceneObject[] Unlocks = [];

    /// <summary>The bonus amounts of the four objectives, in the order of <see cref="ImgScores"/>.</summary>
    public Text[] TxtScores = [];

    /// <summary>Coins paid.</summary>
    public Text? TotalScore;

    /// <summary>The place reward box, with the child texts "Title" and "Point".</summary>
    public SceneObject? PositionScore;

    /// <summary>Next-race button; shown only after a podium.</summary>
    public SceneObject? BtnNext;

    /// <summary>The race; found on "LevelManager" when the scene leaves it unset.</summary>
    public LevelManager? levelManager;

    /// <summary>Marker picture of a missed objective.</summary>
    public Sprite? Failed;

    public string[] Places = ["1ST", "2ND", "3RD", "4TH", "5TH", "6TH"];

    public string[] Diffs = ["Easy", "Medium", "Hard"];

    /// <summary>Cup picture per place; at least one per car.</summary>
    public Sprite[] Cups = [];

    /// <summary>Shows the player's cup.</summary>
    public Image? CupImage;

    protected override void OnEnable()
    {
        levelManager ??= SceneObject.Find(LevelManager.ObjectName)?.GetComponent<LevelManager>();
        if (levelManager is not null) ShowResults(levelManager);
    }
}
