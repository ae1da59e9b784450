using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Services;
using Redline.Vehicles;

namespace Redline.Game.Racing;

/// <summary>
/// The result screen of a qualifying run: each time it is shown it awards stars by the seconds left on the clock,
/// pays the coins, stores the best stars and, for at least one star, opens the track's day race and the next track's
/// qualifying. The scene starts the no-damage and speed markers on <see cref="Success"/> and the three-star marker on
/// <see cref="Failed"/>; the panel only changes them, and its events read them back. Seconds; main thread only.
/// </summary>
public sealed class QualifyFinished : Behaviour
{
    /// <summary>The race; found on "LevelManager" when the scene leaves it unset.</summary>
    public LevelManager? levelManager;

    /// <summary>Star strip, fill 0 to 1.</summary>
    public Image? ImgStars;

    /// <summary>Marker picture of a met objective.</summary>
    public Sprite? Success;

    /// <summary>Marker picture of a missed objective.</summary>
    public Sprite? Failed;

    /// <summary>Unlock notices, hidden on a failed run.</summary>
    public SceneObject[] Unlocks = [];

    /// <summary>Time reward box, hidden on a failed run.</summary>
    public SceneObject? TimeScore;

    /// <summary>Next button, hidden on a failed run.</summary>
    public SceneObject? BtnNext;

    /// <summary>Objective markers: no damage, target speed, three stars.</summary>
    public Image[] ImgScores = [];

    public Text? TxtTimeTitle;

    /// <summary>Coins for the time.</summary>
    public Text? TxtTimeScore;

    public Text? TxtNoDmgScore;

    public Text? TxtReachSpeedScore;

    public Text? Txt3StarScore;

    /// <summary>Coins paid.</summary>
    public Text? TxtTotalScore;

    /// <summary>Headline: the track's name and " Finished" or " Failed".</summary>
    public Text? TxtResult;

    /// <summary>Star strip fill for one, two and three stars.</summary>
    private static readonly float[] StarFills = [0.35f, 0.7f, 1f];

    protected override void OnEnable()
    {
        levelManager ??= SceneObject.Find(LevelManager.ObjectName)?.GetComponent<LevelManager>();
        if (levelManager is not null) ShowResults(levelManager);
    }

    /// <summary>
    /// Stars for <paramref name="secondsLeft"/> on the clock of a run on <paramref name="map"/>: three when finished
    /// within the map's three-star time, two within its two-star time, one within the limit, none when the clock ran out.
    /// </summary>
    private static int Stars(int map, float secondsLeft)
    {
        var limit = Common.AchieveTimesForTracks[map, 0];
        if (secondsLeft >= limit - Common.AchieveTimesForTracks[map, 2]) return 3;
        if (secondsLeft >= limit - Common.AchieveTimesForTracks[map, 1]) return 2;
        return secondsLeft >= 0f ? 1 : 0;
    }

    private void ShowResults(LevelManager race)
    {
        AdsManager.Instance?.FncShowInterstitialAd(AdNetworks.Admob);
        var track = race.TrackNum;
        var map = Math.Clamp(track / 2, 0, Common.TrackNames.Length - 1);
        var left = race.achieveTime;
        SetText(TxtResult, Common.TrackNames[map] + " Finished");

        var stars = Stars(map, left);
        var coins = 0;
        if (stars > 0)
        {
            var reward = Common.CoinsForWinner[3 - stars];
            coins = reward;
            SetText(TxtTimeScore, Invariant(reward));
            var remaining = string.Format(CultureInfo.InvariantCulture, "{0} Sec Remaining", (int)MathF.Round(left));
            SetText(TxtTimeTitle, stars == 1 ? "Qualify finished" : remaining);
            if (stars == 3)
            {
                coins += Common.CoinsForReachProgress;
                SetMarker(2, Success);
            }

            LogEvent("QualifyObj_Time_Pass_" + Invariant(left));
        }
        else
        {
            SetText(TxtResult, Common.TrackNames[map] + " Failed");
            TimeScore?.SetActive(false);
            foreach (var notice in Unlocks)
            {
                notice.SetActive(false);
            }

            BtnNext?.SetActive(false);
            LogEvent("QualifyObj_Time_Fail_" + Invariant(left));
        }

        if (ImgStars is not null) ImgStars.FillAmount = stars > 0 ? StarFills[stars - 1] : 0f;
        SetText(TxtNoDmgScore, Invariant(Common.CoinsForNoCarDamage));
        SetText(TxtReachSpeedScore, Invariant(Common.CoinsForReachSpeed));
        SetText(Txt3StarScore, Invariant(Common.CoinsForReachProgress));

        var player = VehicleKit.PlayerVehicle;
        if (player is { IsDamaged: true }) SetMarker(0, Failed);
        else coins += Common.CoinsForNoCarDamage;
        if (race.IsReachSpeed) coins += Common.CoinsForReachSpeed;
        else SetMarker(1, Failed);

        SetText(TxtTotalScore, Invariant(coins));
        Store(track, stars, coins);

        var speed = (player?.SpeedKmh ?? 0f).ToString(CultureInfo.InvariantCulture);
        LogEvent(ShowsSuccess(0) ? "QualifyObj_Damage_Pass" : "QualifyObj_Damage_Fail");
        LogEvent((ShowsSuccess(1) ? "QualifyObj_Speed_Pass_" : "QualifyObj_Speed_Fail_") + speed);
        LogEvent(ShowsSuccess(2) ? "QualifyObj_3Stars_Pass" : "QualifyObj_3Stars_Fail");

        var result = TxtResult?.Value ?? "";
        var summary = "Qualify_" + Invariant(track);
        if (result.Contains("Finish", StringComparison.Ordinal)) LogEvent(summary + "_Pass");
        else if (result.Contains("Fail", StringComparison.Ordinal)) LogEvent(summary + "_Fail");
    }

    /// <summary>
    /// Everything one showing stores, in one transaction so that a crash keeps all of it or none: the best stars, the
    /// day race and the next qualifying opened by a star, the coins.
    /// </summary>
    private static void Store(int track, int stars, int coins) => Prefs.Transaction(() =>
    {
        var starsKey = Common.GetKey(Common.RS_Q_Star, track);
        if (Prefs.GetInt(starsKey) < stars) Prefs.SetInt(starsKey, stars);
        if (stars > 0)
        {
            CreateLock(Common.GetKey(Common.RaceSeries_QLock, track + 1));
            CreateLock(Common.GetKey(Common.RaceSeries_DLock, track));
        }

        CoinManager.AddCoin(coins);
    });

    private static void CreateLock(string key)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, 1);
    }

    private void SetMarker(int objective, Sprite? picture)
    {
        if (objective < ImgScores.Length) ImgScores[objective].Sprite = picture;
    }

    private bool ShowsSuccess(int objective) => objective < ImgScores.Length && ImgScores[objective].Sprite == Success;

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    private static void LogEvent(string eventName) => AnalyticsManager.Instance?.LogEvent(eventName);

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
