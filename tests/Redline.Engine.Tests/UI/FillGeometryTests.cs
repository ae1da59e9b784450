/*
 * Checks two pieces of image geometry: the polygon for a pie-shaped fill, and the rectangle an
 * image is drawn in when it keeps its aspect. The first is a plain calculation into a list,
 * compared as text. The second needs a ScriptedEngine and a canvas, and is repeated on an
 * instantiated copy.
 */
using System.Numerics;
using Redline.Engine.Tests.Input;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public sealed class FillGeometryTests
{
    /// <summary>
    /// With 200 by 100 and a sweep of 120 degrees, the last ray leaves (100, 50) to the lower right
    /// and meets the bottom edge at x = 100 + 50 × tan 60° = 186.603. A negative sweep runs
    /// anticlockwise. 720 degrees is cut to one full turn that ends where it began, and a zero
    /// sweep gives no points.
    /// </summary>
    [Theory]
    // rect width and height, start and sweep (degrees, 0 up, clockwise) → centre first, then the rim, "x,y" between ";"
    [InlineData(100f, 100f, 0f, 90f, "50,50;50,0;100,0;100,50")]
    [InlineData(100f, 100f, 0f, -90f, "50,50;50,0;0,0;0,50")]
    [InlineData(100f, 100f, 270f, 180f, "50,50;0,50;0,0;100,0;100,50")]
    [InlineData(100f, 100f, 90f, 45f, "50,50;100,50;100,100")]
    [InlineData(100f, 100f, 180f, 720f, "50,50;50,100;0,100;0,0;100,0;100,100;50,100")]
    [InlineData(200f, 100f, 0f, 90f, "100,50;100,0;200,0;200,50")]
    [InlineData(200f, 100f, 0f, 120f, "100,50;100,0;200,0;200,100;186.603,100")]
    [InlineData(100f, 100f, 0f, 0f, "")]
    public void A_pie_fill_runs_along_the_edge_of_its_rectangle_through_every_corner_it_passes(
        float width, float height, float start, float sweep, string expected)
    {
        var fan = new List<Vector2>();

        UiLayout.RadialFillPolygon(new Rect(0f, 0f, width, height), start, sweep, fan);

        // Rounding to three decimals keeps float noise out of the text comparison.
        Assert.Equal(expected, string.Join(";", fan.Select(p => $"{MathF.Round(p.X, 3)},{MathF.Round(p.Y, 3)}")));
    }

    [Fact]
    public void An_image_keeps_the_aspect_of_the_render_texture_it_shows_also_in_a_copy()
    {
        using var engine = new ScriptedEngine();
        var canvas = UiFactory.CreateCanvas();
        var map = UiFactory.Element("Minimap", canvas, 100f, 100f, 400f, 200f).SceneObject.AddComponent<Image>();
        map.Sprite = Sprite.Procedural("Frame", 10, 40, UiSprites.RoundedId);
        map.RenderTexture = new RenderTexture(256, 256);
        map.PreserveAspect = true;

        var copy = SceneObject.Instantiate(map.SceneObject, Vector3.Zero, Quaternion.Identity, canvas.Transform).GetComponent<Image>()!;

        // The square texture sets the shape, not the sprite: the largest square in 400 by 200 has
        // sides of 200, and centring it moves x from 100 to 200.
        Assert.Equal(new Rect(200f, 100f, 200f, 200f), map.GetDrawRect());
        Assert.Same(map.RenderTexture, copy.RenderTexture);
        Assert.Equal(map.GetDrawRect(), copy.GetDrawRect());
    }
}
