/*
 * Pins down when routines resume and what ends them. Each test starts iterators on a Recorder,
 * ticks the engine by hand and compares the frame numbers or steps that the iterators noted with
 * the expected ones. The frame count is 0 until the first tick, so a routine started before any
 * tick notes frame 0 for its first step. Frames and WaitThen at the end supply the usual
 * iterators; tests that need a special shape define a local one.
 */
using System.Collections;

namespace Redline.Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// The place from which StartRoutine is called; the first three are Recorder hooks that run
    /// inside a tick, the last is test code after a tick has returned.
    /// </summary>
    public enum StartedIn
    {
        Start,
        Update,
        LateUpdate,
        BetweenFrames,
    }

    /// <summary>
    /// The ways to end a routine from outside. The two destroy cases differ from the rest in
    /// timing: they take effect at the end of the next frame instead of at once.
    /// </summary>
    public enum Stopping
    {
        DisableBehaviour,
        HideObject,
        HideParent,
        DestroyObject,
        DestroyBehaviour,
        StopRoutine,
        StopAllRoutines,
    }

    /// <summary>The code before the first yield runs at once; each "yield null" then waits for the next frame, wherever the routine was started.</summary>
    [Theory]
    [InlineData(StartedIn.Start)]
    [InlineData(StartedIn.Update)]
    [InlineData(StartedIn.LateUpdate)]
    [InlineData(StartedIn.BetweenFrames)]
    public void YieldNullResumesOncePerFrame(StartedIn startedIn)
    {
        using var engine = new EngineFixture();
        var owner = EngineFixture.Spawn("Owner");
        var frames = new List<int>();
        Routine? routine = null;
        // The Update and LateUpdate hooks fire every frame, so ??= is needed to start the routine
        // once; a plain assignment would start a new one per tick and fill the list with extra
        // entries.
        void Begin(Recorder r) => routine ??= r.StartRoutine(Frames(frames, 3));
        switch (startedIn)
        {
            case StartedIn.Start: owner.WhenStarted = Begin; break;
            case StartedIn.Update: owner.WhenUpdate = Begin; break;
            case StartedIn.LateUpdate: owner.WhenLateUpdate = Begin; break;
        }

        engine.Tick();
        // The tick has returned but the frame count still reads 1, so this start also notes frame
        // 1 and shares the expectation of the hook cases.
        if (startedIn == StartedIn.BetweenFrames) Begin(owner);
        Assert.Equal([1], frames);

        // Three yields after the first step give entries for frames 2, 3 and 4. The fourth tick
        // reaches frame 5 and shows that the finished routine adds nothing more.
        engine.Tick(4);
        Assert.Equal([1, 2, 3, 4], frames);
        Assert.True(routine!.IsDone);
    }

    /// <summary>Frames of 0.25 s; each routine waits 1 s of its kind of time and notes the frame it resumed in.</summary>
    [Theory]
    [InlineData(false, 1f, 4)]
    [InlineData(false, 0.5f, 8)]
    [InlineData(false, 0f, -1)]
    [InlineData(true, 1f, 4)]
    [InlineData(true, 0.5f, 4)]
    [InlineData(true, 0f, 4)]
    public void TimedWaitsCountTheirKindOfTime(bool unscaled, float timeScale, int resumeFrame)
    {
        using var engine = new EngineFixture();
        var owner = EngineFixture.Spawn("Owner");
        Time.timeScale = timeScale;
        // Stays -1 if the wait never ends, which is what the row with game time at scale 0
        // expects.
        var resumedAt = -1;
        // A game-time wait gains 0.25 s times the scale per frame: at scale 0.5 that is 0.125 s,
        // so 1 s takes 8 frames. An unscaled wait gains 0.25 s at any scale and takes 4. Both
        // steps are exact in binary, so no rounding can shift the resume frame.
        owner.StartRoutine(WaitThen(unscaled ? new WaitForUnscaledSeconds(1f) : new WaitForSeconds(1f), () => resumedAt = Time.frameCount));

        engine.Tick(20, 0.25f);

        Assert.Equal(resumeFrame, resumedAt);
    }

    /// <summary>
    /// The condition turns between frames 5 and 6, and both waits are polled during frame 6, so
    /// they resume there. WaitWhile gets the negated condition, which makes both wait for the same
    /// change.
    /// </summary>
    [Fact]
    public void WaitUntilAndWaitWhileResumeOnTheFrameAfterTheConditionTurns()
    {
        using var engine = new EngineFixture();
        var owner = EngineFixture.Spawn("Owner");
        var go = false;
        var until = -1;
        var whileFrame = -1;
        owner.StartRoutine(WaitThen(new WaitUntil(() => go), () => until = Time.frameCount));
        owner.StartRoutine(WaitThen(new WaitWhile(() => !go), () => whileFrame = Time.frameCount));

        engine.Tick(5);
        Assert.Equal(-1, until);
        go = true;
        engine.Tick();

        Assert.Equal(6, until);
        Assert.Equal(6, whileFrame);
    }

    /// <summary>A yielded iterator runs inline: the outer routine goes on only after the inner one ended.</summary>
    [Fact]
    public void NestedIteratorRunsInline()
    {
        using var engine = new EngineFixture();
        var owner = EngineFixture.Spawn("Owner");
        var steps = new List<string>();
        IEnumerator Inner()
        {
            steps.Add($"inner 1 @{Time.frameCount}");
            yield return null;
            steps.Add($"inner 2 @{Time.frameCount}");
            yield return null;
        }

        IEnumerator Outer()
        {
            steps.Add($"outer 1 @{Time.frameCount}");
            yield return Inner();
            steps.Add($"outer 2 @{Time.frameCount}");
            yield return null;
            steps.Add($"outer 3 @{Time.frameCount}");
        }

        owner.StartRoutine(Outer());
        // Inner starts within Outer's first step, in frame 0. Its second yield ends in frame 2,
        // and Outer continues in that same frame: finishing a nested iterator costs no extra
        // frame.
        engine.Tick(4);

        Assert.Equal(["outer 1 @0", "inner 1 @0", "inner 2 @1", "outer 2 @2", "outer 3 @3"], steps);
    }

    /// <summary>Frames of 0.25 s: the helper waits 0.5 s of game time; the waiter resumes in the frame the helper ends.</summary>
    [Fact]
    public void RoutineWaitsForAnotherRoutineToFinish()
    {
        using var engine = new EngineFixture();
        var owner = EngineFixture.Spawn("Owner");
        var helper = EngineFixture.Spawn("Helper");
        var steps = new List<string>();
        IEnumerator Slow()
        {
            yield return new WaitForSeconds(0.5f);
            steps.Add($"slow done @{Time.frameCount}");
        }

        IEnumerator Waiter(Routine other)
        {
            yield return other;
            steps.Add($"waiter on @{Time.frameCount}");
        }

        // One frame passes first, so the routines start in frame 1. The 0.5 s wait then spans
        // frames 2 and 3; after frame 2 just 0.25 s has gone by and no step may have been noted.
        engine.Tick(1, 0.25f);
        var slow = helper.StartRoutine(Slow());
        owner.StartRoutine(Waiter(slow));
        engine.Tick(1, 0.25f);
        Assert.Empty(steps);
        engine.Tick(3, 0.25f);

        // The order matters as well as the frame: the helper's last step comes first, and the
        // waiter follows without losing a frame.
        Assert.Equal(["slow done @3", "waiter on @3"], steps);
    }

    /// <summary>A routine stops for good when its owner is disabled, hidden or destroyed, or when it is stopped; showing the owner again does not revive it.</summary>
    [Theory]
    [InlineData(Stopping.DisableBehaviour)]
    [InlineData(Stopping.HideObject)]
    [InlineData(Stopping.HideParent)]
    [InlineData(Stopping.DestroyObject)]
    [InlineData(Stopping.DestroyBehaviour)]
    [InlineData(Stopping.StopRoutine)]
    [InlineData(Stopping.StopAllRoutines)]
    public void RoutineStopsWithItsOwner(Stopping stopping)
    {
        using var engine = new EngineFixture();
        var parent = new SceneObject("Parent");
        var owner = EngineFixture.Spawn("Owner", parent: parent.Transform);
        var frames = new List<int>();
        // A hundred steps are far more than the test ticks, so IsDone at the end can only come
        // from the stopping and not from the iterator running out.
        var routine = owner.StartRoutine(Frames(frames, 100));
        engine.Tick(2);

        switch (stopping)
        {
            case Stopping.DisableBehaviour: owner.Enabled = false; break;
            case Stopping.HideObject: owner.SceneObject.SetActive(false); break;
            case Stopping.HideParent: parent.SetActive(false); break;
            case Stopping.DestroyObject: SceneObject.Destroy(owner.SceneObject); break;
            case Stopping.DestroyBehaviour: SceneObject.Destroy(owner); break;
            case Stopping.StopRoutine: owner.StopRoutine(routine); break;
            case Stopping.StopAllRoutines: owner.StopAllRoutines(); break;
        }

        var destroying = stopping is Stopping.DestroyObject or Stopping.DestroyBehaviour;
        // This tick comes before anything is switched back on, so that a scheduled destroy can
        // land. The destroy cases still get their step in this frame, number 3; the others were
        // stopped before it and end at 2.
        engine.Tick();
        // Everything that a case may have switched off is switched on again, then three more
        // frames run. A routine that was merely paused would resume here and add frames to the
        // list.
        owner.Enabled = true;
        parent.SetActive(true);
        // In the destroy cases the owner is gone by now, so its object is left alone.
        if (!owner.IsDestroyed) owner.SceneObject.SetActive(true);
        engine.Tick(3);

        // A destroy lands at the end of the frame, after that frame's routines.
        Assert.Equal(destroying ? [0, 1, 2, 3] : [0, 1, 2], frames);
        Assert.True(routine.IsDone);
    }

    /// <summary>A routine whose first step hides its own object must not run on from the hidden object.</summary>
    [Fact]
    public void RoutineThatHidesItsOwnerInItsFirstStepStops()
    {
        using var engine = new EngineFixture();
        var owner = EngineFixture.Spawn("Owner");
        var steps = 0;
        IEnumerator HideThenCount()
        {
            // StartRoutine runs this step before it returns, so the owner goes inactive while its
            // routine is still being started and has not reached its first yield.
            owner.SceneObject.SetActive(false);
            while (true)
            {
                yield return null;
                steps++;
            }
        }

        var routine = owner.StartRoutine(HideThenCount());
        // Shown again before the first tick, so a routine that had been kept would count to 3
        // during the ticks below.
        owner.SceneObject.SetActive(true);
        engine.Tick(3);

        Assert.Equal(0, steps);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Starting on a disabled behaviour does not throw or return null. The caller gets a routine
    /// that is already done, the iterator's first step never runs, and a warning names the object.
    /// </summary>
    [Fact]
    public void RoutineCannotStartOnAnInactiveBehaviour()
    {
        using var engine = new EngineFixture();
        var owner = EngineFixture.Spawn("Sleeper");
        owner.Enabled = false;
        var frames = new List<int>();

        var routine = owner.StartRoutine(Frames(frames, 5));
        engine.Tick(2);

        Assert.True(routine.IsDone);
        Assert.Empty(frames);
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Sleeper", StringComparison.Ordinal));
    }

    /// <summary>A routine that throws is logged with its owner and ends; other routines, even of the same owner, go on.</summary>
    [Fact]
    public void ThrowingRoutineEndsAndTheOthersGoOn()
    {
        using var engine = new EngineFixture();
        var owner = EngineFixture.Spawn("Owner");
        var frames = new List<int>();
        IEnumerator Faulty()
        {
            // The yield moves the exception out of StartRoutine and into frame 1, where the engine
            // is stepping routines and the healthy one is due as well.
            yield return null;
            throw new InvalidOperationException("gearbox jammed");
        }

        var faulty = owner.StartRoutine(Faulty());
        var healthy = owner.StartRoutine(Frames(frames, 5));
        engine.Tick(5);

        Assert.True(faulty.IsDone);
        Assert.Equal([0, 1, 2, 3, 4, 5], frames);
        Assert.True(healthy.IsDone);
        // Single also proves that the error is logged once and not again in the later frames.
        var line = Assert.Single(engine.Log.Lines, l => l.Message.Contains("gearbox jammed", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("Owner/Recorder.routine", line.Message, StringComparison.Ordinal);
    }

    /// <summary>Notes the frame of each step: the first, then <paramref name="more"/> after "yield null".</summary>
    private static IEnumerator Frames(List<int> frames, int more)
    {
        // The first entry is made during StartRoutine itself. Started in frame 1 with more = 3,
        // the list becomes 1, 2, 3, 4 and the iterator ends in frame 4.
        frames.Add(Time.frameCount);
        for (var i = 0; i < more; i++)
        {
            yield return null;
            frames.Add(Time.frameCount);
        }
    }

    /// <summary>
    /// The action runs in the frame the wait ends, so an action that stores Time.frameCount
    /// captures the resume frame. The wait is typed as object because wait instructions of
    /// different types are passed in.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
