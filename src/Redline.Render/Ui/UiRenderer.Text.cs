using System.Numerics;
using Raylib_cs;
using Redline.Engine;
using Redline.Engine.UI;
using Color = Redline.Engine.Color;
using Rect = Redline.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Redline.Render;

/// <summary>Text: laid out once per change, drawn glyph by glyph; the text of an input field with its selection and caret.</summary>
public sealed partial class UiRenderer
{
    /// <summary>Labels not drawn for this many frames drop their cached layout.</summary>
    private const int UnusedLayoutFrames = 120;

    /// <summary>Half a blink of the caret, real seconds.</summary>
    private const float CaretBlinkSeconds = 0.53f;

    private readonly Dictionary<Text, LaidOutText> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _unusedLayouts = [];
    private readonly List<int> _visual = [];
    private (InputField? Field, int Caret, int Anchor, string Text, float Since) _caret;

    private void DrawText(Text text, Element element, Color tint, InputField? field)
    {
        var fieldText = field is not null && ReferenceEquals(field.TextComponent, text);
        var editing = fieldText && field!.IsFocused ? field : null;
        if (text.Value.Length == 0 && editing is null) return;
        var pixels = text.FontSize * element.PixelsPerUnit;
        if (pixels < 2f) return;

        var atlas = _fonts!.Get(text.Bold, pixels, element.AtRest, _frame);
        var scale = pixels / atlas.BaseSize;
        var rect = element.Rect;
        var lines = Layout(text, atlas, text.Wrap && !fieldText, text.Overflow == TextOverflow.Ellipsis && !fieldText, rect.Width / scale);
        var color = ToRaylib(Multiply(text.Color, tint), element.Alpha);
        var align = TextLayout.AlignmentFactors(text.Alignment);
        var top = Snap(rect.Y + (rect.Height - lines.Count * pixels) * align.Y);

        if (fieldText)
        {
            DrawFieldText(text.Value, lines[0], atlas, scale, rect, top, align.X, pixels, color, editing);
            return;
        }

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = Snap(rect.X + (rect.Width - line.Width * scale) * align.X);
            DrawRun(atlas, text.Value, line.Start, line.Length, left, top + i * pixels, scale, color);
            if (line.Ellipsized)
                DrawRun(atlas, atlas.Ellipsis, 0, atlas.Ellipsis.Length, left + (line.Width - atlas.EllipsisWidth) * scale, top + i * pixels, scale, color);
        }
    }

    /// <summary>
    /// The one line of an input field: aligned while it fits, else from the left and scrolled so that the caret
    /// stays in view; the selection behind it and the caret on it while the field is being edited.
    /// </summary>
    private void DrawFieldText(string value, TextLine line, FontAtlas atlas, float scale, Rect rect, float top, float alignX, float pixels, RlColor color, InputField? editing)
    {
        var width = line.Width * scale;
        var caretWidth = MathF.Max(2f, pixels * 0.07f);
        var caretX = editing is null ? 0f : TextLayout.Width(value, 0, Math.Min(editing.CaretPosition, value.Length), atlas.Advance) * scale;
        var left = width + caretWidth <= rect.Width
            ? rect.X + (rect.Width - width - caretWidth) * alignX
            : rect.X - MathF.Max(0f, caretX + caretWidth - rect.Width);
        left = Snap(left);

        if (editing is { SelectionLength: > 0 })
        {
            var start = TextLayout.Width(value, 0, editing.SelectionStart, atlas.Advance) * scale;
            var end = TextLayout.Width(value, 0, editing.SelectionStart + editing.SelectionLength, atlas.Advance) * scale;
            var selection = new Rect(left + start, top + pixels * 0.08f, end - start, pixels * 0.84f);
            Painter.Box(selection, pixels * 0.12f, ToRaylib(UiTheme.Accent.WithAlpha(0.4f), color.A / 255f));
        }

        DrawRun(atlas, value, line.Start, line.Length, left, top, scale, color);
        if (editing is null || !CaretVisible(editing)) return;
        var caret = new Rect(left + caretX, top + pixels * 0.1f, caretWidth, pixels * 0.8f);
        Painter.Box(caret, caretWidth * 0.5f, color);
    }

    /// <summary>The caret blinks on real time, and stays lit for a moment after each edit or move.</summary>
    private bool CaretVisible(InputField field)
    {
        var now = Time.unscaledTime;
        if (!ReferenceEquals(_caret.Field, field) || _caret.Caret != field.CaretPosition || _caret.Anchor != field.SelectionAnchor
            || !ReferenceEquals(_caret.Text, field.Text))
            _caret = (field, field.CaretPosition, field.SelectionAnchor, field.Text, now);
        return (now - _caret.Since) % (2f * CaretBlinkSeconds) < CaretBlinkSeconds;
    }

    /// <summary>
    /// Draws <paramref name="length"/> characters of <paramref name="text"/> from its left edge at (x, y), the top of
    /// the line, in <see cref="VisualOrder"/> (a Hebrew name reads right); glyphs that draw nothing only move the pen.
    /// </summary>
    private void DrawRun(FontAtlas atlas, string text, int start, int length, float x, float y, float scale, RlColor color)
    {
        if (color.A == 0) return;
        var texture = atlas.Texture;
        var padding = atlas.Padding;
        VisualOrder.Arrange(text, start, length, _visual);
        for (var i = 0; i < _visual.Count; i++)
        {
            var index = atlas.IndexOf(_visual[i]);
            var source = atlas.SourceOf(index);
            if (source.Width > 0f)
            {
                var (offsetX, offsetY) = atlas.OffsetOf(index);
                var padded = new Rectangle(source.X - padding, source.Y - padding, source.Width + 2 * padding, source.Height + 2 * padding);
                var destination = new Rect(
                    x + (offsetX - padding) * scale,
                    y + (offsetY - padding) * scale,
                    padded.Width * scale,
                    padded.Height * scale);
                Painter.TexturePixels(texture, padded, destination, color);
            }

            x += atlas.AdvanceOf(index) * scale;
        }
    }

    /// <summary>
    /// Lines of a label, from the cache while its text, font size and width stay the same; a new text first gets any
    /// glyphs the atlas lacks, so drawing it never meets an unknown code point.
    /// </summary>
    private List<TextLine> Layout(Text text, FontAtlas atlas, bool wrap, bool ellipsis, float width)
    {
        if (!_layouts.TryGetValue(text, out var laidOut)) _layouts[text] = laidOut = new LaidOutText();
        laidOut.LastUsedFrame = _frame;
        if (!ReferenceEquals(laidOut.Value, text.Value) || laidOut.Atlas != atlas || laidOut.Wrap != wrap || laidOut.Ellipsis != ellipsis
            || ((wrap || ellipsis) && laidOut.Width != width))
        {
            atlas.Require(text.Value);
            TextLayout.BreakLines(text.Value, wrap, width, atlas.Advance, laidOut.Lines);
            if (ellipsis) TextLayout.Ellipsize(text.Value, laidOut.Lines, width, atlas.EllipsisWidth, atlas.Advance);
            (laidOut.Value, laidOut.Atlas, laidOut.Wrap, laidOut.Ellipsis, laidOut.Width) = (text.Value, atlas, wrap, ellipsis, width);
        }

        return laidOut.Lines;
    }

    private void FreeUnusedLayouts()
    {
        _unusedLayouts.Clear();
        foreach (var (text, laidOut) in _layouts)
        {
            if (_frame - laidOut.LastUsedFrame > UnusedLayoutFrames) _unusedLayouts.Add(text);
        }

        foreach (var text in _unusedLayouts)
        {
            _layouts.Remove(text);
        }
    }

    /// <summary>Whole pixels, so that glyphs drawn at their own size land one texel to one pixel.</summary>
    private static float Snap(float pixels) => MathF.Round(pixels);

    private sealed class LaidOutText
    {
        public List<TextLine> Lines { get; } = [];

        public string? Value { get; set; }

        public FontAtlas? Atlas { get; set; }

        public bool Wrap { get; set; }

        public bool Ellipsis { get; set; }

        public float Width { get; set; }

        public int LastUsedFrame { get; set; }
    }
}
