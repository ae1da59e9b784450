namespace Redline.Engine.UI;

/// <summary>
/// The procedural sprites the renderer draws as smooth shapes (by <see cref="Sprite.ProceduralId"/>), tinted by
/// the image's colour. The rounded shapes are nine-sliced: their corner radius, in canvas units, is half the
/// sprite's smaller side, whatever the rectangle (a 24 × 24 <see cref="RoundedId"/> sprite has 12-unit corners),
/// and never more than half the rectangle's smaller side. Make a sprite of another radius with
/// <c>Sprite.Procedural(name, 2r, 2r, UiSprites.RoundedId)</c>. Any thread.
/// </summary>
public static class UiSprites
{
    /// <summary>A rounded rectangle.</summary>
    public const string RoundedId = "rounded";

    /// <summary>A rounded card: a soft shadow below it and a faint light rim.</summary>
    public const string PanelId = "rounded-panel";

    /// <summary>A circle in a square rectangle, a pill (fully round ends) in any other.</summary>
    public const string CircleId = "circle";

    /// <summary>A check mark, stroked across the rectangle.</summary>
    public const string CheckId = "check";

    /// <summary>Buttons, fields and chips: 12-unit corners.</summary>
    public static Sprite Rounded { get; } = Sprite.Procedural("Rounded", 24, 24, RoundedId);

    /// <summary>Panels, dialogs and pop-ups: 24-unit corners with a shadow.</summary>
    public static Sprite Panel { get; } = Sprite.Procedural("Panel", 48, 48, PanelId);

    /// <summary>Knobs, dots and pill-shaped bars.</summary>
    public static Sprite Circle { get; } = Sprite.Procedural("Circle", 64, 64, CircleId);

    /// <summary>The mark of a toggle that is on.</summary>
    public static Sprite Check { get; } = Sprite.Procedural("Check", 64, 64, CheckId);
}
