/*
 * Exercises Slider and RadialSlider through a ScriptedEngine, which must exist before widgets are
 * built and is disposed with each test. Values arrive from code, from SetValueFromUser or from
 * scripted pointer input that takes effect on the next Tick. The tests then read back the value,
 * the change events and the fill's anchor.
 */
using System.Numerics;
using Redline.Engine.Tests.Input;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public sealed class SliderTests
{
    /// <summary>
    /// A set that lands on the current value raises no event: -3 clamps to the starting 0, so
    /// changes is 0. Halves round up, not to even: 20.5 gives 21.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, false, 35.5f, 35.5f, 1)]
    [InlineData(0f, 100f, false, 140f, 100f, 1)]
    [InlineData(0f, 100f, false, -3f, 0f, 0)]
    [InlineData(0f, 100f, true, 20.5f, 21f, 1)]
    [InlineData(0f, 100f, true, 0.4f, 0f, 0)]
    [InlineData(10f, 40f, true, 25.2f, 25f, 1)]
    [InlineData(10f, 40f, false, 5f, 10f, 0)]
    public void The_value_is_clamped_rounded_when_whole_and_reported_only_when_it_changes(
        float min, float max, bool whole, float set, float expected, int changes)
    {
        using var engine = new ScriptedEngine();
        var slider = UiFactory.Widget<Slider>("FSuspensionSlider", UiFactory.CreateCanvas(), 0f, 0f, 400f, 40f);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var seen = new List<float>();
        // Added after the range is set, so a value pulled up to a minimum of 10 is not counted.
        slider.OnValueChanged.AddListener(seen.Add);

        Assert.True(slider.SetValueFromUser(set));
        // Repeats the same set from code; it must not raise a second event.
        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(changes, seen.Count);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in()
    {
        using var engine = new ScriptedEngine();
        var slider = UiFactory.Widget<Slider>("Slider", UiFactory.CreateCanvas(), 0f, 0f, 400f, 40f);
        slider.MaxValue = 100f;
        slider.Value = 80f;

        slider.MaxValue = 50f;

        Assert.Equal(50f, slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_picks_the_value_along_the_track_and_moves_the_fill()
    {
        using var engine = new ScriptedEngine();
        var slider = UiFactory.Widget<Slider>("Slider", UiFactory.CreateCanvas(), 100f, 100f, 400f, 40f);
        slider.MaxValue = 200f;
        slider.WholeNumbers = true;
        slider.FillRect = UiFactory.Element("Fill", slider, 0f, 0f, 0f, 0f);

        // The track runs from x 100 to 500, so x 200 is a quarter of the way: 0.25 * 200 = 50.
        engine.Input.MovePointer(new Vector2(200f, 120f));
        engine.Input.PointerDown();
        engine.Tick();
        Assert.Equal(50f, slider.Value);

        // y 300 is below the slider, which ends at 140, yet the drag goes on; x 900 then clamps to
        // the maximum.
        engine.Input.MovePointer(new Vector2(430f, 300f));
        engine.Tick();
        engine.Input.MovePointer(new Vector2(900f, 120f));
        engine.Tick();
        engine.Input.PointerUp();
        engine.Tick();

        Assert.Equal(200f, slider.Value);
        Assert.Equal(new Vector2(1f, 0f), slider.FillRect.AnchorMax);
    }

    [Fact]
    public void A_slider_a_player_cannot_use_refuses_a_move()
    {
        using var engine = new ScriptedEngine();
        var slider = UiFactory.Widget<Slider>("Slider", UiFactory.CreateCanvas(), 0f, 0f, 400f, 40f);
        slider.Interactable = false;

        Assert.False(slider.SetValueFromUser(0.5f));
        Assert.Equal(0f, slider.Value);
    }

    /// <summary>
    /// Angles run clockwise from the top, with y growing downwards: right is 90 of 360 degrees, or
    /// 0.25. With start 225 and arc 270, the top gives (360 - 225) / 270 = 0.5. The gap lies
    /// between 135 and 225 degrees, and a click there snaps to the nearer end: about 174 degrees
    /// gives 1, about 186 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f, 1f, 0f, 0.25f)]
    [InlineData(0f, 360f, 0f, 1f, 0.5f)]
    [InlineData(225f, 270f, 0f, -1f, 0.5f)]
    [InlineData(225f, 270f, 0.1f, 1f, 1f)]
    [InlineData(225f, 270f, -0.1f, 1f, 0f)]
    public void A_radial_slider_takes_its_value_from_the_angle_around_its_centre(float start, float arc, float dx, float dy, float expected)
    {
        using var engine = new ScriptedEngine();
        var dial = UiFactory.Widget<RadialSlider>("MetallicSlider", UiFactory.CreateCanvas(), 100f, 100f, 200f, 200f);
        dial.StartAngle = start;
        dial.ArcDegrees = arc;

        engine.ClickAt(new Vector2(200f, 200f) + new Vector2(dx, dy) * 80f);

        Assert.Equal(expected, dial.Value, 3);
    }
}
