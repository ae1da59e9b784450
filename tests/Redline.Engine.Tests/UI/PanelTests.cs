/*
 * Checks who receives a back or confirm press when several panels are open. The panel helper gives
 * each one a Back and an Ok button that log their clicks, and a panel created later under the same
 * canvas counts as the topmost. A press the UI uses is hidden from game code; one it has no use
 * for passes through.
 */
using Redline.Engine.Tests.Input;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public sealed class PanelTests
{
    [Fact]
    public void Escape_backs_out_of_the_topmost_panel_only_and_game_code_does_not_see_it()
    {
        using var engine = new ScriptedEngine();
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        var menu = Panel(canvas, "MainPanel", clicks);
        var dialog = Panel(canvas, "ConfirmAlert", clicks);

        engine.Input.Press(Key.Escape);
        engine.Tick();
        // Read in the frame of the press, where Pause would be true had the panel not consumed
        // Escape.
        var pauseSeen = Engine.Input.GetButtonDown("Pause");
        // With the dialog hidden, the main panel is topmost, so Enter clicks its default button.
        dialog.SceneObject.SetActive(false);
        engine.Tick();
        engine.Input.Press(Key.Enter);
        engine.Tick();

        Assert.False(pauseSeen);
        Assert.Equal(["ConfirmAlert.Back", "MainPanel.Ok"], clicks);
        Assert.Same(menu, engine.Ui.GetTopmostPanel());
    }

    [Fact]
    public void Escape_goes_to_game_code_when_the_topmost_panel_has_no_back_button()
    {
        using var engine = new ScriptedEngine();
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        Panel(canvas, "PausePanel", clicks);
        // This later panel is topmost and has no cancel button. Escape is not handed down to the
        // panel below, so nothing is clicked.
        UiFactory.Element("Hud", canvas, 0f, 0f, 10f, 10f).SceneObject.AddComponent<Panel>();

        engine.Input.Press(Key.Escape);
        engine.Tick();

        Assert.True(Engine.Input.GetButtonDown("Pause"));
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_back_action_s_pad_button_backs_out_of_the_topmost_panel_as_Escape_does()
    {
        using var engine = new ScriptedEngine();
        var pad = new FakeGamepad();
        Engine.Input.UseBackend(new ScriptedInputBackend(pad));
        var clicks = new List<string>();
        var canvas = UiFactory.CreateCanvas();
        Panel(canvas, "PausePanel", clicks);
        // Names the input action whose pad button, Start here, also backs out.
        UiSystem.BackAction = "Pause";
        try
        {
            pad.Held.Add(GamepadButton.Start);
            engine.Tick();
            // The button stays held for a second frame, which must not click Back again.
            engine.Tick();
            pad.Held.Remove(GamepadButton.Start);
            engine.Tick();
        }
        finally
        {
            // The action is static and would otherwise carry over to later tests.
            UiSystem.BackAction = null;
        }

        Assert.Equal(["PausePanel.Back"], clicks);
    }

    private static Panel Panel(Canvas canvas, string name, List<string> clicks)
    {
        var rect = UiFactory.Element(name, canvas, 0f, 0f, 800f, 600f);
        var panel = rect.SceneObject.AddComponent<Panel>();
        panel.CancelButton = UiFactory.Button($"{name}.Back", rect, 0f, 0f, 100f, 50f, clicks);
        panel.DefaultButton = UiFactory.Button($"{name}.Ok", rect, 200f, 0f, 100f, 50f, clicks);
        return panel;
    }
}
