/*
 * Checks how frame time turns into game time, physics steps and waits under different time scales.
 * Each test spawns a Recorder, sets Time.timeScale, ticks frames of a chosen length, and compares
 * the Recorder's counters and remembered deltas with values worked out from the total time.
 */
using System.Collections;

namespace Redline.Engine.Tests.Core;

public sealed class TimeTests
{
    /// <summary>Physics steps come from an accumulator of game time: their number follows game seconds, not frames.</summary>
    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(1f / 60f, 120, 1f, 100)]
    [InlineData(1f / 144f, 144, 1f, 50)]
    [InlineData(1f / 30f, 30, 1f, 50)]
    [InlineData(0.02f, 50, 1f, 50)]
    [InlineData(0.05f, 20, 1f, 50)]
    [InlineData(1f / 60f, 60, 0.5f, 25)]
    [InlineData(1f / 60f, 60, 2f, 100)]
    [InlineData(1f / 60f, 60, 0f, 0)]
    public void FixedStepsFollowScaledTime(float deltaTime, int frames, float timeScale, int expectedSteps)
    {
        using var engine = new EngineFixture();
        var body = EngineFixture.Spawn("Body");
        Time.timeScale = timeScale;

        // Sixty frames of 1/60 s make 1 s, which holds 50 steps of 0.02 s; at scale 0.5 it holds
        // 25. Frames of 0.05 s are worth 2.5 steps each, so the remainder has to carry over to
        // reach 50 in 20 frames.
        engine.Tick(frames, deltaTime);

        Assert.Equal(expectedSteps, body.FixedUpdates);
        Assert.Equal(expectedSteps, engine.Systems.FixedSteps);
        // Updates follow frames alone, even at scale 0.
        Assert.Equal(frames, body.Updates);
    }

    /// <summary>Inside FixedUpdate deltaTime is the physics step; in Update it is the scaled frame time, and the unscaled one is the real frame.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void DeltaTimeDependsOnWhereItIsRead(float timeScale)
    {
        using var engine = new EngineFixture();
        var body = EngineFixture.Spawn("Body");
        // Runs at normal scale first. At scale 0 the ten frames below make no physics step, so the
        // fixed delta that is checked must come from this tick.
        engine.Tick();
        Time.timeScale = timeScale;
        engine.Tick(10, 0.04f);

        Assert.Equal(0.02f, body.FixedDeltaSeen);
        Assert.Equal(0.04f * timeScale, body.DeltaSeen, 6);
        Assert.Equal(0.04f, body.UnscaledDeltaSeen);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    /// <summary>With the game paused, fixed steps and game-time waits stop while Update and real-time waits go on.</summary>
    [Fact]
    public void TimeScaleZeroFreezesGameTimeOnly()
    {
        using var engine = new EngineFixture();
        var clock = EngineFixture.Spawn("Clock");
        engine.Tick();
        var game = clock.StartRoutine(Wait(clock, "Game", new WaitForSeconds(0.5f)));
        var real = clock.StartRoutine(Wait(clock, "Real", new WaitForUnscaledSeconds(0.5f)));
        var gameTime = Time.time;
        var fixedBefore = clock.FixedUpdates;
        var updatesBefore = clock.Updates;
        Time.timeScale = 0f;

        // Fifty frames of 0.02 s are 1 s of real time, twice what the unscaled wait needs, while
        // game time does not move.
        engine.Tick(50, 0.02f);

        Assert.Equal(fixedBefore, clock.FixedUpdates);
        Assert.Equal(updatesBefore + 50, clock.Updates);
        Assert.Equal(gameTime, Time.time);
        Assert.True(real.IsDone);
        Assert.False(game.IsDone);
        Assert.Contains("Clock.Real done", EngineFixture.Calls);
        Assert.DoesNotContain("Clock.Game done", EngineFixture.Calls);

        Time.timeScale = 1f;
        // 0.6 s of game time outlasts the 0.5 s wait, which had gained nothing during the pause,
        // and gives 30 more steps. Steps saved up while paused would push the count higher.
        engine.Tick(30, 0.02f);
        Assert.True(game.IsDone);
        Assert.Equal(fixedBefore + 30, clock.FixedUpdates);
    }

    /// <summary>
    /// Update sees the number of its own frame, so the counter rises before the callbacks run.
    /// </summary>
    [Fact]
    public void FrameCountRisesByOnePerFrame()
    {
        using var engine = new EngineFixture();
        var counter = EngineFixture.Spawn("Counter");
        var seen = new List<int>();
        counter.WhenUpdate = _ => seen.Add(Time.frameCount);
        var before = Time.frameCount;

        engine.Tick(4);

        Assert.Equal([before + 1, before + 2, before + 3, before + 4], seen);
    }

    /// <summary>
    /// Notes its end in the shared call list, as in "Clock.Real done", so a test can tell which
    /// wait finished.
    /// </summary>
    private static IEnumerator Wait(Recorder owner, string name, object wait)
    {
        yield return wait;
        owner.Record(name + " done");
    }
}
