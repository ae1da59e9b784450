/*
 * Specifies the order and number of lifecycle callbacks a behaviour receives when it is created,
 * shown, hidden, reparented, extended mid-frame or destroyed. Recorder objects append entries such
 * as "Car.Awake" to a call log shared through EngineFixture, and the tests compare that log with
 * an exact list. Take returns what was logged and empties the log, so a test calls it once after
 * its setup to drop the setup's own entries. TakeLifecycle does the same but leaves the per-frame
 * updates out. Activation and enabling act at once, whereas Start, updates and destroys need a
 * Tick.
 */
namespace Redline.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Names the switch a test flips to hide a behaviour: the active flag of its object or of an
    /// ancestor, or the component's own Enabled.
    /// </summary>
    public enum Hide
    {
        Object,
        Parent,
        Grandparent,
        Component,
    }

    [Fact]
    public void FirstFramesRunAwakeEnableStartThenTheUpdates()
    {
        // The object is spawned from the callback given to the fixture, and Awake and OnEnable are
        // already logged before the first tick.
        using var engine = new EngineFixture(_ => EngineFixture.Spawn("Car"));
        Assert.Equal(["Car.Awake", "Car.OnEnable"], EngineFixture.Take());

        // Start is held back until the first frame and comes ahead of the physics step, so
        // FixedUpdate does not run on an unstarted behaviour.
        engine.Tick();
        Assert.Equal(["Car.Start", "Car.FixedUpdate", "Car.Update", "Car.LateUpdate"], EngineFixture.Take());

        engine.Tick(2);
        Assert.Equal(["Car.FixedUpdate", "Car.Update", "Car.LateUpdate", "Car.FixedUpdate", "Car.Update", "Car.LateUpdate"], EngineFixture.Take());
    }

    /// <summary>Every hiding is an OnDisable and every showing an OnEnable, however the object is hidden; Awake and Start stay once.</summary>
    [Theory]
    [InlineData(Hide.Object)]
    [InlineData(Hide.Parent)]
    [InlineData(Hide.Grandparent)]
    [InlineData(Hide.Component)]
    public void EveryShowingEnablesAndEveryHidingDisables(Hide hide)
    {
        using var engine = new EngineFixture();
        var grandparent = new SceneObject("Grandparent");
        var parent = SceneObject.CreateChild("Parent", grandparent.Transform);
        var panel = EngineFixture.Spawn("Panel", parent: parent.Transform);
        // The first tick gets Start out of the way, so the cycles below would expose a second
        // Awake or Start as an extra entry.
        engine.Tick();
        EngineFixture.Take();

        void Show(bool shown)
        {
            switch (hide)
            {
                case Hide.Object: panel.SceneObject.SetActive(shown); break;
                case Hide.Parent: parent.SetActive(shown); break;
                case Hide.Grandparent: grandparent.SetActive(shown); break;
                case Hide.Component: panel.Enabled = shown; break;
            }
        }

        // Repeating the cycle catches state that survives one hide and show but goes wrong on the
        // next.
        for (var cycle = 0; cycle < 3; cycle++)
        {
            Show(false);
            // Ticking while hidden proves that no update slips through; OnDisable stays the only
            // entry.
            engine.Tick();
            Assert.Equal(["Panel.OnDisable"], EngineFixture.Take());
            Show(true);
            engine.Tick();
            Assert.Equal(["Panel.OnEnable", "Panel.FixedUpdate", "Panel.Update", "Panel.LateUpdate"], EngineFixture.Take());
        }
    }

    /// <summary>Showing twice or hiding twice is one change, not two.</summary>
    [Fact]
    public void RepeatedSetActiveIsOneChange()
    {
        using var engine = new EngineFixture();
        var panel = EngineFixture.Spawn("Panel");
        EngineFixture.Take();

        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        panel.SceneObject.SetActive(true);
        // Enabled is already true here, so setting it again must not log a second OnEnable.
        panel.Enabled = true;

        Assert.Equal(["Panel.OnDisable", "Panel.OnEnable"], EngineFixture.Take());
    }

    /// <summary>
    /// A behaviour that is hidden when it is made wakes (if its object is hidden) and starts only once it is shown, and
    /// Start comes in the frame of its first Update, never while it is still hidden.
    /// </summary>
    [Theory]
    [InlineData(Hide.Object, new string[0])]
    [InlineData(Hide.Parent, new string[0])]
    [InlineData(Hide.Component, new[] { "Late.Awake", "Late.OnEnable", "Late.OnDisable" })]
    public void StartWaitsForTheFirstShowing(Hide hide, string[] beforeShowing)
    {
        using var engine = new EngineFixture();
        var parent = new SceneObject("Parent");
        parent.SetActive(hide != Hide.Parent);
        var late = EngineFixture.Spawn("Late", active: hide != Hide.Object, parent: parent.Transform);
        // The object is active when spawned, so Awake and OnEnable have already run, and this adds
        // OnDisable. That is why this case alone has entries before the showing.
        if (hide == Hide.Component) late.Enabled = false;

        engine.Tick(3);
        Assert.Equal(beforeShowing, EngineFixture.Take());
        // Three frames have passed without an update, so a Start missing from the log was really
        // postponed and not just overlooked.
        Assert.Equal(0, late.Updates);

        switch (hide)
        {
            case Hide.Object: late.SceneObject.SetActive(true); break;
            case Hide.Parent: parent.SetActive(true); break;
            case Hide.Component: late.Enabled = true; break;
        }

        // In the component case Awake ran at the spawn and must not repeat; in the other two the
        // object wakes now for the first time.
        string[] onShowing = hide == Hide.Component ? ["Late.OnEnable"] : ["Late.Awake", "Late.OnEnable"];
        Assert.Equal(onShowing, EngineFixture.Take());
        // Two ticks are needed to show that Start appears in the first one only.
        engine.Tick(2);
        Assert.Equal(["Late.Start", "Late.FixedUpdate", "Late.Update", "Late.LateUpdate", "Late.FixedUpdate", "Late.Update", "Late.LateUpdate"], EngineFixture.Take());
    }

    /// <summary>A behaviour that switches itself off in Awake never hears OnEnable, so it must not hear OnDisable either.</summary>
    [Fact]
    public void DisablingItselfInAwakeSkipsEnableAndDisable()
    {
        using var engine = new EngineFixture();
        // Spawned inactive so that WhenAwake can be assigned before Awake runs.
        var quiet = EngineFixture.Spawn("Quiet", active: false);
        quiet.WhenAwake = r => r.Enabled = false;
        quiet.SceneObject.SetActive(true);
        engine.Tick(2);

        Assert.Equal(["Quiet.Awake"], EngineFixture.Take());
        Assert.False(quiet.IsRunning);

        // Awake is already spent, so enabling gives just OnEnable, and the Start that was held
        // back follows in the next tick.
        quiet.Enabled = true;
        engine.Tick();
        Assert.Equal(["Quiet.OnEnable", "Quiet.Start"], EngineFixture.TakeLifecycle());
    }

    [Fact]
    public void ParentsEnableBeforeChildrenAndChildrenDisableBeforeParents()
    {
        using var engine = new EngineFixture();
        // The root stays inactive while the tree is built, so one SetActive wakes all four
        // behaviours and shows the order across the tree.
        var root = EngineFixture.Spawn("Root", active: false);
        var child = EngineFixture.Spawn("Child", parent: root.Transform);
        EngineFixture.Spawn("Grandchild", parent: child.Transform);
        EngineFixture.Spawn("Sibling", parent: root.Transform);

        root.SceneObject.SetActive(true);
        // Each object gets both Awake and OnEnable before its children get anything, so a child
        // can rely on an awake parent.
        Assert.Equal(
            ["Root.Awake", "Root.OnEnable", "Child.Awake", "Child.OnEnable", "Grandchild.Awake", "Grandchild.OnEnable", "Sibling.Awake", "Sibling.OnEnable"],
            EngineFixture.Take());

        root.SceneObject.SetActive(false);
        // Siblings keep their order even when disabling, so Child's branch finishes before Sibling
        // and Root comes last.
        Assert.Equal(["Grandchild.OnDisable", "Child.OnDisable", "Sibling.OnDisable", "Root.OnDisable"], EngineFixture.Take());

        root.SceneObject.SetActive(true);
        Assert.Equal(["Root.OnEnable", "Child.OnEnable", "Grandchild.OnEnable", "Sibling.OnEnable"], EngineFixture.Take());
    }

    /// <summary>Moving an object under a hidden parent hides it, and moving a never-shown one under a shown parent wakes it.</summary>
    [Theory]
    [InlineData(true, false, new[] { "Mover.OnDisable" })]
    [InlineData(false, true, new[] { "Mover.Awake", "Mover.OnEnable" })]
    [InlineData(true, true, new string[0])]
    [InlineData(false, false, new string[0])]
    public void ReparentingFollowsTheNewParentsActivity(bool fromShown, bool toShown, string[] expected)
    {
        using var engine = new EngineFixture();
        var from = new SceneObject("From");
        from.SetActive(fromShown);
        var to = new SceneObject("To");
        to.SetActive(toShown);
        // Under a shown parent the mover wakes right here; under a hidden one it stays asleep,
        // which is why only the hidden-to-shown case expects Awake.
        var mover = EngineFixture.Spawn("Mover", parent: from.Transform);
        // Drops the callbacks of the spawn, so the log below holds only what the move caused.
        EngineFixture.Take();

        mover.Transform.SetParent(to.Transform);

        Assert.Equal(expected, EngineFixture.Take());
        Assert.Equal(toShown, mover.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void DisabledBehaviourKeepsItsStateAndResumesWithoutStartingAgain()
    {
        using var engine = new EngineFixture();
        var counter = EngineFixture.Spawn("Counter");
        engine.Tick(3);
        counter.Enabled = false;
        engine.Tick(5);
        // The five disabled frames add nothing, so the count stays at 3; two more enabled frames
        // bring it to 5.
        Assert.Equal(3, counter.Updates);

        counter.Enabled = true;
        engine.Tick(2);
        Assert.Equal(5, counter.Updates);
        Assert.Equal(["Counter.Awake", "Counter.OnEnable", "Counter.Start", "Counter.OnDisable", "Counter.OnEnable"], EngineFixture.TakeLifecycle());
    }

    /// <summary>
    /// Selects the callback from which the new behaviour is added, and so which parts of the frame
    /// are still to come.
    /// </summary>
    public enum AddedDuring
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    /// <summary>
    /// A behaviour added to an active object wakes at once. Its first tick of each kind comes after Start: one added
    /// in a physics step starts before this frame's Update; one added later in the frame starts and ticks next frame.
    /// </summary>
    [Theory]
    [InlineData(AddedDuring.FixedUpdate, new[] { "New.Awake", "New.OnEnable", "New.Start", "New.Update", "New.LateUpdate" }, new[] { "New.FixedUpdate", "New.Update", "New.LateUpdate" })]
    [InlineData(AddedDuring.Update, new[] { "New.Awake", "New.OnEnable" }, new[] { "New.Start", "New.FixedUpdate", "New.Update", "New.LateUpdate" })]
    [InlineData(AddedDuring.LateUpdate, new[] { "New.Awake", "New.OnEnable" }, new[] { "New.Start", "New.FixedUpdate", "New.Update", "New.LateUpdate" })]
    public void BehaviourAddedMidFrameTicksOnlyAfterItStarted(AddedDuring during, string[] firstFrame, string[] secondFrame)
    {
        using var engine = new EngineFixture();
        var host = new SceneObject("New");
        var adder = EngineFixture.Spawn("Adder");
        var added = false;
        var awokeAtOnce = false;
        void Add(Recorder _)
        {
            // The hook runs again in the second frame; without this guard another Recorder would
            // be added and its entries would spoil the second list.
            if (added) return;
            added = true;
            host.AddComponent<Recorder>();
            // Reads the log from inside the callback and does not empty it, which proves that
            // Awake ran during AddComponent and not later in the frame.
            awokeAtOnce = EngineFixture.Calls.Contains("New.Awake");
        }

        switch (during)
        {
            case AddedDuring.FixedUpdate: adder.WhenFixedUpdate = Add; break;
            case AddedDuring.Update: adder.WhenUpdate = Add; break;
            case AddedDuring.LateUpdate: adder.WhenLateUpdate = Add; break;
        }

        EngineFixture.Take();
        engine.Tick();
        Assert.True(awokeAtOnce);
        // The filter removes the Adder's own entries, leaving the order in which the new behaviour
        // was called.
        Assert.Equal(firstFrame, EngineFixture.Take().Where(c => c.StartsWith("New.", StringComparison.Ordinal)));
        engine.Tick();
        Assert.Equal(secondFrame, EngineFixture.Take().Where(c => c.StartsWith("New.", StringComparison.Ordinal)));
    }

    [Fact]
    public void DestroyDisablesThenDestroysChildrenFirst()
    {
        using var engine = new EngineFixture();
        var car = EngineFixture.Spawn("Car");
        var body = EngineFixture.Spawn("Body", parent: car.Transform);
        EngineFixture.Spawn("Wheel", parent: body.Transform);
        engine.Tick();
        EngineFixture.Take();

        SceneObject.Destroy(car.SceneObject);
        // Destroy only marks the tree; the callbacks checked below come from this tick.
        engine.Tick();

        // Each object is disabled and destroyed completely before its parent is touched, so a
        // parent outlives its children during teardown.
        Assert.Equal(
            ["Wheel.OnDisable", "Wheel.OnDestroy", "Body.OnDisable", "Body.OnDestroy", "Car.OnDisable", "Car.OnDestroy"],
            EngineFixture.TakeLifecycle());
        Assert.True(car.SceneObject.IsDestroyed);
        Assert.True(body.IsDestroyed);
        Assert.Empty(engine.Host.ActiveScene.Roots);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        using var engine = new EngineFixture();
        var car = EngineFixture.Spawn("Car");
        // Both recorders log under the object's name "Car", so the number of entries tells whether
        // one or two are running.
        var other = car.SceneObject.AddComponent<Recorder>();
        engine.Tick();
        EngineFixture.Take();

        SceneObject.Destroy(car);
        engine.Tick();

        Assert.Equal(["Car.OnDisable", "Car.OnDestroy"], EngineFixture.TakeLifecycle());
        Assert.True(car.IsDestroyed);
        Assert.False(car.SceneObject.IsDestroyed);
        // GetComponent must skip the destroyed recorder, although it was added first, and return
        // the one that remains.
        Assert.Same(other, car.SceneObject.GetComponent<Recorder>());
        engine.Tick();
        // A single set of updates shows that the survivor still ticks and the destroyed one no
        // longer does.
        Assert.Equal(["Car.FixedUpdate", "Car.Update", "Car.LateUpdate"], EngineFixture.Take());
    }

    /// <summary>Destroy marks the object; it keeps updating and can be found until the frame's pending destroys run.</summary>
    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        using var engine = new EngineFixture();
        var killer = EngineFixture.Spawn("Killer");
        var victim = EngineFixture.Spawn("Victim");
        engine.Tick();
        SceneObject? foundLate = null;
        killer.WhenUpdate = _ => SceneObject.Destroy(victim.SceneObject);
        // LateUpdate comes after the Destroy call in Update but before the pending destroys run,
        // so the search falls inside that gap.
        killer.WhenLateUpdate = _ => foundLate = SceneObject.Find("Victim");
        EngineFixture.Take();

        engine.Tick();

        Assert.Equal(
            ["Killer.FixedUpdate", "Victim.FixedUpdate", "Killer.Update", "Victim.Update", "Killer.LateUpdate", "Victim.LateUpdate", "Victim.OnDisable", "Victim.OnDestroy"],
            EngineFixture.Take());
        Assert.Same(victim.SceneObject, foundLate);
        // The pending mark is not cleared once the object is gone, so both flags are true
        // afterwards.
        Assert.True(victim.SceneObject.IsDestroyPending);
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.Null(SceneObject.Find("Victim"));
    }

    /// <summary>Frames of 0.25 s; a destroy 1 s away counts game time, so the time scale stretches it and 0 holds it.</summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 8)]
    [InlineData(2f, 2)]
    [InlineData(0f, int.MaxValue)]
    public void DelayedDestroyCountsScaledTime(float timeScale, int framesUntilGone)
    {
        using var engine = new EngineFixture();
        var bomb = EngineFixture.Spawn("Bomb");
        Time.timeScale = timeScale;
        SceneObject.Destroy(bomb.SceneObject, 1f);

        // With a time scale of 0 the object never goes, so the run is capped at 40 frames.
        // Otherwise 1 s is divided by the scaled frame: at 0.5 a frame counts 0.125 s, which gives
        // 8 frames.
        var frames = Math.Min(framesUntilGone, 40);
        // Stops one frame short, so a destroy that comes too early fails here and one that comes
        // too late fails after the last tick.
        engine.Tick(frames - 1, 0.25f);
        Assert.False(bomb.SceneObject.IsDestroyed);
        // While the delay is running the object is not yet pending, unlike after a Destroy without
        // a delay.
        Assert.False(bomb.SceneObject.IsDestroyPending);
        engine.Tick(1, 0.25f);
        // The comparison is false only when the cap applied, so the frozen case expects the object
        // to be alive still.
        Assert.Equal(framesUntilGone == frames, bomb.SceneObject.IsDestroyed);
    }
}
