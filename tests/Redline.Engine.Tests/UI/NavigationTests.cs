/*
 * Drives menus through scripted keys and a fake gamepad, then checks which element holds the key
 * focus and which buttons were clicked. Tap sends a key and runs the two frames it needs, while
 * Column and Dialog build the menus and log clicks by button name. In these menus the first
 * direction press only shows where the focus starts, so a test spends one press before it can
 * move. Time scale and the navigation switch are static, so the tests that set them restore them
 * in a finally block.
 */
using System.Numerics;
using Redline.Engine.Tests.Input;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

/// <summary>Menus without a mouse: the arrows, the pad's d-pad and stick move the keys' focus; Enter or A presses, Escape or B backs out.</summary>
public sealed class NavigationTests
{
    [Fact]
    public void A_column_is_walked_with_the_arrows_and_Enter_presses_the_focused_button()
    {
        using var engine = new ScriptedEngine();
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        Column(canvas, 4, clicks);

        var seen = new List<string?>();
        // The first Down shows the focus on Item0, so three presses reach Item2 and not Item3.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Up })
        {
            Tap(engine, key);
            seen.Add(engine.Ui.KeyFocus?.Name);
        }

        Tap(engine, Key.Enter);

        Assert.Equal(["Item0", "Item1", "Item2", "Item1"], seen);
        Assert.Equal(["Item1"], clicks);
    }

    /// <summary>
    /// The names are column,row. The focus stops at the edge and does not wrap: three presses of
    /// Right in a row of three end on 2,0.
    /// </summary>
    [Theory]
    [InlineData("", "0,0")]
    [InlineData("Right", "1,0")]
    [InlineData("Right Right Right", "2,0")]
    [InlineData("Down", "0,1")]
    [InlineData("Right Down", "1,1")]
    [InlineData("Right Right Down Left", "1,1")]
    [InlineData("Down Right Up", "1,0")]
    [InlineData("Left Up", "0,0")]
    public void A_grid_of_cards_moves_to_the_neighbour_in_the_pressed_direction(string presses, string expected)
    {
        using var engine = new ScriptedEngine();
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        foreach (var row in new[] { 0, 1 })
        {
            foreach (var column in new[] { 0, 1, 2 })
            {
                UiFactory.Button($"{column},{row}", canvas, 100f + column * 420f, 100f + row * 320f, 400f, 300f, clicks);
            }
        }

        // The first press only shows where the focus starts.
        Tap(engine, Key.Down);
        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Tap(engine, Enum.Parse<Key>(press));
        }

        Assert.Equal(expected, engine.Ui.KeyFocus?.Name);
    }

    [Fact]
    public void Disabled_buttons_are_skipped_and_a_focused_one_that_is_disabled_hands_the_focus_to_its_nearest_neighbour()
    {
        using var engine = new ScriptedEngine();
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        var items = Column(canvas, 4, clicks);
        items[1].Interactable = false;

        Tap(engine, Key.Down);
        Tap(engine, Key.Down);
        // Read now, because the next lines move the focus away from Item2.
        var afterSkip = engine.Ui.KeyFocus?.Name;
        // With Item1 disabled and Item3 hidden, Item0 is the only neighbour left once Item2 is
        // disabled too.
        items[3].SceneObject.SetActive(false);
        items[2].Interactable = false;
        // The focus is handed over during a tick, not by the setter.
        engine.Tick();

        Assert.Equal("Item2", afterSkip);
        Assert.Same(items[0], engine.Ui.KeyFocus);
        Assert.False(items[2].HasKeyFocus);
    }

    [Fact]
    public void A_dialog_takes_the_focus_to_its_default_button_and_Escape_gives_it_back_where_it_was()
    {
        using var engine = new ScriptedEngine();
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        var items = Column(canvas, 3, clicks);
        var dialog = Dialog(canvas, clicks);
        // Hidden before the first tick, so that the column gets the first focus and not the
        // dialog's default button.
        dialog.SceneObject.SetActive(false);
        items[1].OnClick.AddListener(() => dialog.SceneObject.SetActive(true));

        Tap(engine, Key.Down);
        Tap(engine, Key.Down);
        // Enter clicks Item1, whose listener opens the dialog, and the dialog's default button
        // takes the focus.
        Tap(engine, Key.Enter);
        var inDialog = engine.Ui.KeyFocus?.Name;
        Tap(engine, Key.Left);
        var moved = engine.Ui.KeyFocus?.Name;
        // Escape clicks the dialog's cancel button, which is why Dialog.Back is in the click list;
        // its listener hides the dialog and the focus returns to Item1.
        Tap(engine, Key.Escape);

        Assert.Equal(("Dialog.Ok", "Dialog.Back"), (inDialog, moved));
        Assert.Equal(["Item1", "Dialog.Back"], clicks);
        Assert.Same(items[1], engine.Ui.KeyFocus);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_held_arrow_repeats_after_a_delay_on_real_time(float timeScale)
    {
        using var engine = new ScriptedEngine();
        var canvas = UiFactory.CreateCanvas();
        // Eight items leave room below, so the end of the column cannot hide a repeat too many.
        Column(canvas, 8, []);
        Time.timeScale = timeScale;
        try
        {
            // Puts the focus on Item0; the four steps of the hold then end on Item4, at either
            // time scale.
            Tap(engine, Key.Down);

            // Steps at 0, 0.4, 0.52 and 0.64 s of a 0.7 s hold.
            engine.Input.Hold(Key.Down, 0.7f);
            engine.RunFor(1f);
        }
        finally
        {
            Time.timeScale = 1f;
        }

        Assert.Equal("Item4", engine.Ui.KeyFocus?.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pad_s_d_pad_or_stick_moves_A_presses_and_B_backs_out(bool stick)
    {
        using var engine = new ScriptedEngine();
        var pad = new FakeGamepad();
        // From here input comes from this backend, which carries the pad, so the test sets the
        // pad's state directly.
        Engine.Input.UseBackend(new ScriptedInputBackend(pad));
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        var panel = UiFactory.Element("Panel", canvas, 0f, 0f, 1920f, 1080f).SceneObject.AddComponent<Panel>();
        Column(panel, 3, clicks);
        panel.CancelButton = UiFactory.Button("Back", panel, 1000f, 900f, 300f, 100f, clicks);

        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            // A negative Y on the stick moves the focus down.
            if (stick) pad.Axes[GamepadAxis.LeftStickY] = -0.9f;
            else pad.Held.Add(GamepadButton.DPadDown);
            engine.Tick();
            // A frame with nothing held ends the press, so the next pass counts as a new one and
            // not as a held repeat.
            pad.Axes.Clear();
            pad.Held.Clear();
            engine.Tick();
            seen.Add(engine.Ui.KeyFocus?.Name);
        }

        foreach (var button in new[] { GamepadButton.A, GamepadButton.B })
        {
            pad.Held.Add(button);
            engine.Tick();
            pad.Held.Clear();
            engine.Tick();
        }

        Assert.Equal(["Item0", "Item1", "Item2"], seen);
        // A clicks the focused Item2, and B clicks the panel's cancel button without needing the
        // focus on it.
        Assert.Equal(["Item2", "Back"], clicks);
    }

    [Fact]
    public void While_the_game_drives_the_arrows_and_pad_are_its_own_and_Escape_still_backs_out()
    {
        using var engine = new ScriptedEngine();
        var pad = new FakeGamepad();
        var keys = new ScriptedInputBackend(pad);
        Engine.Input.UseBackend(keys);
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        var hud = canvas.SceneObject.AddComponent<Panel>();
        Column(canvas, 2, clicks);
        hud.CancelButton = UiFactory.Button("Pause", canvas, 1600f, 40f, 200f, 100f, clicks);
        // While this returns true, the arrows, A and B do nothing in the menu: no focus appears
        // and no click is logged.
        UiSystem.NavigationSuspended = () => true;
        try
        {
            keys.Press(Key.Down);
            engine.Tick(2);
            foreach (var button in new[] { GamepadButton.A, GamepadButton.B })
            {
                pad.Held.Add(button);
                engine.Tick();
                pad.Held.Clear();
                engine.Tick();
            }

            Assert.Null(engine.Ui.KeyFocus);
            // Escape is not suspended and clicks the panel's cancel button, the only click
            // expected.
            keys.Press(Key.Escape);
            engine.Tick(2);
        }
        finally
        {
            // The switch is static and would otherwise stop navigation in later tests.
            UiSystem.NavigationSuspended = null;
        }

        Assert.Equal(["Pause"], clicks);
    }

    [Fact]
    public void No_focus_shows_before_a_direction_is_pressed_and_the_moving_pointer_takes_the_highlight_back()
    {
        using var engine = new ScriptedEngine();
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        var items = Column(canvas, 3, clicks);
        var panel = canvas.SceneObject.AddComponent<Panel>();
        panel.DefaultButton = items[2];

        // This point is inside Item0, which spans (100, 100) to (700, 200).
        engine.Input.MovePointer(new Vector2(200f, 150f));
        // With no focus shown, Enter presses the panel's default button, Item2, and the focus
        // stays hidden.
        Tap(engine, Key.Enter);
        var beforeKeys = (engine.Ui.KeyFocus, items[0].State);
        // The focus starts at the default button. It shows as Hover there, and Item0 drops to
        // Normal although the pointer still rests on it.
        Tap(engine, Key.Down);
        var keysShown = (engine.Ui.KeyFocus?.Name, items[0].State, items[2].State);
        // Still inside Item0: the movement itself clears the key focus and gives the highlight
        // back.
        engine.Input.MovePointer(new Vector2(210f, 150f));
        engine.Tick();

        Assert.Equal(["Item2"], clicks);
        Assert.Equal((null, SelectionState.Hover), beforeKeys);
        Assert.Equal(("Item2", SelectionState.Normal, SelectionState.Hover), keysShown);
        Assert.Null(engine.Ui.KeyFocus);
        Assert.Equal((SelectionState.Hover, SelectionState.Normal), (items[0].State, items[2].State));
    }

    [Fact]
    public void Left_and_Right_move_a_focused_slider_and_Up_and_Down_leave_it()
    {
        using var engine = new ScriptedEngine();
        var canvas = UiFactory.CreateCanvas();
        var volume = UiFactory.Widget<Slider>("Volume", canvas, 100f, 100f, 600f, 60f);
        volume.MinValue = 0f;
        volume.MaxValue = 10f;
        // With whole numbers, each arrow press moves the value by one.
        volume.WholeNumbers = true;
        volume.Value = 5f;
        UiFactory.Button("Done", canvas, 100f, 300f, 600f, 100f, []);

        // As the first press, Up only puts the focus on the slider. Right, Right, Left then give 5
        // + 1 + 1 - 1 = 6.
        Tap(engine, Key.Up);
        Tap(engine, Key.Right);
        Tap(engine, Key.Right);
        Tap(engine, Key.Left);
        var value = volume.Value;
        Tap(engine, Key.Down);

        Assert.Equal(6f, value);
        Assert.Equal("Done", engine.Ui.KeyFocus?.Name);
    }

    [Fact]
    public void A_focused_button_in_a_scroll_view_is_scrolled_into_sight()
    {
        using var engine = new ScriptedEngine();
        var view = UiFactory.Widget<ScrollView>("List", UiFactory.CreateCanvas(), 100f, 100f, 400f, 300f);
        view.SceneObject.AddComponent<RectMask>();
        var content = UiFactory.Element("Content", view, 0f, 0f, 400f, 1000f);
        view.Content = content;
        // The view shows 300 of the content's 1000 units, so only the first three rows fit at the
        // start.
        var rows = Enumerable.Range(0, 10).Select(i => UiFactory.Button($"Row{i}", content, 0f, i * 100f, 400f, 90f, [])).ToList();

        Tap(engine, Key.Down);
        for (var i = 0; i < 5; i++)
        {
            Tap(engine, Key.Down);
        }

        var shown = rows[5].RectTransform!.GetScreenRect();
        Assert.Same(rows[5], engine.Ui.KeyFocus);
        // Row5 ends at 590 in the content, so the view scrolls just far enough, 590 - 300 = 290,
        // to show it whole. Its top lands at 100 + 500 - 290 = 310.
        Assert.Equal(new Rect(100f, 310f, 400f, 90f), shown);

        for (var i = 0; i < 5; i++)
        {
            Tap(engine, Key.Up);
        }

        // Back at Row0 the content is at its top, which is a normalized position of 0.
        Assert.Equal(0f, view.NormalizedPosition.Y);
    }

    /// <summary>A press and release: down in the next frame, up in the one after.</summary>
    private static void Tap(ScriptedEngine engine, Key key)
    {
        engine.Input.Press(key);
        engine.Tick(2);
    }

    /// <summary>
    /// ToList creates the buttons now and once; the bare query would create them only when read,
    /// and again at each reading.
    /// </summary>
    private static List<Button> Column(Component parent, int count, List<string> clicks) =>
        Enumerable.Range(0, count).Select(i => UiFactory.Button($"Item{i}", parent, 100f, 100f + i * 120f, 600f, 100f, clicks)).ToList();

    /// <summary>
    /// The dialog is returned open, so a caller that wants it closed must hide it. Back and Ok
    /// share a row, with Back on the left, so Left leads from the default button to Back.
    /// </summary>
    private static Panel Dialog(Canvas canvas, List<string> clicks)
    {
        var rect = UiFactory.Element("Dialog", canvas, 800f, 300f, 800f, 400f);
        var panel = rect.SceneObject.AddComponent<Panel>();
        panel.CancelButton = UiFactory.Button("Dialog.Back", rect, 50f, 250f, 300f, 100f, clicks);
        panel.DefaultButton = UiFactory.Button("Dialog.Ok", rect, 450f, 250f, 300f, 100f, clicks);
        panel.CancelButton.OnClick.AddListener(() => rect.SceneObject.SetActive(false));
        return panel;
    }
}
