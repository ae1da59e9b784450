/*
 * Checks where elements land, from the plain anchor arithmetic of UiLayout.Place up to nested
 * elements on a scaled canvas. The later tests build a small tree under a canvas and read its
 * rectangles back in canvas units or screen pixels. Y grows downwards here, so an anchor of (1, 1)
 * is the bottom right corner. Results that pass through a scale are compared with a tolerance, the
 * others exactly.
 */
using System.Numerics;
using Redline.Engine.Tests.Input;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The origin is not zero, so a result that forgot to add the parent's position would fail.
    /// </summary>
    private static readonly Rect Parent = new(100f, 50f, 400f, 200f);

    [Theory]
    // anchors min, anchors max, pivot, anchored position, size delta → rect (x, y, w, h)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 80f, 40f, 260f, 130f, 80f, 40f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 80f, 40f, 110f, 70f, 80f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 80f, 40f, 410f, 190f, 80f, 40f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 0f, 0f, 80f, 40f, 100f, 210f, 80f, 40f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 120f, 60f, 360f, 180f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 5f, 0f, 0f, 0f, 105f, 50f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, 0f, 30f, 100f, 60f, 400f, 30f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 60f, 200f, 120f, 200f, 60f)]
    public void Place_puts_the_pivot_at_its_point_in_the_anchor_span(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaX, float deltaY,
        float x, float y, float width, float height)
    {
        // The size is the anchor span plus the size delta, and the pivot lands at its fraction of
        // the span plus the anchored position. In the fifth row the span is 400 wide and the delta
        // -40, so the width is 360; the pivot sits at 100 + 200 = 300, and the left edge at 300 -
        // 180 = 120.
        var rect = UiLayout.Place(Parent, new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(deltaX, deltaY));

        Assert.Equal(new Rect(x, y, width, height), rect);
    }

    [Theory]
    [InlineData(1920f, 1080f, 1f, 1920f)]
    [InlineData(1280f, 720f, 2f / 3f, 1920f)]
    [InlineData(2560f, 1080f, 1f, 2560f)]
    [InlineData(1024f, 768f, 768f / 1080f, 1440f)]
    public void A_nested_element_lands_on_the_screen_scaled_by_the_window_height(float windowWidth, float windowHeight, float scale, float canvasWidth)
    {
        // The canvas keeps a height of 1080 units and its width follows the window's shape: at
        // 1024 × 768 the scale is 768 / 1080, and 1024 divided by it gives 1440 units.
        using var engine = new ScriptedEngine(windowWidth, windowHeight);
        var canvas = UiFactory.CreateCanvas();
        var panel = RectTransform.Create("Panel", canvas.Transform);
        panel.SizeDelta = new Vector2(800f, 600f);
        var bar = RectTransform.Create("Bar", panel.Transform);
        bar.Stretch(left: 20f, top: 10f, right: 20f, bottom: 500f);
        var badge = RectTransform.Create("Badge", canvas.Transform);
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-10f, -10f);
        badge.SizeDelta = new Vector2(100f, 50f);

        Assert.Equal(new Vector2(canvasWidth, 1080f), canvas.Size, new Vector2Comparer());
        // The panel is centred, so its top is (1080 - 600) / 2 = 240. The bar's insets then give y
        // = 240 + 10, width 800 - 40 and height 600 - 510.
        AssertRect(new Rect((canvasWidth - 800f) / 2f + 20f, 250f, 760f, 90f), bar.GetCanvasRect());
        AssertRect(Scaled(bar.GetCanvasRect(), scale), bar.GetScreenRect());
        AssertRect(new Rect(windowWidth - 110f * scale, windowHeight - 60f * scale, 100f * scale, 50f * scale), badge.GetScreenRect());
    }

    [Fact]
    public void An_animation_scale_grows_an_element_and_its_children_about_its_pivot()
    {
        using var engine = new ScriptedEngine();
        var canvas = UiFactory.CreateCanvas();
        var panel = UiFactory.Element("Panel", canvas, 100f, 100f, 200f, 100f);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        // With the pivot at the centre, the position must name the centre as well, so the panel
        // still covers (100, 100) to (300, 200).
        panel.AnchoredPosition = new Vector2(200f, 150f);
        var child = UiFactory.Element("Child", panel, 0f, 0f, 50f, 50f);

        panel.AnimatedScale = 2f;
        panel.AnimatedOffset = new Vector2(10f, 0f);

        // Doubling about (200, 150) gives a left edge of 0 and a top of 50; the offset then adds
        // 10 unscaled. The child shares the panel's top left corner and doubles too.
        AssertRect(new Rect(10f, 50f, 400f, 200f), panel.GetCanvasRect());
        AssertRect(new Rect(10f, 50f, 100f, 100f), child.GetCanvasRect());
        // The animation leaves the layout rectangle at its own size.
        Assert.Equal(new Vector2(200f, 100f), panel.Rect.Size);
    }

    [Fact]
    public void Setting_width_and_height_keeps_the_anchors()
    {
        using var engine = new ScriptedEngine();
        var canvas = UiFactory.CreateCanvas();
        var bar = RectTransform.Create("Bar", canvas.Transform);
        bar.AnchorMin = new Vector2(0f, 0.5f);
        bar.AnchorMax = new Vector2(0.5f, 0.5f);

        // The anchors span half the canvas width, so the setter has to allow for that span to end
        // at exactly 300.
        bar.Width = 300f;
        bar.Height = 20f;

        Assert.Equal((300f, 20f), (bar.Width, bar.Height));
        Assert.Equal((new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f)), (bar.AnchorMin, bar.AnchorMax));
    }

    private static Rect Scaled(Rect rect, float scale) => new(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);

    private static void AssertRect(Rect expected, Rect actual)
    {
        var close = MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f;
        Assert.True(close, $"Expected {expected}, got {actual}.");
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-2f;

        /// <summary>
        /// Values equal within a tolerance must share a hash code, and a constant is the simple way
        /// to guarantee it.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
