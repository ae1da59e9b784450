using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;
using Redline.Game.Services;
using Redline.Vehicles;

namespace Redline.Game.Racing;

/// <summary>What one showing works out: the table, the place reward, the objectives, the stored progress.</summary>
public sealed partial class RaceFinishedPanel
{
    /// <summary><see cref="RankingType.Type"/> of an AI car's row and of the player's.</summary>
    public const string AiType = "AI";

    public const string PlayerType = "Player";

    private static readonly Color PlayerRowColor = new(1f, 0f, 0f, 1f);

    private void ShowResults(LevelManager race)
    {
        AdsManager.Instance?.FncShowInterstitialAd(AdNetworks.Admob);
        var difficulty = Prefs.GetInt(Common.Difficulty);
        var stage = Prefs.GetInt(Common.TrackMode);
        var coins = 0;
        ShowBonusAmounts();

        var place = FillTable(race);
        coins += RewardPlace(race, place, difficulty, stage);

        var player = VehicleKit.PlayerVehicle;
        var speed = Invariant(player?.SpeedKmh ?? 0f);
        if (player is { IsDamaged: true })
        {
            MarkFailed(0);
            LogEvent("RaceObj_Damage_Fail");
        }
        else
        {
            coins += Common.CoinsForNoCarDamage;
            LogEvent("RaceObj_Damage_Pass");
        }

        if (race.IsReachSpeed)
        {
            coins += Common.CoinsForReachSpeed;
            LogEvent("RaceObj_Speed_Pass_" + speed);
        }
        else
        {
            MarkFailed(1);
            LogEvent("RaceObj_Speed_Fail_" + speed);
        }

        var progress = StorePlace(race.TrackNum, place, difficulty, stage) / 100f;
        if (race.Playmode == (int)Enums.PlayMode.FreeRaceMode) ImgProgress?.SceneObject.SetActive(false);
        if (ImgProgress is not null) ImgProgress.FillAmount = progress;
        if (progress != 1f)
        {
            MarkFailed(2);
            LogEvent("RaceObj_Progress_Fail_" + Invariant(progress));
        }
        else
        {
            coins += Common.CoinsForReachProgress;
            LogEvent("RaceObj_Progress_Pass_" + Invariant(progress));
        }

        var lapTimer = Invariant(race.LapTimer);
        if (race.IsUpgradeBestLapTime)
        {
            coins += Common.CoinsForUBLapTime;
            LogEvent("RaceObj_BestTime_Pass_" + lapTimer);
        }
        else
        {
            MarkFailed(3);
            LogEvent("RaceObj_BestTime_Fail_" + lapTimer);
        }

        if (TotalScore is not null) TotalScore.Value = Invariant(coins);
        CoinManager.AddCoin(coins);

        if (Prefs.GetInt(Common.PlayMode) == (int)Enums.PlayMode.FreeRaceMode)
        {
            foreach (var notice in Unlocks)
            {
                notice.SetActive(false);
            }
        }

        LogEvent("RaceFinish_" + Invariant(race.TrackNum) + (place <= 2 ? "_Pass_Top3" : "_Fail_Below3"));
    }

    private void ShowBonusAmounts()
    {
        int[] amounts = [Common.CoinsForNoCarDamage, Common.CoinsForReachSpeed, Common.CoinsForReachProgress, Common.CoinsForUBLapTime];
        for (var i = 0; i < Math.Min(amounts.Length, TxtScores.Length); i++)
        {
            TxtScores[i].Value = Invariant(amounts[i]);
        }
    }

    /// <summary>The field in spawn order, then the player: AI cars still racing carry 1000 s and so rank behind.</summary>
    private static List<RankingType> Ranking(LevelManager race)
    {
        var rows = race._spawnedVehicles
            .Select(car => new RankingType(
                car.GetComponent<CustomCarController>()?.CarName ?? "",
                car.GetComponent<RacingAiDriver>()?.raceTime ?? RacingAiDriver.NotFinishedTime,
                AiType))
            .Append(new RankingType(VehicleKit.PlayerVehicle?.GetComponent<CustomCarController>()?.CarName ?? "", race.LapTimer, PlayerType));

        // OrderBy is stable: an AI car level with the player stays ahead of the player.
        return rows.OrderBy(row => row.Time).ToList();
    }

    /// <summary>
    /// Fills the table and returns the player's place. Nobody behind the player has a real time yet, so their rows
    /// show the player's time plus a made-up gap that grows down the table.
    /// </summary>
    private int FillTable(LevelManager race)
    {
        var ranking = Ranking(race);
        var place = ranking.FindIndex(row => row.Type == PlayerType);
        var playerHundredths = (int)(ranking[place].Time * 100f);
        for (var i = 0; i < ranking.Count && i < RankingObj.Length; i++)
        {
            var row = RankingObj[i];
            row.SetActive(true);
            var hundredths = i <= place ? (int)(ranking[i].Time * 100f) : playerHundredths + GameRandom.Range(500 + 500 * i, 1000 + 500 * i);
            var texts = new[]
            {
                SetText(row, "PlayerName", ranking[i].Name),
                SetText(row, "Place", Places.ElementAtOrDefault(i) ?? ""),
                SetText(row, "Time", ClockText(hundredths)),
            };
            if (i != place) continue;
            foreach (var text in texts)
            {
                if (text is not null) text.Color = PlayerRowColor;
            }
        }

        if (CupImage is not null && place < Cups.Length) CupImage.Sprite = Cups[place];
        return place;
    }

    /// <summary>The podium pays by place and opens the notices and, in a day race, the night race.</summary>
    private int RewardPlace(LevelManager race, int place, int difficulty, int stage)
    {
        if (place > 2)
        {
            PositionScore?.SetActive(false);
            BtnNext?.SetActive(false);
            LogEvent("RaceObj_Place_Fail_" + Invariant(place));
            return 0;
        }

        var reward = Common.CoinsForWinner[place];
        if (PositionScore is not null)
        {
            SetText(PositionScore, "Title", "Position - " + (Places.ElementAtOrDefault(place) ?? ""));
            SetText(PositionScore, "Point", Invariant(reward));
        }

        Unlocks.ElementAtOrDefault(0)?.SetActive(true);
        if (difficulty <= 1 && Unlocks.ElementAtOrDefault(1) is { } next)
        {
            next.SetActive(true);
            SetText(next, "Title", "Unlock " + (Diffs.ElementAtOrDefault(difficulty + 1) ?? "") + " Mode");
        }

        var nightLock = Common.GetKey(Common.RaceSeries_NLock, race.TrackNum);
        if (stage == (int)Enums.TrackMode.Day && !Prefs.HasKey(nightLock)) Prefs.SetInt(nightLock, 1);
        LogEvent("RaceObj_Place_Pass_" + Invariant(place));
        return reward;
    }

    /// <summary>
    /// Stores the place at the race's difficulty when it beats the stored one (podium or not) and returns the track's
    /// progress in percent: 10 for having raced Easy at all, plus 30 / (place + 1) for each difficulty up to this one.
    /// Winning all three gives exactly 100.
    /// </summary>
    private static int StorePlace(int track, int place, int difficulty, int stage)
    {
        var format = stage == (int)Enums.TrackMode.Day ? Common.RS_Diff_D_Place : Common.RS_Diff_N_Place;
        var progress = 0;
        for (var i = 0; i <= difficulty; i++)
        {
            var key = Common.GetKey(format, i, track);
            if (i == difficulty && (!Prefs.HasKey(key) || place < Prefs.GetInt(key))) Prefs.SetInt(key, place);
            if (Prefs.HasKey(key)) progress = (i == 0 ? 10 : progress) + 30 / (Prefs.GetInt(key) + 1);
        }

        return progress;
    }

    private void MarkFailed(int objective)
    {
        if (objective < ImgScores.Length) ImgScores[objective].Sprite = Failed;
    }

    private static Text? SetText(SceneObject holder, string child, string value)
    {
        if (holder.Transform.Find(child)?.SceneObject.GetComponent<Text>() is not { } text) return null;
        text.Value = value;
        return text;
    }

    private static void LogEvent(string eventName) => AnalyticsManager.Instance?.LogEvent(eventName);

    /// <summary>Whole hundredths as minutes, seconds and hundredths, "00:00:00".</summary>
    private static string ClockText(int hundredths) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hundredths / 6000, hundredths % 6000 / 100, hundredths % 100);

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
