/*
 * Drives toggles, a scroll view and a colour picker with scripted clicks, wheel and drags, and
 * checks the colour conversion the picker's values relate to. Pointer changes are queued on
 * engine.Input and take effect at the next Tick, while ClickAt makes a whole click. Two tolerant
 * comparers at the end absorb float error where an exact match can't be expected.
 */
using System.Numerics;
using Redline.Engine.Tests.Input;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_the_one_on_stays_on_when_clicked()
    {
        using var engine = new ScriptedEngine();
        var canvas = UiFactory.CreateCanvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var day = UiFactory.Widget<Toggle>("Day", canvas, 0f, 0f, 100f, 50f);
        var night = UiFactory.Widget<Toggle>("Night", canvas, 0f, 100f, 100f, 50f);
        day.Group = night.Group = group;
        // Switched on before the listeners are added, so only the changes made by the clicks are
        // recorded.
        day.IsOn = true;
        var changes = new List<string>();
        day.OnValueChanged.AddListener(on => changes.Add($"day {on}"));
        night.OnValueChanged.AddListener(on => changes.Add($"night {on}"));

        engine.ClickAt(new Vector2(50f, 125f));
        // Night is already on, so this click must neither turn it off nor raise an event.
        night.Click();

        Assert.Equal((false, true), (day.IsOn, night.IsOn));
        Assert.Equal(["day False", "night True"], changes);
    }

    [Fact]
    public void A_scroll_view_keeps_its_content_between_the_ends_and_scrolls_by_wheel_and_drag()
    {
        using var engine = new ScriptedEngine();
        var view = UiFactory.Widget<ScrollView>("List", UiFactory.CreateCanvas(), 100f, 100f, 400f, 300f);
        var content = UiFactory.Element("Content", view, 0f, 0f, 400f, 1500f);
        view.Content = content;

        engine.Input.MovePointer(new Vector2(300f, 250f));
        // Each wheel unit moves the content 60, so -5 gives -300. The content can travel 1500 -
        // 300 = 1200, which makes the position 0.25.
        engine.Input.Scroll(new Vector2(0f, -5f));
        engine.Tick();
        Assert.Equal(new Vector2(0f, -300f), content.AnchoredPosition);
        Assert.Equal(300f / 1200f, view.NormalizedPosition.Y, 5);

        engine.Input.PointerDown();
        engine.Tick();
        engine.Input.MovePointer(new Vector2(300f, 50f));
        engine.Tick();
        // The drag totals 2250 upwards, far past the end, so the content stops at -1200.
        engine.Input.MovePointer(new Vector2(300f, -2000f));
        engine.Tick();
        engine.Input.PointerUp();
        engine.Tick();

        Assert.Equal(1f, view.NormalizedPosition.Y);
        Assert.Equal(new Rect(100f, 100f - 1200f, 400f, 1500f), content.GetCanvasRect());
    }

    /// <summary>
    /// For (0.2, 0.4, 0.8) the spread is 0.6, so saturation is 0.6 / 0.8 = 0.75 and hue is (4 - 0.2
    /// / 0.6) / 6 = 0.6111. Grey has no spread, and its hue and saturation come out as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0.2f, 0.4f, 0.8f, 0.6111111f, 0.75f, 0.8f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    public void Colours_go_to_hsv_and_back(float r, float g, float b, float hue, float saturation, float value)
    {
        var (h, s, v) = new Color(r, g, b).ToHsv();
        var back = Color.FromHsv(h, s, v);

        Assert.Equal((hue, saturation, value), (MathF.Round(h, 5), MathF.Round(s, 5), MathF.Round(v, 5)), new RoundedComparer());
        Assert.Equal(new Color(r, g, b), back, new ColorComparer());
    }

    [Fact]
    public void A_colour_picker_keeps_a_colour_set_from_code_exactly_and_picks_by_pointer()
    {
        using var engine = new ScriptedEngine();
        var picker = UiFactory.Widget<ColorPicker>("colorPicker", UiFactory.CreateCanvas(), 0f, 0f, 500f, 400f);
        picker.SaturationBrightnessArea = UiFactory.Element("Square", picker, 0f, 0f, 400f, 400f);
        picker.HueArea = UiFactory.Element("Hue", picker, 420f, 0f, 80f, 400f);
        var seen = new List<Color>();
        picker.OnColorChanged.AddListener(seen.Add);
        var stored = new Color(0.1234567f, 0.7654321f, 0.5f);

        picker.Color = stored;
        picker.Color = stored;
        // One event for two equal sets, and compared exactly, so a colour that drifted through HSV
        // would fail.
        Assert.Equal([stored], seen);

        // Hue goes first: the stored colour is greenish, and the square changes only saturation
        // and brightness. Brightness falls downwards, so a quarter of the way down gives 0.75.
        engine.ClickAt(new Vector2(460f, 0f));
        engine.ClickAt(new Vector2(400f * 0.5f, 400f * 0.25f));

        Assert.Equal((0f, 0.5f, 0.75f), (picker.Hue, picker.Saturation, picker.Brightness));
        Assert.Equal(new Color(0.75f, 0.375f, 0.375f), picker.Color, new ColorComparer());

        // The square's last pixel column and first row: a tap there gives pure, full red, not 1/400 short of it.
        engine.ClickAt(new Vector2(399f, 0f));
        Assert.Equal(new Color(1f, 0f, 0f), picker.Color);
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f && MathF.Abs(a.A - b.A) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, so all get the
        /// same one.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }

    private sealed class RoundedComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f;

        public int GetHashCode((float, float, float) v) => 0;
    }
}
