using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.App;

/// <summary>Commands that use the UI as a player would: click, type, move sliders, drag, press keys.</summary>
public sealed partial class ScriptRunner
{
    private UiSystem Ui => _context.Host.GetSystem<UiSystem>() ?? throw new InvalidOperationException("the engine has no UI system");

    private PendingStep? Click(ScriptLine line)
    {
        var target = FindActive(line, line.Args[0]);
        if (target.GetComponent<Toggle>() is { } toggle)
        {
            // A toggle takes a click as a player gives it: it flips.
            if (!toggle.IsInteractable) throw Fail(line, $"toggle '{line.Args[0]}' is not interactable");
            RequireReachable(line, target);
            toggle.Click();
            return null;
        }

        var button = target.GetComponent<Button>() ?? throw Fail(line, $"'{line.Args[0]}' is not a button or a toggle");
        if (!button.IsInteractable) throw Fail(line, $"button '{line.Args[0]}' is not interactable");
        RequireReachable(line, target);
        button.Click();
        return null;
    }

    private PendingStep? Type(ScriptLine line)
    {
        var target = FindActive(line, line.Args[0]);
        var field = target.GetComponent<InputField>() ?? throw Fail(line, $"'{line.Args[0]}' is not an input field");
        if (!field.IsInteractable) throw Fail(line, $"input field '{line.Args[0]}' is not interactable");
        RequireReachable(line, target);
        field.TypeText(ScriptValues.TextFrom(line, 1));
        return null;
    }

    private PendingStep? Slider(ScriptLine line)
    {
        var target = FindActive(line, line.Args[0]);
        var slider = target.GetComponent<Slider>() ?? throw Fail(line, $"'{line.Args[0]}' is not a slider");
        if (!slider.IsInteractable) throw Fail(line, $"slider '{line.Args[0]}' is not interactable");
        slider.SetValueFromUser(ScriptValues.Float(line, line.Args[1]));
        return null;
    }

    /// <summary>Taps the picker's hue bar at the hue, then its square at the saturation and brightness, as a player picks.</summary>
    private PendingStep? Pick(ScriptLine line)
    {
        var target = FindActive(line, line.Args[0]);
        var picker = target.GetComponent<ColorPicker>() ?? throw Fail(line, $"'{line.Args[0]}' is not a colour picker");
        if (!picker.IsInteractable) throw Fail(line, $"colour picker '{line.Args[0]}' is not interactable");
        if (picker.HueArea is not { } hueArea || picker.SaturationBrightnessArea is not { } square)
            throw Fail(line, $"colour picker '{line.Args[0]}' has no hue bar or no square");
        var (hue, saturation, brightness) = PickedHsv(line);
        var hueRect = hueArea.GetScreenRect();
        var along = hueRect.Height >= hueRect.Width ? new Vector2(0.5f, hue) : new Vector2(hue, 0.5f);
        Tap(line, target, PointIn(hueRect, along));
        Tap(line, target, PointIn(square.GetScreenRect(), new Vector2(saturation, 1f - brightness)));
        return null;
    }

    private void Tap(ScriptLine line, SceneObject target, Vector2 point)
    {
        var hit = Ui.HitTest(point);
        if (hit is null || !(hit == target || hit.Transform.IsChildOf(target.Transform)))
            throw Fail(line, $"'{line.Args[0]}' is covered by '{hit?.Name ?? "nothing"}'");
        Ui.PressAt(point);
    }

    /// <summary>The point at <paramref name="at"/> (0 to 1 across, top to bottom) inside <paramref name="rect"/>, kept off its far edges.</summary>
    private static Vector2 PointIn(Rect rect, Vector2 at) => Vector2.Min(rect.Min + at * rect.Size, rect.Max - new Vector2(0.01f));

    private static (float Hue, float Saturation, float Brightness) PickedHsv(ScriptLine line)
    {
        var values = line.Args.Skip(1).Select(text => ScriptValues.Float(line, text)).ToArray();
        if (values.Any(v => v is < 0f or > 1f)) throw Fail(line, "hue, saturation and brightness go from 0 to 1");
        return (values[0], values[1], values[2]);
    }

    private PendingStep? Drag(ScriptLine line)
    {
        var centre = Input.ScreenSize / 2f;
        if (!Ui.DragAt(centre, DragDelta(line))) throw Fail(line, "nothing under the screen centre takes a drag");
        return null;
    }

    /// <summary>
    /// The key goes down in the next frame and up in the one after; the script goes on once it is up, so that two keys in
    /// a row are two presses.
    /// </summary>
    private PendingStep PressKey(ScriptLine line)
    {
        _context.Input.Press(KeyNamed(line));
        var until = Time.frameCount + 2;
        return new PendingStep(() => Time.frameCount >= until, null, () => "");
    }

    private static Key KeyNamed(ScriptLine line)
    {
        var name = line.Args[0];
        if (name.Length > 0 && char.IsLetter(name[0]) && name.All(char.IsLetterOrDigit) && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None)
            return key;
        throw Fail(line, $"'{name}' is not a key (up, down, left, right, enter, escape, tab, space, a to z, digit0 to digit9, f1 to f12, …)");
    }

    private static Vector2 DragDelta(ScriptLine line) => new(ScriptValues.Float(line, line.Args[0]), ScriptValues.Float(line, line.Args[1]));

    /// <summary>A player can only press what is on top: something drawn over the widget's centre blocks it.</summary>
    private void RequireReachable(ScriptLine line, SceneObject target)
    {
        if (target.GetComponent<RectTransform>() is not { } rect) return;
        var hit = Ui.HitTest(rect.GetScreenRect().Center);
        if (hit is null || hit == target || hit.Transform.IsChildOf(target.Transform)) return;
        throw Fail(line, $"'{line.Args[0]}' is covered by '{hit.Name}'");
    }
}
