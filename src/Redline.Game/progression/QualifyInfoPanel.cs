using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.Progression;

/// <summary>
/// The qualifying run of a series track before the garage: its map, the stars already won and the three target times
/// with their rewards. Stores the run's lap count and time limit each time it is shown. Main thread.
/// </summary>
public sealed class QualifyInfoPanel : Behaviour
{
    /// <summary>The list whose map pictures this panel shows.</summary>
    public RaceSeriesPanel? raceSeriesPanel;

    /// <summary>The stars won, filled a third per star.</summary>
    public Image? ImgStar;

    public Text? TxtMapTitle;
    public Image? ImgMap;
    public Text? TxtOStarTime;
    public Text? TxtTStarTime;
    public Text? TxtThStarTime;
    public Text? TxtOStarBonus;
    public Text? TxtTStarBonus;
    public Text? TxtThStarBonus;
    public Text? TxtReachSpeed;
    public Text? TxtGet3StarBonus;
    public Text? TxtNoCarDmg;

    /// <summary>The track number on display.</summary>
    public int TrackNumber { get; private set; }

    /// <summary>The stars already won as a fill, 0 to 1 (three stars fill it exactly).</summary>
    public float StarFill { get; private set; }

    /// <summary>Shows the track, the stars and the targets.</summary>
    public void InitUI()
    {
        if (ImgStar is not null) ImgStar.FillAmount = StarFill;
        if (TxtMapTitle is not null) TxtMapTitle.Value = TrackTitle.Of(TrackNumber);
        if (ImgMap is not null) ImgMap.Sprite = raceSeriesPanel?.MapOf(TrackNumber);
        var map = TrackTitle.Map(TrackNumber);
        SetText(TxtOStarTime, Seconds(Common.AchieveTimesForTracks[map, 2]));
        SetText(TxtTStarTime, Seconds(Common.AchieveTimesForTracks[map, 1]));
        SetText(TxtThStarTime, Seconds(Common.AchieveTimesForTracks[map, 0]));
        SetText(TxtOStarBonus, Coins(Common.CoinsForWinner[0]));
        SetText(TxtTStarBonus, Coins(Common.CoinsForWinner[1]));
        SetText(TxtThStarBonus, Coins(Common.CoinsForWinner[2]));
        SetText(TxtReachSpeed, Coins(Common.CoinsForReachSpeed));
        SetText(TxtGet3StarBonus, Coins(Common.CoinsForReachProgress));
        SetText(TxtNoCarDmg, Coins(Common.CoinsForNoCarDamage));
    }

    protected override void OnEnable()
    {
        TrackNumber = RaceSettings.TrackNumber() ?? TrackNumber;
        var stars = Common.GetKey(Common.RS_Q_Star, TrackNumber);
        StarFill = Prefs.HasKey(stars) ? Math.Clamp(Prefs.GetInt(stars), 0, 3) * (1f / 3f) : 0f;
        Prefs.SetInt(Common.LapCount, 1);
        Prefs.SetInt(Common.AchieveTime, Common.AchieveTimesForTracks[TrackTitle.Map(TrackNumber), 0]);
        InitUI();
    }

    private static string Seconds(int seconds) => seconds.ToString(CultureInfo.InvariantCulture) + " Sec";

    private static string Coins(int coins) => coins.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
