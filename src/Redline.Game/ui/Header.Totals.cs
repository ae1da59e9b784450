using System.Collections;
using System.Globalization;
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.UI;

/// <summary>The refresh on every showing: the totals, the milestones and the progress figure.</summary>
public sealed partial class Header
{
    /// <summary>The progress figure of a career completed: every stage of every track, every mission, both challenges.</summary>
    public const int FullProgress = 100000;

    /// <summary>Kilometres between two distance milestones.</summary>
    public const float KilometresPerMilestone = 100f;

    /// <summary>Seconds between two time milestones: a day.</summary>
    public const float SecondsPerMilestone = 86400f;

    /// <summary>Missions in the game; a larger "MissionUnlocked" comes from a damaged store.</summary>
    public const int MissionCount = 25;

    /// <summary>How long a milestone stays on screen, seconds of game time.</summary>
    public const float NotificationSeconds = 3f;

    public const string DistanceMilestoneText = "You Have Driven 100km In Game";

    public const string TimeMilestoneText = "You Have Completed 24 Hours playing";

    /// <summary>
    /// The largest total taken as played, kilometres: beyond it the figure is shown at this and announces nothing, so
    /// that a damaged store cannot make every showing announce a milestone for ever.
    /// </summary>
    public const float MaximumKM = 1_000_000f;

    /// <summary>The largest time total taken as played, seconds (over three years), for the same reason.</summary>
    public const float MaximumTime = 100_000_000f;

    /// <summary>The largest balance the coin figure shows; a negative balance shows as 0.</summary>
    public const long MaximumCoinsShown = 999_999_999;

    private const int StagePoints = 2000;
    private const int MissionPoints = 1000;
    private const int CheckpointPoints = 1000;
    private const int CrashBoxPoints = 2000;

    /// <summary>Reads the totals, announces a milestone that is due and works out the progress figure.</summary>
    private void Refresh()
    {
        var distanceCounts = ReadTotal(Common.TotalKM, MaximumKM, TotalKM, out var distance);
        var timeCounts = ReadTotal(Common.TotalTime, MaximumTime, TotalTime, out var time);
        (TotalKM, TotalTime) = (distance, time);
        var coins = CoinManager.GetCurrentCoin();

        if (TxtTotalKM is not null) TxtTotalKM.Value = distance.ToString("0.00", CultureInfo.InvariantCulture) + "KM";
        if (distanceCounts) Milestone(Common.TotalKMPassedCount, distance, KilometresPerMilestone, DistanceMilestoneText);
        if (timeCounts) Milestone(Common.TotalTimePassedCount, time, SecondsPerMilestone, TimeMilestoneText);
        if (TxtTotalTime is not null) TxtTotalTime.Value = TimeText(time);

        Progress = ProgressFigure();
        if (ImgTotalProgress is not null) ImgTotalProgress.FillAmount = Progress / (float)FullProgress;
        if (TxtTotalProgress is not null) TxtTotalProgress.Value = Decimal(Progress) + "/" + Decimal(FullProgress);
        ShowCoins(coins);
    }

    /// <summary>Time played as days, hours and minutes without leading zeros: "0:3:25".</summary>
    public static string TimeText(float seconds)
    {
        var s = (long)seconds;
        return string.Create(CultureInfo.InvariantCulture, $"{s / 86400}:{s % 86400 / 3600}:{s % 3600 / 60}");
    }

    /// <summary>
    /// The stored total under <paramref name="key"/>, or <paramref name="cached"/> where none is stored, brought into 0 to
    /// <paramref name="maximum"/> (not a number reads as 0). Returns whether it may count towards a milestone: only a
    /// total that needed no bringing in.
    /// </summary>
    private static bool ReadTotal(string key, float maximum, float cached, out float total)
    {
        if (!Prefs.HasKey(key))
        {
            total = cached;
            return true;
        }

        var stored = Prefs.GetFloat(key);
        // Max before Min: a stored -0 reads as 0, not as "-0.00".
        total = float.IsNaN(stored) ? 0f : Math.Min(Math.Max(stored, 0f), maximum);
        if (total == stored) return true;
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Header: stored {key} {stored} is no total; showing {total}, no milestone."));
        return false;
    }

    /// <summary>
    /// Announces the next milestone when <paramref name="total"/> has reached it and counts it under
    /// <paramref name="counterKey"/>; one step per showing. A negative count reads as none announced yet.
    /// </summary>
    private void Milestone(string counterKey, float total, float step, string message)
    {
        var announced = Math.Max(Prefs.GetInt(counterKey), 0);
        var next = announced + 1L;
        if (next > int.MaxValue || total < next * (double)step) return;
        Prefs.SetInt(counterKey, (int)next);
        PopUp(message);
    }

    private static int ProgressFigure()
    {
        var figure = 0;
        for (var track = 0; track <= RaceSettings.LastTrackNumber; track++)
        {
            if (Prefs.HasKey(Common.GetKey(Common.RaceSeries_QLock, track))) figure += StagePoints;
            if (Prefs.HasKey(Common.GetKey(Common.RaceSeries_DLock, track))) figure += StagePoints;
            if (Prefs.HasKey(Common.GetKey(Common.RaceSeries_NLock, track))) figure += StagePoints;
        }

        if (Prefs.HasKey(Common.MissionUnlocked)) figure += Math.Clamp(Prefs.GetInt(Common.MissionUnlocked), 0, MissionCount) * MissionPoints;
        if (Prefs.HasKey(Common.CheckpointFinished)) figure += CheckpointPoints;
        if (Prefs.HasKey(Common.CrashBoxFinished)) figure += CrashBoxPoints;
        return figure;
    }

    /// <summary>Shows the pop-up with <paramref name="message"/>; a second one in the same showing replaces the text.</summary>
    private void PopUp(string message)
    {
        if (notification is null) return;
        notification.SceneObject.SetActive(true);
        notification.Open();
        notification.Message = message;
        StartRoutine(HideNotificationLater());
    }

    private IEnumerator HideNotificationLater()
    {
        yield return new WaitForSeconds(NotificationSeconds);
        notification?.SceneObject.SetActive(false);
    }

    /// <summary>The balance in whole coins; written only when it changed, as this runs every frame.</summary>
    private void ShowCoins(float coins)
    {
        if (coins == TotalCoins) return;
        TotalCoins = coins;
        if (TxtTotalCoins is not null) TxtTotalCoins.Value = Decimal((long)Math.Clamp(Math.Floor((double)coins), 0d, MaximumCoinsShown));
    }

    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
