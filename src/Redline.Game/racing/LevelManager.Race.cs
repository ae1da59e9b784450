using System.Collections;
using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Services;
using Redline.Vehicles;

namespace Redline.Game.Racing;

/// <summary>The race as it runs: countdown, timers, statistics, the end of the race, the displays.</summary>
public sealed partial class LevelManager
{
    /// <summary>Driving time and distance go to the statistics in chunks of this many seconds.</summary>
    public const float StatisticsInterval = 10f;

    /// <summary>The countdown's digits show from this many seconds before "GO".</summary>
    public const float CountdownDigitsFrom = 3f;

    private bool _qualifyTimeUp;

    protected override void Update()
    {
        if (!StartGame)
        {
            CountDown();
            return;
        }

        var dt = Time.deltaTime;
        var speed = VehicleKit.PlayerVehicle is { } player ? MathF.Abs(player.SpeedKmh) : 0f;
        LapTimer += dt;
        TotalTimer += dt;
        achieveTime -= dt;
        TotalKM += speed * dt / 3600f;
        if (!IsReachSpeed && speed >= Common.TargetSpeed) IsReachSpeed = true;

        if (IsQualify && achieveTime <= 0f)
        {
            if (!_qualifyTimeUp) AnalyticsManager.Instance?.LogEvent("Qualify_GameFinished");
            _qualifyTimeUp = true;
            GameFinished = true;
        }

        if (GameFinished && Time.timeScale != 0f)
        {
            FinishRace();
            return;
        }

        if (TotalTimer > StatisticsInterval) FlushStatistics();
        UpdateRanking();
    }

    /// <summary>The timer texts follow the physics step.</summary>
    protected override void FixedUpdate()
    {
        if (TxtLapTime is not null) TxtLapTime.Value = ClockText.Of(LapTimer);
        if (TxtRTime is not null) TxtRTime.Value = achieveTime.ToString("0.00", CultureInfo.InvariantCulture);
    }

    private void CountDown()
    {
        if (DelayTime > 0f)
        {
            DelayTime -= Time.deltaTime;
            if (DelayTime <= CountdownDigitsFrom && StartTimer is not null)
            {
                StartTimer.SceneObject.SetActive(true);
                StartTimer.Value = ((int)MathF.Round(DelayTime, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture);
            }

            return;
        }

        if (StartTimer is not null)
        {
            StartTimer.SceneObject.SetActive(true);
            StartTimer.Value = "GO";
        }

        if (!IsQualify)
        {
            foreach (var car in _spawnedVehicles)
            {
                Release(car);
            }
        }

        if (VehicleKit.PlayerVehicle is { } player) Release(player);
        StartGame = true;
        StartRoutine(HideStartTimer());
    }

    private static void Release(VehicleController car)
    {
        car.CanControl = true;
        car.StartEngine();
    }

    private IEnumerator HideStartTimer()
    {
        yield return new WaitForSeconds(1f);
        StartTimer?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The driving time and distance not yet counted go to the statistics, the result panel opens and the race freezes
    /// behind it. Only the unflushed rest is added: the ten-second flushes already hold the rest of the race, and adding
    /// the whole race timer again would count those seconds twice.
    /// </summary>
    private void FinishRace()
    {
        FlushTotals();
        LogField();
        (IsQualify ? QualifyFinishedPanel : RaceFinishedPanel)?.SetActive(true);
        Time.timeScale = 0f;
    }

    private void FlushStatistics()
    {
        FlushTotals();
        AdsManager.Instance?.FncShowBannerAd(AdNetworks.Admob, BannerTypes.SmartBanner, BannerAdPositions.Bottom);
    }

    private void FlushTotals()
    {
        Prefs.SetFloat(Common.TotalTime, Prefs.GetFloat(Common.TotalTime) + TotalTimer);
        Prefs.SetFloat(Common.TotalKM, Prefs.GetFloat(Common.TotalKM) + TotalKM);
        TotalTimer = 0f;
        TotalKM = 0f;
    }

    /// <summary>Where everyone stood at the end, for the log: the race time and each AI car's waypoints and race time.</summary>
    private void LogField()
    {
        var field = string.Join(", ", _spawnedVehicles.Select(car => car.GetComponent<RacingAiDriver>() is { } driver
            ? string.Create(CultureInfo.InvariantCulture, $"{car.SceneObject.Name} {driver.totalWaypointPassed} waypoints {driver.raceTime:0.00} s")
            : car.SceneObject.Name));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Race over on track {TrackNum} after {LapTimer:0.00} s; field: {(field.Length > 0 ? field : "none")}"));
    }

    /// <summary>
    /// The player's position from the waypoints passed: an AI car with fewer is behind, one with more ahead, and one
    /// level with the player is behind only when it lies behind both cars' noses. Shown in <see cref="TxtPos"/>; also
    /// called by every AI driver as it passes a waypoint. Nothing in qualifying or outside races of mode 0 or 2.
    /// </summary>
    public void UpdateRanking()
    {
        if (IsQualify || Playmode is not (0 or 2) || VehicleKit.PlayerVehicle is not { } player) return;
        var passed = player.GetComponent<WPCheck>()?.totalWaypointPassed ?? 0;
        var position = _spawnedVehicles.Count + 1;
        foreach (var car in _spawnedVehicles)
        {
            var theirs = car.GetComponent<RacingAiDriver>()?.totalWaypointPassed ?? 0;
            if (theirs < passed)
            {
                position--;
            }
            else if (theirs == passed)
            {
                var apart = car.Transform.Position - player.Transform.Position;
                var towards = apart.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(apart);
                if (Vector3.Dot(towards, player.Transform.Forward) < 0f && Vector3.Dot(towards, car.Transform.Forward) < 0f) position--;
            }
        }

        if (TxtPos is not null) TxtPos.Value = position.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes the headlights button and which race displays show, with the lap count and field size.</summary>
    public void CheckUI()
    {
        if (VehicleKit.PlayerVehicle is { } player && DashboardDisplay?.HeadlightsButton is { } lights) ShowHeadlights(lights.Transform, player);
        if (TxtTotalLap is not null) TxtTotalLap.Value = TotalLapCount.ToString(CultureInfo.InvariantCulture);
        var field = (PlayerCount + 1).ToString(CultureInfo.InvariantCulture);
        if (TxtTotalPlayer is not null) TxtTotalPlayer.Value = field;
        if (TxtPos is not null) TxtPos.Value = field;

        // A qualifying run keeps the race timer as the scene has it.
        if (!IsQualify) LapTimeObj?.SetActive(true);
        RTimeObj?.SetActive(IsQualify);
        ProgressForQualify?.SceneObject.SetActive(IsQualify);
        LapObj?.SetActive(!IsQualify);
        PosObj?.SetActive(!IsQualify);
    }

    private static void ShowHeadlights(Transform button, VehicleController car)
    {
        var (image, text, label) = car.HighBeamOn ? (new Color(1f, 1f, 1f), new Color(0.2f, 1f, 0f), "ON")
            : car.LowBeamOn ? (new Color(0.8f, 0.8f, 0.8f), new Color(0.2f, 0.6f, 0f), "ON")
            : (new Color(0.6f, 0.6f, 0.6f), new Color(1f, 0f, 0f), "OFF");
        if (button.Find(Dashboard.IconName)?.SceneObject.GetComponent<Image>() is { } icon) icon.Color = image;
        if (button.Find(Dashboard.StateName)?.SceneObject.GetComponent<Text>() is { } state)
        {
            state.Color = text;
            state.Value = label;
        }
    }
}
