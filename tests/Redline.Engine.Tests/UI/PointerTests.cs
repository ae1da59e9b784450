/*
 * Checks which element a pointer press, click or drag reaches, and what cancels it. Most tests
 * place elements at known canvas positions, move the scripted pointer and tick the engine so the
 * UI can react; others call Click or DragAt directly. Buttons log their names into a shared list,
 * and DragRecorder logs the drag calls it receives, so a wrong target, a repeated event or a wrong
 * order all fail the comparison.
 */
using System.Numerics;
using Redline.Engine.Tests.Input;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// What lies over the Below button when it is clicked. Each value changes one thing that
    /// decides the target: sibling order, canvas order, or whether the cover can take the pointer
    /// at all.
    /// </summary>
    public enum Cover
    {
        None,
        LaterSibling,
        HigherCanvas,
        DisabledButtonOnTop,
        InactivePanelOnTop,
        PassThroughGroupOnTop,
        LowerCanvasCreatedLater,
        LabelOnTop,
    }

    /// <summary>
    /// A disabled button still blocks the click without being clicked, hence the empty result. A
    /// hidden panel, a group that lets rays through and a label do not block it.
    /// </summary>
    [Theory]
    [InlineData(Cover.None, "Below")]
    [InlineData(Cover.LaterSibling, "Top")]
    [InlineData(Cover.HigherCanvas, "Top")]
    [InlineData(Cover.DisabledButtonOnTop, "")]
    [InlineData(Cover.InactivePanelOnTop, "Below")]
    [InlineData(Cover.PassThroughGroupOnTop, "Below")]
    [InlineData(Cover.LowerCanvasCreatedLater, "Below")]
    [InlineData(Cover.LabelOnTop, "Below")]
    public void A_click_reaches_only_the_topmost_button_under_the_pointer(Cover cover, string clicked)
    {
        using var engine = new ScriptedEngine(1280f, 720f);
        var clicks = new List<string>();
        // Order 1 leaves room for one canvas above, at 2, and one below, at 0.
        var canvas = UiFactory.CreateCanvas(sortOrder: 1);
        UiFactory.Button("Below", canvas, 100f, 100f, 300f, 200f, clicks);
        switch (cover)
        {
            case Cover.LaterSibling:
                UiFactory.Button("Top", canvas, 150f, 150f, 100f, 100f, clicks);
                break;
            case Cover.HigherCanvas:
                UiFactory.Button("Top", UiFactory.CreateCanvas("Popup", sortOrder: 2), 150f, 150f, 100f, 100f, clicks);
                break;
            case Cover.DisabledButtonOnTop:
                UiFactory.Button("Top", canvas, 150f, 150f, 100f, 100f, clicks).Interactable = false;
                break;
            case Cover.InactivePanelOnTop:
                var panel = UiFactory.Element("Panel", canvas, 0f, 0f, 1920f, 1080f);
                UiFactory.Button("Top", panel, 150f, 150f, 100f, 100f, clicks);
                panel.SceneObject.SetActive(false);
                break;
            case Cover.PassThroughGroupOnTop:
                var faded = UiFactory.Element("Faded", canvas, 0f, 0f, 1920f, 1080f);
                faded.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                UiFactory.Button("Top", faded, 150f, 150f, 100f, 100f, clicks);
                break;
            case Cover.LowerCanvasCreatedLater:
                // Created last but sorted lower, so the sort order must win over the order of
                // creation.
                UiFactory.Button("Top", UiFactory.CreateCanvas("Background", sortOrder: 0), 150f, 150f, 100f, 100f, clicks);
                break;
            case Cover.LabelOnTop:
                UiFactory.Element("Label", canvas, 150f, 150f, 100f, 100f).SceneObject.AddComponent<Text>().Value = "Go";
                break;
        }

        // The centre of (150, 150, 100, 100) in canvas units, on a 1280 × 720 window (2/3 of a pixel per unit).
        engine.ClickAt(new Vector2(200f, 200f) * (2f / 3f));

        // No clicks join to an empty string, and a click that reached both buttons would show both
        // names.
        Assert.Equal(clicked, string.Join(",", clicks));
    }

    /// <summary>Headless the pointer is not tested while it rests; a press where it rests still finds what is there now.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_where_the_pointer_rests_reaches_a_button_that_opened_under_it(bool headless)
    {
        // Static, so it is set before the engine starts and restored in the finally block.
        App.IsHeadless = headless;
        try
        {
            using var engine = new ScriptedEngine();
            var clicks = new List<string>();
            var canvas = UiFactory.CreateCanvas();
            engine.Input.MovePointer(new Vector2(150f, 150f));
            engine.Tick(3);
            // Created after the pointer has come to rest, so an earlier hit test cannot have found
            // it.
            UiFactory.Button("Late", canvas, 100f, 100f, 200f, 200f, clicks);
            engine.Tick();

            // The click is at the resting place, so no movement prompts a new hit test; the press
            // itself has to find the button.
            engine.ClickAt(new Vector2(150f, 150f));
            engine.ClickAt(new Vector2(150f, 150f));

            Assert.Equal(["Late", "Late"], clicks);
        }
        finally
        {
            App.IsHeadless = false;
        }
    }

    [Fact]
    public void A_graphic_inside_a_button_hands_the_click_to_the_button_and_a_release_elsewhere_is_no_click()
    {
        using var engine = new ScriptedEngine();
        var clicks = new List<string>();
        var button = UiFactory.Button("Play", UiFactory.CreateCanvas(), 100f, 100f, 200f, 100f, clicks);
        // The icon covers (110, 110) to (160, 160) on the screen, so both presses below land on it
        // and not on the bare button.
        UiFactory.Element("Icon", button, 10f, 10f, 50f, 50f).SceneObject.AddComponent<Image>();

        engine.ClickAt(new Vector2(120f, 120f));
        engine.Input.MovePointer(new Vector2(150f, 150f));
        engine.Input.PointerDown();
        engine.Tick();
        Assert.Equal(SelectionState.Pressed, button.State);
        // The pointer leaves before the release, so this press ends without a click and Play is
        // logged only once, from ClickAt.
        engine.Input.MovePointer(new Vector2(900f, 900f));
        engine.Input.PointerUp();
        engine.Tick();

        Assert.Equal(["Play"], clicks);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void Click_from_code_fails_on_a_button_a_player_could_not_press()
    {
        using var engine = new ScriptedEngine();
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        var locked = UiFactory.Button("Locked", canvas, 0f, 0f, 10f, 10f, clicks);
        // The next lines block a button in three ways: its own flag, a hidden object and a group
        // that is not interactable.
        locked.Interactable = false;
        var hidden = UiFactory.Button("Hidden", canvas, 0f, 0f, 10f, 10f, clicks);
        hidden.SceneObject.SetActive(false);
        var grouped = UiFactory.Button("Grouped", canvas, 0f, 0f, 10f, 10f, clicks);
        grouped.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        var open = UiFactory.Button("Open", canvas, 0f, 0f, 10f, 10f, clicks);

        Assert.Equal([false, false, false, true], new[] { locked.Click(), hidden.Click(), grouped.Click(), open.Click() });
        Assert.Equal(["Open"], clicks);
        // The group alone makes the button show as disabled; its own flag was not touched.
        Assert.Equal(SelectionState.Disabled, grouped.State);
    }

    [Fact]
    public void A_drag_goes_to_the_drag_handler_with_y_up_and_cancels_the_press_of_the_button_it_started_on()
    {
        using var engine = new ScriptedEngine();
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        var surface = UiFactory.Widget<DragRecorder>("Surface", canvas, 0f, 0f, 1920f, 1080f);
        // The button is a child of the surface, so a drag that starts on it can go up to the
        // surface's handler.
        UiFactory.Button("Button", surface, 100f, 100f, 200f, 200f, clicks);

        engine.Input.MovePointer(new Vector2(150f, 150f));
        engine.Input.PointerDown();
        engine.Tick();
        // The pointer moves up the screen, from y 150 to 140, and the handler gets +10, because
        // drag deltas count y upwards.
        engine.Input.MovePointer(new Vector2(160f, 140f));
        engine.Tick();
        // Deltas are measured from the last position, not from the start: 190 - 160 = 30 and 140 -
        // 120 = 20.
        engine.Input.MovePointer(new Vector2(190f, 120f));
        engine.Tick();
        // The pointer is still over the button here, so only the drag can be what cancels the
        // click.
        engine.Input.PointerUp();
        engine.Tick();

        Assert.Empty(clicks);
        Assert.Equal(["begin", "drag 10,10", "drag 30,20", "end"], surface.Events);
    }

    [Fact]
    public void DragAt_drags_the_surface_under_a_point_in_one_go()
    {
        using var engine = new ScriptedEngine();
        var canvas = UiFactory.CreateCanvas();
        var surface = UiFactory.Widget<DragRecorder>("Surface", canvas, 0f, 0f, 1920f, 1080f);

        // The delta is passed on as given, with y already counted upwards.
        Assert.True(engine.Ui.DragAt(new Vector2(960f, 540f), new Vector2(100f, -20f)));
        // This point is past the surface's right edge at 1920, so nothing is dragged and no event
        // is logged.
        Assert.False(engine.Ui.DragAt(new Vector2(2000f, 540f), new Vector2(1f, 0f)));
        Assert.Equal(["begin", "drag 100,-20", "end"], surface.Events);
    }

    [Fact]
    public void The_ui_answers_the_pointer_at_time_scale_zero()
    {
        using var engine = new ScriptedEngine();
        // A paused game must still be able to use its menu, so a click may not depend on game
        // time.
        Time.timeScale = 0f;
        var clicks = new List<string>();
        UiFactory.Button("Resume", UiFactory.CreateCanvas(), 0f, 0f, 100f, 100f, clicks);

        engine.ClickAt(new Vector2(50f, 50f));

        Assert.Equal(["Resume"], clicks);
    }

    /// <summary>
    /// Logs the drag calls in order, with deltas rounded to whole numbers so that the text can be
    /// compared exactly.
    /// </summary>
    private sealed class DragRecorder : Behaviour, IDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnBeginDrag(PointerEvent pointer) => Events.Add("begin");

        public void OnDrag(PointerEvent pointer) => Events.Add($"drag {pointer.Delta.X:0},{pointer.Delta.Y:0}");

        public void OnEndDrag(PointerEvent pointer) => Events.Add("end");
    }
}
