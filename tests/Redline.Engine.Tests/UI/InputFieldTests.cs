/*
 * Checks how a text field limits, reports and ends edits. Two tests change it from code; the third
 * clicks it and sends keys through the scripted input, with engine ticks between them so the field
 * can take each one. Record turns an event into a list, so the asserts can compare both the values
 * and their order.
 */
using System.Numerics;
using Redline.Engine.Tests.Input;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// TypeText replaces the old text, so typing nothing over ABC empties the field and counts as
    /// one change. In the last row the emoji needs two UTF-16 units but only one place is left
    /// after the a, so it is dropped whole, not split.
    /// </summary>
    [Theory]
    [InlineData(0, "", "Speedster", "Speedster", 1)]
    [InlineData(5, "", "Speedster", "Speed", 1)]
    [InlineData(5, "Speed", "Speedster", "Speed", 0)]
    [InlineData(5, "ABC", "", "", 1)]
    [InlineData(3, "", "a\nb\tc", "abc", 1)]
    [InlineData(2, "", "a😀", "a", 1)]
    public void Typing_keeps_to_the_limit_and_reports_each_real_change_once(int limit, string initial, string typed, string expected, int changes)
    {
        using var engine = new ScriptedEngine();
        var field = Field(UiFactory.CreateCanvas(), limit);
        field.SetTextWithoutNotify(initial);
        var seen = Record(field.OnValueChanged);
        var ended = Record(field.OnEndEdit);

        Assert.True(field.TypeText(typed));

        Assert.Equal(expected, field.Text);
        Assert.Equal(changes, seen.Count);
        // The edit ends once even in the Speed row, where the text does not change.
        Assert.Equal([expected], ended);
        Assert.Equal(expected, field.TextComponent!.Value);
    }

    [Fact]
    public void Text_set_from_code_is_cut_to_the_limit_and_a_lower_limit_cuts_it_again()
    {
        using var engine = new ScriptedEngine();
        var field = Field(UiFactory.CreateCanvas(), limit: 6);
        var seen = Record(field.OnValueChanged);

        field.Text = "Nightrider";
        // This is cut to Nightr again, which equals the current text, so no second event is
        // raised.
        field.Text = "Nightrider";
        field.CharacterLimit = 3;

        Assert.Equal("Nig", field.Text);
        Assert.Equal(["Nightr", "Nig"], seen);
    }

    [Fact]
    public void A_focused_field_takes_keyboard_edits_until_enter_which_game_code_then_does_not_see()
    {
        using var engine = new ScriptedEngine();
        var canvas = UiFactory.CreateCanvas();
        var field = Field(canvas, limit: 6);
        field.SetTextWithoutNotify("old");
        var seen = Record(field.OnValueChanged);
        var ended = Record(field.OnEndEdit);

        engine.ClickAt(new Vector2(150f, 120f));
        Assert.True(field.IsFocused);
        Assert.Equal("old", field.SelectedText);

        // The click selected the old text, so typing replaces it.
        engine.Input.TypeText("racer");
        engine.Tick();
        // One place is left after racer: X fits, YZ is dropped.
        engine.Input.TypeText("XYZ");
        engine.Tick();
        engine.Input.Press(Key.Backspace);
        engine.Tick(2);
        engine.Input.Press(Key.Home);
        engine.Tick(2);
        engine.Input.Press(Key.Delete);
        engine.Tick(2);
        Assert.Equal((0, "acer"), (field.CaretPosition, field.Text));

        engine.Input.Press(Key.Enter);
        // One tick only: this is still the frame of the press, where GetKeyDown would be true had
        // the field not consumed Enter.
        engine.Tick();

        Assert.False(field.IsFocused);
        Assert.False(Engine.Input.GetKeyDown(Key.Enter));
        Assert.Equal(["racer", "racerX", "racer", "acer"], seen);
        Assert.Equal(["acer"], ended);
    }

    private static InputField Field(Canvas canvas, int limit)
    {
        var field = UiFactory.Widget<InputField>("nameInput", canvas, 100f, 100f, 400f, 60f);
        field.CharacterLimit = limit;
        field.TextComponent = UiFactory.Element("Text", field, 0f, 0f, 400f, 60f).SceneObject.AddComponent<Text>();
        return field;
    }

    private static List<T> Record<T>(UiEvent<T> uiEvent)
    {
        var seen = new List<T>();
        uiEvent.AddListener(seen.Add);
        return seen;
    }
}
