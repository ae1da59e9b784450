/*
 * Checks how scripted input turns into presses, holds, releases and axis values from frame to
 * frame, and that polling and reading stay free of garbage. Apart from the first test, which polls
 * a backend into its own InputState, they queue input on a ScriptedEngine, advance it a frame,
 * then read Engine.Input. The order matters: queued input shows after the next frame, and edges,
 * typed text and scrolling are gone or changed one frame later.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Input;

public sealed class InputTests
{
    /// <summary>A script's holds are played every frame of a headless race: that must not leave garbage behind each time.</summary>
    [Fact]
    public void Playing_scripted_holds_allocates_nothing_a_frame()
    {
        var backend = new ScriptedInputBackend();
        var state = new InputState();
        backend.Hold(Key.W);
        backend.HoldAxis(GamepadAxis.LeftStickX, 0.5f);
        // One poll before counting keeps first-use allocations out of the measurement.
        backend.Poll(state, 1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++)
        {
            backend.Poll(state, 1f / 60f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit is 65,536 bytes, about 6.5 a poll. That is less than the smallest .NET object,
        // so even one allocation a poll would break it.
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes over 10,000 frames");
        Assert.Equal((true, 0.5f), (state.IsKeyDown(Key.W), state.GetAxis(GamepadAxis.LeftStickX)));
    }

    /// <summary>The game asks its actions every frame: reading them must not leave garbage behind each time.</summary>
    [Fact]
    public void Reading_actions_allocates_nothing()
    {
        using var engine = new ScriptedEngine();
        engine.Input.Hold(Key.LeftShift);
        engine.Tick();
        var warm = (Engine.Input.GetButtonDown("Nitro"), Engine.Input.GetButton("Pause"), Engine.Input.GetButtonUp("Camera"));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++)
        {
            warm = (Engine.Input.GetButtonDown("Nitro"), Engine.Input.GetButton("Pause"), Engine.Input.GetButtonUp("Camera"));
        }

        // Each call that allocated would add at least 64 bytes: 10,000 calls, megabytes; tiering may leave a few kilobytes.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes over 10,000 reads");
        // No tick runs during the loop, so the press edge of Nitro stays true through all the
        // reads.
        Assert.Equal((true, false, false), warm);
    }

    /// <summary>
    /// A hold lasts until its time is used up, rounded up to whole frames: at 0.1 s a frame, two
    /// frames make 0.2 of the 0.25 s, so it takes a third.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.5f, 1f / 30f, 15)]
    [InlineData(0.25f, 0.1f, 3)]
    public void A_timed_hold_lasts_its_real_seconds_and_releases_itself_even_when_the_game_is_paused(float seconds, float dt, int framesDown)
    {
        using var engine = new ScriptedEngine();
        // Game time stands still, so the hold can run out only if it is timed by real frame time.
        Time.timeScale = 0f;
        engine.Input.HoldAction("Throttle", seconds);

        var down = 0;
        var presses = 0;
        var releases = 0;
        // Five frames more than the hold needs, so the release is seen and an overrun or second
        // press would be counted.
        for (var frame = 0; frame < framesDown + 5; frame++)
        {
            engine.Host.Frame(dt);
            if (Engine.Input.GetButton("Throttle")) down++;
            if (Engine.Input.GetKeyDown(Key.W)) presses++;
            if (Engine.Input.GetKeyUp(Key.W)) releases++;
        }

        Assert.Equal((framesDown, 1, 1), (down, presses, releases));
    }

    /// <summary>
    /// D with 0.5 would be 1.5 and is held to 1, A with 0.3 gives -0.7, a stick at 0.1 is in the
    /// dead zone, and Right against a full left stick cancels to 0.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 0.5f, 1f)]
    [InlineData(Key.A, 0.3f, -0.7f)]
    [InlineData(Key.None, 0.1f, 0f)]
    [InlineData(Key.None, -0.6f, -0.6f)]
    [InlineData(Key.Right, -1f, 0f)]
    public void The_horizontal_axis_adds_keys_and_stick_with_a_dead_zone_and_stays_within_one(Key key, float stick, float expected)
    {
        using var engine = new ScriptedEngine();
        if (key != Key.None) engine.Input.Hold(key);
        engine.Input.HoldAxis(GamepadAxis.LeftStickX, stick);
        engine.Tick();

        Assert.Equal(expected, Engine.Input.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void A_press_a_click_and_typed_text_each_last_one_frame()
    {
        using var engine = new ScriptedEngine();
        engine.Input.Press(Key.Escape);
        engine.Input.Click(new Vector2(40f, 50f));
        engine.Input.TypeText("ab");
        engine.Input.Scroll(new Vector2(0f, 2f));

        engine.Tick();
        Assert.True(Engine.Input.GetButtonDown("Pause"));
        Assert.True(Engine.Input.GetPointerButtonDown(PointerButton.Left));
        Assert.Equal(new Vector2(40f, 50f), Engine.Input.PointerPosition);
        Assert.Equal("ab", Engine.Input.TypedText);
        Assert.Equal(2f, Engine.Input.ScrollDelta.Y);

        // Nothing new is queued: the key and the click let go by themselves, and text and scroll
        // return to empty.
        engine.Tick();
        Assert.True(Engine.Input.GetButtonUp("Pause"));
        Assert.True(Engine.Input.GetPointerButtonUp(PointerButton.Left));
        Assert.Equal("", Engine.Input.TypedText);
        Assert.Equal(Vector2.Zero, Engine.Input.ScrollDelta);

        engine.Tick();
        Assert.False(Engine.Input.GetKey(Key.Escape) || Engine.Input.GetPointerButton(PointerButton.Left));
    }

    [Fact]
    public void A_second_key_of_a_held_button_is_not_a_new_press()
    {
        using var engine = new ScriptedEngine();
        engine.Input.Hold(Key.W);
        engine.Tick();
        // Up is another key for Throttle, which W already holds. The action sees no new edge, and
        // the axis stays at 1 rather than adding up to 2.
        engine.Input.Hold(Key.Up);
        engine.Tick();

        Assert.False(Engine.Input.GetButtonDown("Throttle"));
        Assert.Equal(1f, Engine.Input.GetAxis("Vertical"));
    }
}
