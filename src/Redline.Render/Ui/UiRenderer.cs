using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Rect = Redline.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Redline.Render;

/// <summary>
/// Draws every active canvas of the engine's UI over the 3D scene: canvases in <see cref="UiSystem"/> draw order,
/// each branch parents before children, with <see cref="CanvasGroup"/> alphas multiplied down, <see cref="RectMask"/>
/// clipping (scissor) and the animator's offsets and scales (which the layout already applies). Images draw as plain
/// rectangles, pixel sprites, procedural shapes (<see cref="UiSprites"/>: rounded boxes, panels with shadows,
/// circles, check marks) or camera pictures, with strip and pie fills. Text is the system's sans-serif face at the
/// size the screen needs. A <see cref="Selectable"/> tints the graphics on its own object by its state; a disabled
/// one also fades everything below it. The parts of widgets the model has no element for are drawn here in
/// <see cref="UiTheme"/> colours: slider tracks, fills and knobs (the fill and knob only when the slider has no
/// fill or handle element), radial slider arcs, toggle boxes (when the toggle has no checkmark graphic), the input
/// field's focus ring, selection and blinking caret (its text is clipped to the field and scrolls to keep the caret
/// in view), the colour picker's saturation-brightness square, hue strip and markers (drawn in its areas, whose own
/// images should be clear), and a scroll view's scroll bar. Main thread, between BeginDrawing and EndDrawing.
/// </summary>
public sealed partial class UiRenderer(SceneRenderer scene) : IDisposable
{
    /// <summary>A branch fainter than this is not drawn.</summary>
    private const float InvisibleAlpha = 1f / 255f;

    private readonly SceneRenderer _scene = scene;
    private readonly SpriteTextures _sprites = new();
    private readonly List<Vector2> _fan = [];
    private readonly HashSet<string> _unknownSprites = [];
    private UiPainter? _painter;
    private UiFonts? _fonts;
    private GlyphTextPainter? _textPainter;
    private Rect _screen;
    private int _frame;

    /// <summary>Draws the UI on a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels.</summary>
    public void Render(UiSystem ui, int screenWidth, int screenHeight)
    {
        _painter ??= new UiPainter();
        _fonts ??= new UiFonts();
        if (_textPainter is null)
        {
            _textPainter = new GlyphTextPainter(_fonts.Glyphs);
            TextPainting.Painter = _textPainter;
        }

        _frame++;
        _screen = new Rect(0f, 0f, screenWidth, screenHeight);
        _painter.Begin();
        var canvases = ui.GetCanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            DrawBranch(canvases[i].SceneObject, new Branch(1f, _screen, canvases[i].ScaleFactor, null, null), isCanvas: true);
        }

        _painter.End();
        _fonts.FreeUnused(_frame);
        _sprites.FreeUnused(_frame);
        FreeUnusedLayouts();
    }

    /// <summary>Frees the shader, font and sprite textures. Main thread, while the window is still open.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(TextPainting.Painter, _textPainter)) TextPainting.Painter = null;
        _painter?.Dispose();
        _fonts?.Dispose();
        _sprites.Dispose();
    }

    private UiPainter Painter => _painter!;

    private void DrawBranch(SceneObject sceneObject, Branch branch, bool isCanvas)
    {
        if (!sceneObject.ActiveSelf) return;
        if (!isCanvas && sceneObject.GetComponent<Canvas>() is not null) return;
        var alpha = branch.Alpha * (sceneObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f);
        if (alpha < InvisibleAlpha || branch.Clip.Width <= 0f || branch.Clip.Height <= 0f) return;

        var rectTransform = sceneObject.GetComponent<RectTransform>();
        var pixelsPerUnit = rectTransform?.PixelsPerUnit ?? branch.CanvasScale;
        var element = new Element(
            rectTransform?.GetScreenRect() ?? _screen,
            pixelsPerUnit,
            alpha,
            MathF.Abs(pixelsPerUnit - branch.CanvasScale) < 1e-4f);
        var selectable = sceneObject.GetComponent<Selectable>();
        var tint = selectable?.TintColor ?? Color.White;

        Painter.SetClip(branch.Clip);
        var pickerArea = PickerAreaOf(branch.Picker, rectTransform);
        if (pickerArea != PickerArea.None) DrawPickerArea(branch.Picker!, pickerArea, element);

        // Index loops: these lists come as interfaces, whose enumerators would allocate per object and frame.
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Image { Enabled: true } image) DrawImage(image, element, tint);
            else if (components[i] is Text { Enabled: true } text) DrawText(text, element, tint, branch.Field);
        }

        DrawWidget(sceneObject, selectable, element, tint);

        var clipsChildren = sceneObject.GetComponent<RectMask>() is { Enabled: true } || selectable is InputField;
        var childClip = clipsChildren ? branch.Clip.Intersect(element.Rect) : branch.Clip;
        var children = new Branch(
            selectable is { State: SelectionState.Disabled } ? alpha * selectable.Colors.Disabled.A : alpha,
            childClip,
            branch.CanvasScale,
            selectable as InputField ?? branch.Field,
            selectable as ColorPicker ?? branch.Picker);
        var childTransforms = sceneObject.Transform.Children;
        for (var i = 0; i < childTransforms.Count; i++)
        {
            DrawBranch(childTransforms[i].SceneObject, children, isCanvas: false);
        }

        Painter.SetClip(branch.Clip);
        if (sceneObject.GetComponent<ScrollView>() is { Enabled: true } scrollView) DrawScrollBar(scrollView, element);
        if (pickerArea != PickerArea.None) DrawPickerMarker(branch.Picker!, pickerArea, element);
    }

    private static RlColor ToRaylib(Color color, float alpha)
    {
        static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
        return new RlColor(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A * alpha));
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Rect Inflate(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);

    /// <summary>What a branch passes down: its alpha, clip (screen pixels), canvas scale, and the widgets that draw in its children.</summary>
    private readonly record struct Branch(float Alpha, Rect Clip, float CanvasScale, InputField? Field, ColorPicker? Picker);

    /// <summary>
    /// One element as drawn: its screen rectangle, screen pixels per canvas unit, alpha, and whether it is at rest
    /// (no animation scale), when text gets a font size of its own.
    /// </summary>
    private readonly record struct Element(Rect Rect, float PixelsPerUnit, float Alpha, bool AtRest);
}
