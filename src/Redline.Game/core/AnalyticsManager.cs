using Redline.Engine;
using Redline.Platform.Analytics;

namespace Redline.Game.Core;

/// <summary>
/// The game's one door to the analytics service: a persistent single instance (<see cref="Singleton{T}.Instance"/>)
/// that checks the service once, after <see cref="initializationDelay"/> seconds of game time, and passes every
/// event on, named with its information ("RaceObj_Place_Pass_0"). With <see cref="isDebuggable"/> it echoes each event
/// to the log. Events are never held back: one logged before the check answered goes to the service at once.
/// Main thread.
/// </summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    /// <summary>Longest event name the service takes without complaint.</summary>
    public const int MaximumNameLength = 40;

    /// <summary>Echo every event to the log.</summary>
    public bool isDebuggable;

    /// <summary>Seconds of game time before the service is checked; 0 or less checks in the first frame.</summary>
    public float initializationDelay;

    /// <summary>The service's dependency check; tests hand in one that has already answered.</summary>
    public Func<Task<DependencyStatus>> CheckDependencies = LocalAnalytics.CheckAndFixDependenciesAsync;

    private Task<DependencyStatus>? _check;

    /// <summary>The service answered its check with "available"; events are taken either way.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Passes <paramref name="eventName"/> to the service, saying so in the log when it is too long.</summary>
    public void LogEvent(string eventName)
    {
        if (eventName.Length > MaximumNameLength) Log.Error("Event can't Log, Reason: > 40 characters");
        if (isDebuggable) Log.Info("LogEvent().eventName:  " + eventName);
        LocalAnalytics.LogEvent(eventName);
    }

    public void LogEvent(string eventName, string parameterName, int parameterValue)
    {
        if (isDebuggable) Log.Info($"LogEvent().eventName:  {eventName} | parameterName:  {parameterName} | (int)parameterValue:  {parameterValue}");
        LocalAnalytics.LogEvent(eventName, parameterName, parameterValue);
    }

    public void LogEvent(string eventName, string parameterName, string parameterValue)
    {
        if (isDebuggable) Log.Info($"LogEvent().eventName:  {eventName} | parameterName:  {parameterName} | (string)parameterValue:  {parameterValue}");
        LocalAnalytics.LogEvent(eventName, parameterName, parameterValue);
    }

    /// <summary>The event with its one parameter handed over as a list.</summary>
    public void LogEventParameter(string eventName, string parameterName, int parameterValue)
    {
        if (isDebuggable) Log.Info($"LogEventParameter().eventName:  {eventName} | parameterName:  {parameterName} | (int)parameterValue:  {parameterValue}");
        LocalAnalytics.LogEvent(eventName, new AnalyticsParameter(parameterName, parameterValue));
    }

    public void LogEventParameter(string eventName, string parameterName, string parameterValue)
    {
        if (isDebuggable) Log.Info($"LogEventParameter().eventName:  {eventName} | parameterName:  {parameterName} | (string)parameterValue:  {parameterValue}");
        LocalAnalytics.LogEvent(eventName, new AnalyticsParameter(parameterName, parameterValue));
    }

    protected override void Start()
    {
        if (initializationDelay <= 0f) Initialise();
        else StartRoutine(InitialiseLater());
    }

    /// <summary>Takes the check's answer on the main thread, in the first frame after it came.</summary>
    protected override void Update()
    {
        if (_check is not { IsCompleted: true } check) return;
        _check = null;
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableDisabled;
        if (status == DependencyStatus.Available)
        {
            IsReady = true;
            LogEvent("Application_Start");
        }
        else
        {
            Log.Error($"Could not resolve all analytics dependencies: {status}");
        }
    }

    protected override void OnApplicationQuit() => LogEvent("Application_Quit");

    private IEnumerator<object?> InitialiseLater()
    {
        yield return new WaitForSeconds(initializationDelay);
        Initialise();
    }

    private void Initialise() => _check ??= CheckDependencies();
}
