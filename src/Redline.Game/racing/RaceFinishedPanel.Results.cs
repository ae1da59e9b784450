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

    /// <summary>One showing: it works everything out first and stores it all together at the end (<see cref="Store"/>).</summary>
    private void ShowResults(LevelManager race)
    {
        AdsManager.Instance?.FncShowInterstitialAd(AdNetworks.Admob);
        var difficulty = RaceSettings.Difficulty();

        // The stage the race ran: the race panel never shows for a qualifying run.
        var day = !race.IsNight;
        var coins = 0;
        ShowBonusAmounts();

        var place = FillTable(race);
        coins += RewardPlace(place, difficulty);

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

        var placeFormat = day ? Common.RS_Diff_D_Place : Common.RS_Diff_N_Place;
        var progress = Progress(placeFormat, race.TrackNum, difficulty, place) / 100f;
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
        Store(race.TrackNum, day, Common.GetKey(placeFormat, difficulty, race.TrackNum), place, coins);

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

    /// <summary>
    /// The field in spawn order, then the player, finished cars first by race time, then the AI cars still racing
    /// (they carry <see cref="RacingAiDriver.NotFinishedTime"/>), however long the player's race took.
    /// </summary>
    private static List<RankingType> Ranking(LevelManager race)
    {
        var rows = race._spawnedVehicles
            .Select(car => new RankingType(
                car.GetComponent<CustomCarController>()?.CarName ?? "",
                car.GetComponent<RacingAiDriver>()?.raceTime ?? RacingAiDriver.NotFinishedTime,
                AiType))
            .Append(new RankingType(VehicleKit.PlayerVehicle?.GetComponent<CustomCarController>()?.CarName ?? "", race.LapTimer, PlayerType));

        // OrderBy is stable: an AI car level with the player stays ahead of the player.
        return rows.OrderBy(StillRacing).ThenBy(row => row.Time).ToList();
    }

    // The player's race is over when the panel shows; an AI car's once its driver took a time.
    private static bool StillRacing(RankingType row) => row.Type == AiType && row.Time == RacingAiDriver.NotFinishedTime;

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
                SetText(row, "Time", ClockText.OfHundredths(hundredths)),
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

    /// <summary>The podium pays by place and opens the notices; returns the place reward.</summary>
    private int RewardPlace(int place, int difficulty)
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

        LogEvent("RaceObj_Place_Pass_" + Invariant(place));
        return reward;
    }

    /// <summary>
    /// The track's progress in percent once <paramref name="place"/> is stored as the best place at
    /// <paramref name="difficulty"/> (if it beats the stored one): 10 for having raced Easy at all, plus 30 / (place + 1)
    /// for each difficulty up to this one. Winning all three gives exactly 100.
    /// </summary>
    private static int Progress(string format, int track, int difficulty, int place)
    {
        var progress = 0;
        for (var i = 0; i <= difficulty; i++)
        {
            var best = BestPlace(Common.GetKey(format, i, track));
            if (i == difficulty && (best is not { } stored || place < stored)) best = place;
            if (best is { } f) progress = (i == 0 ? 10 : progress) + (int)(30L / (f + 1L));
        }

        return progress;
    }

    /// <summary>
    /// Everything one showing stores, in one transaction so that a crash keeps all of it or none: the night race opened
    /// by a day podium, <paramref name="place"/> under <paramref name="placeKey"/> when it beats the best place stored
    /// there (podium or not), the coins.
    /// </summary>
    private static void Store(int track, bool day, string placeKey, int place, int coins) => Prefs.Transaction(() =>
    {
        var nightLock = Common.GetKey(Common.RaceSeries_NLock, track);
        if (place <= 2 && day && !Prefs.HasKey(nightLock)) Prefs.SetInt(nightLock, 1);
        if (BestPlace(placeKey) is not { } stored || place < stored) Prefs.SetInt(placeKey, place);
        CoinManager.AddCoin(coins);
    });

    /// <summary>The best place stored under the key; null when there is none, and for a negative value, which is no place.</summary>
    private static int? BestPlace(string key) => Prefs.GetInt(key, -1) is var place and >= 0 ? place : null;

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

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
