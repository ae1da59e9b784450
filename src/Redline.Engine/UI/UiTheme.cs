namespace Redline.Engine.UI;

/// <summary>
/// The colours of the game's UI: dark translucent surfaces, light type and one accent. The renderer draws the
/// parts of widgets that have no element of their own (slider tracks and knobs, toggle boxes, carets, focus
/// rings, colour-picker markers) in these colours, so screens built with them match. Any thread.
/// </summary>
public static class UiTheme
{
    /// <summary>The one accent: fills, focus, the primary button.</summary>
    public static Color Accent => Color.FromBytes(255, 70, 46);

    /// <summary>Behind panels and dialogs.</summary>
    public static Color Surface => Color.FromBytes(14, 17, 24, 224);

    /// <summary>Buttons, fields and rows on a surface.</summary>
    public static Color Control => Color.FromBytes(44, 50, 64, 235);

    /// <summary>The empty part of tracks and bars.</summary>
    public static Color Track => Color.FromBytes(255, 255, 255, 40);

    public static Color Text => Color.FromBytes(240, 243, 248);

    /// <summary>Secondary labels and placeholders.</summary>
    public static Color TextMuted => Color.FromBytes(150, 158, 176);

    /// <summary>
    /// Tints for controls on a dark surface: a little dimmed at rest so that hover can brighten them, darker when
    /// pressed, faded when disabled.
    /// </summary>
    public static ColorBlock ControlColors => new(
        new Color(0.86f, 0.86f, 0.86f),
        Color.White,
        new Color(0.68f, 0.68f, 0.68f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));
}
