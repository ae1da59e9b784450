using Redline.Engine;

namespace Redline.Engine.UI;

/// <summary>Displays: progress bars, filled gauges, scrolling lists, the colour picker and the notification card.</summary>
public static partial class UiKit
{
    /// <summary>A pill-shaped bar filled from the left, with its percentage shown at <paramref name="labelArea"/> when given.</summary>
    public static ProgressBar ProgressBar(string name, Transform parent, Rect area, float value, Rect? labelArea = null)
    {
        var rect = Box(name, parent, area);
        Paint(rect, UiTheme.Track, UiSprites.Circle);
        var fill = Paint(Box("Fill", rect.Transform, new Rect(0f, 0f, area.Width, area.Height)), UiTheme.Accent, UiSprites.Circle);
        fill.FillMethod = FillMethod.Horizontal;
        var bar = rect.SceneObject.AddComponent<ProgressBar>();
        bar.Fill = fill;
        if (labelArea is { } label) bar.Label = Label("Percent", parent, label, "", BodySize + 2f, TextAlignment.Right, bold: true);
        bar.Value = value;
        return bar;
    }

    /// <summary>A gauge: a track with a coloured part filled by <paramref name="method"/> to <paramref name="amount"/>; returns the fill.</summary>
    public static Image Gauge(string name, Transform parent, Rect area, FillMethod method, float amount, Color color)
    {
        var shape = method == FillMethod.Radial360 ? UiSprites.Circle : UiSprites.Rounded;
        var rect = Box(name, parent, area);
        Paint(rect, UiTheme.Track, shape);
        var fill = Paint(Box("Fill", rect.Transform, new Rect(0f, 0f, area.Width, area.Height)), color, shape);
        fill.FillMethod = method;
        fill.FillOrigin = method switch
        {
            FillMethod.Vertical => FillOrigin.Bottom,
            FillMethod.Radial360 => FillOrigin.Top,
            _ => FillOrigin.Left,
        };
        fill.FillAmount = amount;
        return fill;
    }

    /// <summary>A clipped, scrolling list; add rows to the returned view's <see cref="ScrollView.Content"/>, <paramref name="contentHeight"/> tall.</summary>
    public static ScrollView List(string name, Transform parent, Rect area, float contentHeight)
    {
        var rect = Box(name, parent, area);
        Paint(rect, Color.FromBytes(0, 0, 0, 90), UiSprites.Rounded);
        rect.SceneObject.AddComponent<RectMask>();
        var view = rect.SceneObject.AddComponent<ScrollView>();
        view.Content = Box("Content", rect.Transform, new Rect(0f, 0f, area.Width, contentHeight));
        return view;
    }

    /// <summary>A saturation-brightness square with a hue strip to its right.</summary>
    public static ColorPicker ColorPicker(string name, Transform parent, Rect area, Color color)
    {
        const float hueWidth = 40f;
        const float gap = 20f;
        var rect = Box(name, parent, area);
        var picker = rect.SceneObject.AddComponent<ColorPicker>();
        var square = Box("SaturationBrightness", rect.Transform, new Rect(0f, 0f, area.Width - hueWidth - gap, area.Height));
        var hue = Box("Hue", rect.Transform, new Rect(area.Width - hueWidth, 0f, hueWidth, area.Height));
        Paint(square, Color.Clear);
        Paint(hue, Color.Clear);
        picker.SaturationBrightnessArea = square;
        picker.HueArea = hue;
        picker.Color = color;
        return picker;
    }

    /// <summary>The notification card: an accent stripe, a round icon with <paramref name="glyph"/>, a title and a wrapped message.</summary>
    public static NotificationPopup Notification(string name, Transform parent, Rect area, string glyph = "★")
    {
        var root = Box(name, parent, area);
        var popup = root.SceneObject.AddComponent<NotificationPopup>();
        var window = Box("Window", root.Transform, new Rect(0f, 0f, area.Width, area.Height));
        Paint(window, UiTheme.Surface, UiSprites.Panel);
        Paint(Box("Stripe", window.Transform, new Rect(0f, 24f, 8f, area.Height - 48f)), UiTheme.Accent, UiSprites.Circle);
        var icon = Box("Icon", window.Transform, new Rect(36f, 40f, 72f, 72f));
        Paint(icon, UiTheme.Accent, UiSprites.Circle);
        Label("Glyph", icon.Transform, new Rect(0f, 0f, 72f, 72f), glyph, 44f, TextAlignment.Center, bold: true);
        popup.Window = window.SceneObject;
        popup.TitleText = Label("Title", window.Transform, new Rect(132f, 36f, area.Width - 164f, 44f), "", HeadingSize, bold: true);
        popup.MessageText = Label("Message", window.Transform, new Rect(132f, 84f, area.Width - 164f, area.Height - 112f), "",
            CaptionSize + 2f, TextAlignment.TopLeft, color: UiTheme.TextMuted);
        popup.MessageText.Wrap = true;
        return popup;
    }

    /// <summary>A dial drawn as a gauge: the arc's track and the accent up to the value, no knob, not operated by the pointer.</summary>
    public static RadialSlider ArcGauge(string name, Transform parent, Rect area, float arcDegrees, float startDegrees)
    {
        var rect = Box(name, parent, area);
        Paint(rect, Color.Clear, takesPointer: false);
        var dial = rect.SceneObject.AddComponent<RadialSlider>();
        dial.Colors = ColorBlock.Default;
        dial.StartAngle = startDegrees;
        dial.ArcDegrees = arcDegrees;
        dial.HandleRect = Centred("Needle", rect.Transform, System.Numerics.Vector2.Zero);
        dial.SetValueWithoutNotify(0f);
        return dial;
    }
}
