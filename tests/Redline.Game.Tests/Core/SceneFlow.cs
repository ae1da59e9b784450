using Redline.Engine;
using Redline.Platform.Analytics;

namespace Redline.Game.Tests.Core;

/// <summary>
/// A running engine over a build list of named scenes, the first one loaded, with analytics events kept in memory
/// for the test to read. Disposing stops the engine and puts the analytics store back.
/// </summary>
public sealed class SceneFlow : IDisposable
{
    private readonly IAnalyticsEventStore _previousEvents = LocalAnalytics.Store;
    private readonly MemoryAnalyticsEventStore _events = new();

    /// <summary>Builds the list from <paramref name="scenes"/> in order (index 0 first); scenes without a builder are empty.</summary>
    public SceneFlow(params (string Name, Action<Scene>? Build)[] scenes)
    {
        LocalAnalytics.Store = _events;
        var list = new SceneBuildList();
        foreach (var (name, build) in scenes)
        {
            list.Add(name, build ?? (_ => { }));
        }

        Host = new EngineHost(list);
        Host.LoadFirstScene(0);
    }

    public EngineHost Host { get; }

    public string ActiveScene => Host.ActiveScene.Name;

    /// <summary>The names of the analytics events the game logged so far, in order, without the analytics manager's own start event.</summary>
    public IReadOnlyList<string> Events => _events.ReadAll().Select(e => e.Name).Where(name => name != "Application_Start").ToArray();

    /// <summary>Waits (on the worker, not on game time) until <paramref name="load"/> is prepared, then runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void FinishPreparing(SceneLoadOperation? load, float deltaTime = 1f / 60f)
    {
        Assert.NotNull(load);
        Assert.True(SpinWait.SpinUntil(() => load.progress >= 0.9f, TimeSpan.FromSeconds(30)), "the scene was never prepared");
        Host.Tick(1, deltaTime);
    }

    public void Dispose()
    {
        Host.Dispose();
        LocalAnalytics.Store = _previousEvents;
    }
}
