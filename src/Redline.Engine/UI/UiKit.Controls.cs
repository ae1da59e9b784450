using Redline.Engine;

namespace Redline.Engine.UI;

/// <summary>Controls: buttons, toggles, sliders, dials and input fields.</summary>
public static partial class UiKit
{
    /// <summary>
    /// A push button with a centred bold label; the accent face marks the main action of a screen. A button bound to
    /// an operation is built by the overloads that take it, which name it; this one is for a button named otherwise.
    /// </summary>
    public static Button Button(string name, Transform parent, Rect area, string label, bool primary = false, bool interactable = true)
    {
        var rect = Box(name, parent, area);
        Paint(rect, primary ? UiTheme.Accent : UiTheme.Control, UiSprites.Rounded);
        var button = rect.SceneObject.AddComponent<Button>();
        button.Colors = UiTheme.ControlColors;
        button.Interactable = interactable;
        Label("Label", rect.Transform, new Rect(0f, 0f, area.Width, area.Height), label, BodySize + 2f, TextAlignment.Center, bold: true);
        return button;
    }

    /// <summary>A push button that runs <paramref name="operation"/>, named after it (<see cref="OperationName"/>).</summary>
    public static Button Button(Action operation, Transform parent, Rect area, string label, bool primary = false, bool interactable = true)
    {
        var button = Button(OperationName.Of(operation), parent, area, label, primary, interactable);
        button.OnClick.AddListener(operation);
        return button;
    }

    /// <summary>A push button that runs <paramref name="operation"/> with <paramref name="argument"/>, named after both ("Setting.SetMode_2").</summary>
    public static Button Button<T>(Action<T> operation, T argument, Transform parent, Rect area, string label, bool primary = false, bool interactable = true)
        where T : notnull
    {
        var button = Button(OperationName.Of(operation, argument), parent, area, label, primary, interactable);
        button.OnClick.AddListener(() => operation(argument));
        return button;
    }

    /// <summary>A push button whose operation is handed the button itself, as a race button that locks itself; named after the operation alone.</summary>
    public static Button Button(Action<Button> operation, Transform parent, Rect area, string label, bool primary = false, bool interactable = true)
    {
        var button = Button(OperationName.Of(operation), parent, area, label, primary, interactable);
        button.OnClick.AddListener(() => operation(button));
        return button;
    }

    /// <summary>A check box with its label to the right; the renderer draws box and mark.</summary>
    public static Toggle Toggle(string name, Transform parent, Rect area, string label, bool isOn = false, bool interactable = true)
    {
        var rect = Box(name, parent, area);
        Paint(rect, Color.Clear);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.Colors = UiTheme.ControlColors;
        toggle.IsOn = isOn;
        toggle.Interactable = interactable;
        Label("Label", rect.Transform, new Rect(area.Height + 16f, 0f, area.Width - area.Height - 16f, area.Height), label);
        return toggle;
    }

    /// <summary>A horizontal slider from <paramref name="min"/> to <paramref name="max"/>; the renderer draws track, fill and knob.</summary>
    public static Slider Slider(string name, Transform parent, Rect area, float value, float min = 0f, float max = 1f, bool wholeNumbers = false)
    {
        var rect = Box(name, parent, area);
        Paint(rect, Color.Clear);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.Colors = UiTheme.ControlColors;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.Value = value;
        return slider;
    }

    /// <summary>A dial: a slider bent along an arc of <paramref name="arcDegrees"/>, opening at the bottom.</summary>
    public static RadialSlider Dial(string name, Transform parent, Rect area, float value, float arcDegrees = 270f)
    {
        var rect = Box(name, parent, area);
        Paint(rect, Color.Clear);
        var dial = rect.SceneObject.AddComponent<RadialSlider>();
        dial.Colors = UiTheme.ControlColors;
        dial.StartAngle = -arcDegrees / 2f;
        dial.ArcDegrees = arcDegrees;
        dial.Value = value;
        return dial;
    }

    /// <summary>A text field with a muted placeholder; typing past <paramref name="characterLimit"/> is dropped.</summary>
    public static InputField Field(string name, Transform parent, Rect area, string placeholder, int characterLimit, string text = "")
    {
        var rect = Box(name, parent, area);
        Paint(rect, Color.FromBytes(0, 0, 0, 110), UiSprites.Rounded);
        var field = rect.SceneObject.AddComponent<InputField>();
        field.Colors = UiTheme.ControlColors;
        field.CharacterLimit = characterLimit;
        var inner = new Rect(20f, 0f, area.Width - 40f, area.Height);
        field.Placeholder = Label("Placeholder", rect.Transform, inner, placeholder, color: UiTheme.TextMuted);
        field.TextComponent = Label("Text", rect.Transform, inner, "");
        field.Text = text;
        return field;
    }

    /// <summary>A round or rounded touch button with a bold label filling it.</summary>
    public static T TouchButton<T>(RectTransform rect, string label, float labelSize, Color face, bool round) where T : Selectable, new()
    {
        Paint(rect, face, round ? UiSprites.Circle : UiSprites.Rounded);
        var button = rect.SceneObject.AddComponent<T>();
        button.Colors = UiTheme.ControlColors;
        Label("Label", rect.Transform, new Rect(0f, 0f, rect.SizeDelta.X, rect.SizeDelta.Y), label, labelSize, TextAlignment.Center, bold: true);
        return button;
    }
}
