using Redline.Engine;

namespace Redline.Platform.Analytics;

/// <summary>
/// The game's analytics service, kept on this machine: a dependency check that answers on a worker thread after
/// <see cref="AnswerDelay"/> (failing when <see cref="FailDependencyCheck"/> is set, for tests), and events that land
/// with their time in <see cref="Store"/> (the profile database in the game). Nothing leaves the machine.
/// Thread-safe.
/// </summary>
public static class LocalAnalytics
{
    private static IAnalyticsEventStore _store = new MemoryAnalyticsEventStore();

    /// <summary>Where events land; in memory until the game hands over its profile's store.</summary>
    public static IAnalyticsEventStore Store
    {
        get => Volatile.Read(ref _store);
        set => Volatile.Write(ref _store, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Makes the dependency check answer <see cref="DependencyStatus.UnavailableDisabled"/>.</summary>
    public static bool FailDependencyCheck { get; set; }

    /// <summary>How long the dependency check takes to answer, wall time.</summary>
    public static TimeSpan AnswerDelay { get; set; } = TimeSpan.FromMilliseconds(50);

    /// <summary>Where event times come from.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Checks (and would fix) what the service needs; the answer comes on a worker thread.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var fail = FailDependencyCheck;
        return Task.Run(async () =>
        {
            await Task.Delay(AnswerDelay).ConfigureAwait(false);
            return fail ? DependencyStatus.UnavailableDisabled : DependencyStatus.Available;
        });
    }

    public static void LogEvent(string name) => Append(name, []);

    public static void LogEvent(string name, string parameterName, int parameterValue) => Append(name, [new AnalyticsParameter(parameterName, parameterValue)]);

    public static void LogEvent(string name, string parameterName, string parameterValue) => Append(name, [new AnalyticsParameter(parameterName, parameterValue)]);

    public static void LogEvent(string name, params AnalyticsParameter[] parameters) => Append(name, parameters);

    private static void Append(string name, AnalyticsParameter[] parameters)
    {
        try
        {
            Store.Append(new AnalyticsEvent(Clock.GetUtcNow(), name, parameters));
        }
        catch (Exception exception) when (exception is Microsoft.Data.Sqlite.SqliteException or IOException or InvalidOperationException)
        {
            // Analytics never stops the game.
            Log.Warning($"Analytics event '{name}' was not kept: {exception.Message}");
        }
    }
}
