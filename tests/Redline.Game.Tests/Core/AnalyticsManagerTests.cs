/*
 * Runs AnalyticsManager in a test scene and reads what reached the event store and the log.
 * CoreTestState supplies the readable log, and a memory store replaces the static
 * LocalAnalytics.Store for the length of a test. The Manager helper builds the component with a
 * chosen delay and dependency answer, and host.Tick moves time on so that the delayed check can
 * run. One test skips the manager and writes to the SQLite store directly.
 */
using Redline.Engine;
using Redline.Game.Core;
using Redline.Platform.Analytics;

namespace Redline.Game.Tests.Core;

/// <summary>The analytics door: the name-length rule, the debug echo, when the service is checked, and where events land.</summary>
public sealed class AnalyticsManagerTests : IDisposable
{
    private readonly CoreTestState _state = new();
    private readonly MemoryAnalyticsEventStore _events = new();
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body replaces the store.
    /// </summary>
    private readonly IAnalyticsEventStore _previousStore = LocalAnalytics.Store;

    public AnalyticsManagerTests() => LocalAnalytics.Store = _events;

    public void Dispose()
    {
        LocalAnalytics.Store = _previousStore;
        _state.Dispose();
    }

    /// <summary>
    /// Forty is still allowed. The limit only adds an error line; the event is stored under its
    /// full name either way.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(41, true)]
    public void A_name_over_forty_characters_is_reported_and_still_passed_on(int length, bool reported)
    {
        using var host = TestScenes.Start(_ => { });
        var name = new string('x', length);
        // No frame has run since the manager was made, so the event goes through before the
        // dependency check.
        Manager(delay: 0f).LogEvent(name);

        Assert.Equal(reported, _state.Logged(LogLevel.Error, "Event can't Log, Reason: > 40 characters"));
        Assert.Contains(_events.ReadAll(), e => e.Name == name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Events_are_echoed_only_when_debuggable(bool debuggable)
    {
        using var host = TestScenes.Start(_ => { });
        var manager = Manager(delay: 0f);
        manager.isDebuggable = debuggable;
        manager.LogEvent("GamePaused");
        manager.LogEvent("Selected_Car", "index", 3);

        Assert.Equal(debuggable, _state.Logged(LogLevel.Info, "LogEvent().eventName:  GamePaused"));
        Assert.Equal(debuggable, _state.Logged(LogLevel.Info, "LogEvent().eventName:  Selected_Car | parameterName:  index | (int)parameterValue:  3"));
        Assert.Equal(["GamePaused", "Selected_Car"], _events.ReadAll().Select(e => e.Name));
        // The value comes back as the int 3, not as text.
        Assert.Equal(new AnalyticsParameter("index", 3), Assert.Single(_events.ReadAll()[1].Parameters));
    }

    /// <summary>
    /// With the extra tick, 60 frames make 61 / 60, about 1.02 s, short of the 2 s delay; 130 make
    /// about 2.18 s, past it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, true)]
    [InlineData(2f, 60, false)]
    [InlineData(2f, 130, true)]
    public void The_service_is_checked_after_the_delay_and_then_says_the_game_started(float delay, int frames, bool started)
    {
        using var host = TestScenes.Start(_ => { });
        Manager(delay);
        host.Tick(frames, 1f / 60f);
        host.Tick(1, 1f / 60f);
        Assert.Equal(started, _events.ReadAll().Any(e => e.Name == "Application_Start"));
    }

    [Fact]
    public void A_failed_check_is_logged_and_events_still_go_through()
    {
        using var host = TestScenes.Start(_ => { });
        var manager = Manager(0f, DependencyStatus.UnavailableDisabled);
        host.Tick(2, 1f / 60f);
        manager.LogEvent("SelectRaceSeries");

        Assert.True(_state.Logged(LogLevel.Error, "Could not resolve all analytics dependencies: UnavailableDisabled"));
        Assert.False(manager.IsReady);
        // The single name also shows that Application_Start is not sent after a failed check.
        Assert.Equal(["SelectRaceSeries"], _events.ReadAll().Select(e => e.Name));
    }

    [Fact]
    public void Quitting_is_logged()
    {
        using var host = TestScenes.Start(_ => { });
        Manager(0f);
        host.Tick(1, 1f / 60f);
        host.NotifyQuit();
        // Looks at the last event only, since the frame before may have logged the start.
        Assert.Equal("Application_Quit", _events.ReadAll()[^1].Name);
    }

    [Fact]
    public void Events_land_in_the_profile_with_their_time()
    {
        using var database = ProfileDatabase.OpenInMemory();
        var store = new SqliteAnalyticsEventStore(database);
        var when = new DateTimeOffset(2026, 12, 23, 9, 30, 15, TimeSpan.Zero);
        store.Append(new AnalyticsEvent(when, "RaceObj_Place_Pass_0", []));
        store.Append(new AnalyticsEvent(when.AddSeconds(1), "Buy_Car_3_Wheel_2", [new AnalyticsParameter("coins", 500), new AnalyticsParameter("mode", "garage")]));

        var kept = store.ReadAll();
        // Events come back in the order they were appended, each with its own parameters.
        Assert.Equal(["RaceObj_Place_Pass_0", "Buy_Car_3_Wheel_2"], kept.Select(e => e.Name));
        Assert.Equal(when, kept[0].Time);
        Assert.Equal([new AnalyticsParameter("coins", 500), new AnalyticsParameter("mode", "garage")], kept[1].Parameters);
    }

    private static AnalyticsManager Manager(float delay, DependencyStatus answer = DependencyStatus.Available)
    {
        var manager = new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        // Both are set after AddComponent, so the component must read them later than that. The
        // answer is an already completed task, so only the delay holds the check back.
        manager.initializationDelay = delay;
        manager.CheckDependencies = () => Task.FromResult(answer);
        return manager;
    }
}
