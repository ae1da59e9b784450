/*
 * Checks how Singleton finds, creates, marks and gives up its instance, using two small probe
 * types: one that persists and one that stays with its scene. Reading Instance triggers the work:
 * it keeps the first live component found and schedules extras for destruction, or creates an
 * object when there is none. The host's ticks then carry out pending destruction and scene loads,
 * so several tests look both before and after a tick. Each test declares its state before its
 * host, so the host is disposed first.
 */
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void The_first_found_is_kept_and_the_others_go_at_the_end_of_the_frame()
    {
        using var state = new CoreTestState();
        SingletonProbe? first = null, second = null;
        using var host = TestScenes.Start(_ =>
        {
            first = TestScenes.Spawn<SingletonProbe>("Analytics");
            second = TestScenes.Spawn<SingletonProbe>("Analytics");
        });

        // This first read picks the instance, adds the suffix to its name and marks the other
        // object for destruction.
        Assert.Same(first, SingletonProbe.Instance);
        Assert.Equal("Analytics (Singleton)", first!.SceneObject.Name);
        Assert.Equal("Analytics", second!.SceneObject.Name);
        // Destruction is pending until the frame ends, so the extra still exists here and goes in
        // the tick below.
        Assert.True(second.SceneObject.IsDestroyPending);
        Assert.False(second.SceneObject.IsDestroyed);

        Assert.Same(first, SingletonProbe.Instance);
        host.Tick(1);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Same(first, SingletonProbe.Instance);
    }

    [Fact]
    public void Extras_are_reported_with_their_count_in_debug_builds()
    {
        using var state = new CoreTestState(debugBuild: true);
        var spawned = new List<SingletonProbe>();
        using var host = TestScenes.Start(_ =>
        {
            for (var i = 0; i < 3; i++) spawned.Add(TestScenes.Spawn<SingletonProbe>($"Probe{i}"));
        });

        Assert.Same(spawned[0], SingletonProbe.Instance);
        Assert.True(state.Logged(LogLevel.Warning,
            "[Singleton<SingletonProbe>] There should never be more than one Singleton of type SingletonProbe in the scene, but 3 were found. The first instance found will be used, and all others will be destroyed."));
        host.Tick(1);
        // The list must hold the first probe alone, so the extras made with i = 1 and 2 are gone.
        Assert.Equal(new[] { spawned[0] }, SceneObject.FindObjectsOfType<SingletonProbe>());
    }

    [Fact]
    public void An_extra_on_the_kept_object_goes_without_taking_the_object()
    {
        using var state = new CoreTestState();
        SingletonProbe? first = null, second = null;
        using var host = TestScenes.Start(_ =>
        {
            // Both probes share one object, so destroying the extra's object would take the kept
            // probe with it; the component alone has to go.
            var shared = new SceneObject("Shared");
            first = shared.AddComponent<SingletonProbe>();
            second = shared.AddComponent<SingletonProbe>();
        });

        Assert.Same(first, SingletonProbe.Instance);
        host.Tick(1);
        Assert.True(second!.IsDestroyed);
        Assert.False(first!.IsDestroyed);
        Assert.Same(first, SingletonProbe.Instance);
    }

    /// <summary>
    /// A name that already contains Singleton is left as it is; Analytics gets the suffix once,
    /// even though Instance is read twice.
    /// </summary>
    [Theory]
    [InlineData("Analytics", "Analytics (Singleton)")]
    [InlineData("AnalyticsSingleton", "AnalyticsSingleton")]
    [InlineData("Analytics (Singleton)", "Analytics (Singleton)")]
    public void A_single_found_instance_is_marked_once_by_name(string name, string expected)
    {
        using var state = new CoreTestState();
        SingletonProbe? only = null;
        using var host = TestScenes.Start(_ => only = TestScenes.Spawn<SingletonProbe>(name));

        Assert.Same(only, SingletonProbe.Instance);
        Assert.Same(only, SingletonProbe.Instance);
        Assert.Equal(expected, only!.SceneObject.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_none_in_the_scenes_one_is_created_and_kept(bool debugBuild)
    {
        using var state = new CoreTestState(debugBuild);
        using var host = TestScenes.Start(_ => { });

        var created = SingletonProbe.Instance;

        Assert.NotNull(created);
        Assert.Equal("SingletonProbe (Singleton)", created.SceneObject.Name);
        host.Tick(1);
        Assert.Same(created, SingletonProbe.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<SingletonProbe>());
        // Comparing with the flag checks both sides: the lines appear in debug builds and are
        // absent otherwise.
        Assert.Equal(debugBuild, state.Logged(LogLevel.Debug,
            "[Singleton<SingletonProbe>] An instance is needed in the scene and no existing instances were found, so a new instance will be created."));
        Assert.Equal(debugBuild, state.Logged(LogLevel.Debug, "----------------------------lock----------------------------"));
        Assert.Equal(debugBuild, state.LogLines.Lines.Any(l => l.Level == LogLevel.Debug && l.Message.StartsWith("SingletonProbe (Singleton) ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_instance_destroyed_this_frame_is_not_handed_out_again()
    {
        using var state = new CoreTestState();
        SingletonProbe? doomed = null;
        using var host = TestScenes.Start(_ => doomed = TestScenes.Spawn<SingletonProbe>("Analytics"));
        Assert.Same(doomed, SingletonProbe.Instance);

        // The object still exists until the frame ends, so a lookup that tested for existence
        // alone would return it again.
        SceneObject.Destroy(doomed!.SceneObject);
        var replacement = SingletonProbe.Instance;

        Assert.NotNull(replacement);
        Assert.NotSame(doomed, replacement);
        host.Tick(1);
        Assert.True(doomed.SceneObject.IsDestroyed);
        Assert.Same(replacement, SingletonProbe.Instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_quitting_nothing_is_handed_out_or_created(bool debugBuild)
    {
        using var state = new CoreTestState(debugBuild);
        using var host = TestScenes.Start(_ => { });

        host.NotifyQuit();

        Assert.True(Singleton.Quitting);
        // The lookup returns null here, so callers that may run during shutdown have to allow for
        // it.
        Assert.Null(SingletonProbe.Instance);
        Assert.Empty(SceneObject.FindObjectsOfType<SingletonProbe>());
        Assert.Equal(debugBuild, state.Logged(LogLevel.Warning,
            "[Singleton<SingletonProbe>] Instance will not be returned because the application is quitting."));
    }

    [Fact]
    public void A_persistent_singleton_is_kept_before_its_own_wake_up_and_survives_loads()
    {
        using var state = new CoreTestState();
        using var host = TestScenes.Start(_ => { });
        var probe = SingletonProbe.Instance!;
        // The probe recorded its scene in OnAwake, so this shows that the move to the persistent
        // scene came before that code ran.
        Assert.Same(host.PersistentScene, probe.SceneAtAwake);

        SceneManager.LoadScene("Other");
        host.Tick(1);

        Assert.Equal("Other", SceneManager.ActiveScene.Name);
        Assert.False(probe.SceneObject.IsDestroyed);
        Assert.Same(probe, SingletonProbe.Instance);
    }

    [Fact]
    public void A_scene_local_singleton_dies_with_its_scene_and_is_made_again_on_demand()
    {
        using var state = new CoreTestState();
        using var host = TestScenes.Start(_ => { });
        // The probe's constructor turns persistence off, so its object belongs to the active scene
        // and goes when that scene is replaced.
        var first = SceneLocalProbe.Instance!;

        SceneManager.LoadScene("Other");
        host.Tick(1);

        Assert.True(first.SceneObject.IsDestroyed);
        var second = SceneLocalProbe.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The new instance has to belong to the scene now active, Other, and not to the persistent
        // scene.
        Assert.Same(SceneManager.ActiveScene, second.SceneObject.Scene);
    }
}
