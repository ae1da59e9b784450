/*
 * Checks how scenes are swapped: when the switch happens within a frame, what outlives it, and how
 * an asynchronous load reports and holds its progress. The fixture starts in scene A, filled by
 * the callback a test passes in, and offers B as the scene with build index 1. Tests request a
 * load, tick the engine and compare the active scene, the shared call list and the Recorder
 * counters. RecordingSceneBuilder stands for B where a test must see or hold up the preparation.
 */
namespace Redline.Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void LoadSceneSwitchesAtTheEndOfTheFrameAndKeptObjectsLiveOn()
    {
        using var engine = new EngineFixture(_ =>
        {
            EngineFixture.Spawn("Old");
            SceneObject.KeepAcrossLoads(EngineFixture.Spawn("Keeper").SceneObject);
        });
        var keeper = SceneObject.Find("Keeper")!.GetComponent<Recorder>()!;
        engine.Tick();
        // Empties the call list, so the sequence below holds the calls of the loading frame alone.
        EngineFixture.Take();

        // The request only schedules the switch; A stays active until the next tick reaches the
        // end of its frame.
        SceneManager.LoadScene("B");
        Assert.Equal("A", SceneManager.ActiveScene.Name);
        engine.Tick();

        // Old still gets its full frame before it is disabled and destroyed, and B is built only
        // after that. Keeper has no disable or destroy entry, and BObject wakes during the build
        // but gets no update in this frame.
        Assert.Equal(
            ["Old.Update", "Keeper.Update", "Old.LateUpdate", "Keeper.LateUpdate", "Old.OnDisable", "Old.OnDestroy", "B.Build", "BObject.Awake", "BObject.OnEnable"],
            EngineFixture.Take("Update", "LateUpdate", "OnDisable", "OnDestroy", "Build", "Awake", "OnEnable"));
        Assert.Equal("B", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Null(SceneObject.Find("Old"));
        Assert.Same(keeper.SceneObject, SceneObject.Find("Keeper"));

        engine.Tick(2);
        // One update before the load, one in the loading frame and two after it: the kept object
        // misses no frame and gets none twice.
        Assert.Equal(4, keeper.Updates);
        Assert.True(keeper.IsRunning);
    }

    /// <summary>A kept object whose destroy was scheduled before a load still goes when its time comes.</summary>
    [Fact]
    public void DelayedDestroyOfAKeptObjectSurvivesALoad()
    {
        using var engine = new EngineFixture();
        var flare = EngineFixture.Spawn("Flare");
        SceneObject.KeepAcrossLoads(flare.SceneObject);
        // The delay is longer than the one tick that performs the load, so the pending destroy has
        // to be carried over into scene B; the ten ticks after that run past it.
        SceneObject.Destroy(flare.SceneObject, 0.1f);

        SceneManager.LoadScene(1);
        engine.Tick();
        Assert.False(flare.SceneObject.IsDestroyed);
        engine.Tick(10);

        Assert.True(flare.SceneObject.IsDestroyed);
    }

    /// <summary>The preparation's result reaches the build; it runs on a worker for an asynchronous load and inline otherwise.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PreparedDataReachesTheBuild(bool async)
    {
        var builder = new RecordingSceneBuilder("B");
        using var engine = new EngineFixture(sceneB: builder);

        if (async)
        {
            var operation = SceneManager.LoadSceneAsync("B")!;
            // The worker must be finished before the single tick below, or that tick would find
            // nothing ready to activate. Progress of 0.9 marks the end of the preparation.
            Assert.True(builder.WaitUntilEntered());
            Assert.True(SpinWait.SpinUntil(() => operation.progress >= 0.9f, TimeSpan.FromSeconds(30)));
        }
        else
        {
            SceneManager.LoadScene("B");
        }

        engine.Tick();

        Assert.Equal("B", SceneManager.ActiveScene.Name);
        Assert.Equal("terrain of B", builder.Built);
        // Compares two booleans: an asynchronous load must have prepared on another thread, a
        // direct load on this one.
        Assert.Equal(async, builder.PrepareThread != Environment.CurrentManagedThreadId);
    }

    /// <summary>
    /// An asynchronous load reports its preparation up to 0.9 and holds there while activation is not allowed; the old
    /// scene plays on all the while, and the switch comes in the frame after activation is allowed.
    /// </summary>
    [Fact]
    public void AsyncLoadWaitsForActivation()
    {
        var builder = new RecordingSceneBuilder("B", gated: true);
        using var engine = new EngineFixture(_ => EngineFixture.Spawn("Old"), builder);
        var old = SceneObject.Find("Old")!.GetComponent<Recorder>()!;
        var completed = 0;

        var operation = SceneManager.LoadSceneAsync("B")!;
        // Set before the first tick, so that no frame can activate the scene early.
        operation.allowSceneActivation = false;
        operation.Completed += _ => completed++;
        Assert.True(builder.WaitUntilEntered());
        engine.Tick(3);
        // The builder reported 0.5 and is held at its gate; preparation fills the first 0.9 of the
        // scale, so 0.5 × 0.9 = 0.45.
        Assert.Equal(0.45f, operation.progress, 5);
        Assert.False(operation.isDone);

        builder.Release();
        Assert.True(SpinWait.SpinUntil(() => operation.progress >= 0.9f, TimeSpan.FromSeconds(30)));
        engine.Tick(10);
        Assert.Equal(0.9f, operation.progress);
        Assert.False(operation.isDone);
        Assert.Equal("A", SceneManager.ActiveScene.Name);
        // Three ticks at the gate and ten while activation was held back: the old scene was
        // updated in all 13.
        Assert.Equal(13, old.Updates);
        Assert.DoesNotContain("B.Build", EngineFixture.Calls);

        operation.allowSceneActivation = true;
        engine.Tick();

        Assert.True(operation.isDone);
        Assert.Equal(1f, operation.progress);
        Assert.Equal(1, completed);
        Assert.Equal("B", SceneManager.ActiveScene.Name);
        Assert.True(old.IsDestroyed);
        // The old scene also gets its update in the frame that replaces it, just as with a direct
        // load.
        Assert.Equal(14, old.Updates);
        Assert.NotEqual(Environment.CurrentManagedThreadId, builder.PrepareThread);
    }

    /// <summary>
    /// An unknown name or index leaves the current scene running and logs an error. 'Nowhere' is
    /// expected twice, once from each load method; the asynchronous one returns null instead of an
    /// operation.
    /// </summary>
    [Fact]
    public void UnknownSceneIsLoggedAndIgnored()
    {
        using var engine = new EngineFixture(_ => EngineFixture.Spawn("Old"));

        SceneManager.LoadScene("Nowhere");
        SceneManager.LoadScene(7);
        var operation = SceneManager.LoadSceneAsync("Nowhere");
        engine.Tick();

        Assert.Null(operation);
        Assert.Equal("A", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Old"));
        Assert.Equal(2, engine.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("'Nowhere'", StringComparison.Ordinal)));
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'7'", StringComparison.Ordinal));
    }
}
