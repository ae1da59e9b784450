using System.Numerics;
using Raylib_cs;
using Redline.Engine;
using Rect = Redline.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Redline.Render;

/// <summary>
/// The UI's drawing primitives in screen pixels, all through one shader so that they batch: textured quads
/// (glyphs, sprites, camera pictures, Raylib's own shapes) and smooth shapes — rounded boxes, rings, soft shadows
/// and capsules — evaluated per pixel as a signed distance, with anti-aliased edges at any scale. A shape may be
/// cut to a polygon (pie fills, arcs), which keeps the shape's smooth edges inside it. Without the shader (it
/// failed to compile) shapes fall back to plain quads. Main thread, between BeginDrawing and EndDrawing.
/// </summary>
/// <remarks>
/// A shape's parameters ride in the vertex attributes Raylib's batch already carries: the normal holds the
/// half size and corner radius (Raylib normalises it, so their length L is recovered in the shader from how fast
/// the texture coordinates change per pixel), the texture coordinates the pixel's place in the shape's own frame
/// divided by L, and the position's z the kind: 0 fills, a positive width draws a ring of that width inside the
/// edge, a negative blur a soft shadow. Raylib's own drawing sets the normal (0, 0, 1), which reads as "textured".
/// </remarks>
internal sealed class UiPainter : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragShape;
        out float fragKind;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShape = vertexNormal;
            fragKind = vertexPosition.z;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragShape;
        in float fragKind;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 halfSize, float radius)
        {
            vec2 q = abs(p) - halfSize + radius;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
        }

        void main()
        {
            float pixels = 1.0 / max(length(vec2(dFdx(fragTexCoord.x), dFdy(fragTexCoord.x))), 1e-6);
            if (fragShape.x <= 0.0)
            {
                finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
                return;
            }

            vec3 shape = fragShape * pixels;
            float d = roundedBox(fragTexCoord * pixels, shape.xy, shape.z);
            float coverage;
            if (fragKind < 0.0)
            {
                coverage = 1.0 - smoothstep(fragKind, -fragKind, d);
            }
            else
            {
                coverage = clamp(0.5 - d, 0.0, 1.0);
                if (fragKind > 0.0) coverage *= clamp(0.5 + d + fragKind, 0.0, 1.0);
            }

            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    private readonly Shader _shader;
    private Rect? _clip;
    private bool _clipping;

    public UiPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        Smooth = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!Smooth) Log.Error("UI: the shape shader did not compile; drawing the UI with square corners and no shadows.");
    }

    /// <summary>False when the shape shader is missing and shapes are plain quads.</summary>
    public bool Smooth { get; }

    /// <summary>Starts a UI pass over whatever was drawn before.</summary>
    public void Begin()
    {
        if (Smooth) Raylib.BeginShaderMode(_shader);
        else Rlgl.DrawRenderBatchActive();

        // Fans and mirrored quads come in either winding.
        Rlgl.DisableBackfaceCulling();
        _clip = null;
    }

    public void End()
    {
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (Smooth) Raylib.EndShaderMode();
    }

    /// <summary>Clips what follows to <paramref name="clip"/> (screen pixels), or stops clipping for null.</summary>
    public void SetClip(Rect? clip)
    {
        if (clip == _clip) return;
        _clip = clip;
        if (_clipping) Raylib.EndScissorMode();
        _clipping = clip is not null;
        if (clip is not { } c) return;
        var left = (int)MathF.Floor(c.X);
        var top = (int)MathF.Floor(c.Y);
        var right = (int)MathF.Ceiling(c.X + c.Width);
        var bottom = (int)MathF.Ceiling(c.Y + c.Height);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>A filled box with corners of <paramref name="radius"/> pixels.</summary>
    public void Box(Rect rect, float radius, RlColor color) => BoxPart(rect, radius, rect, color);

    /// <summary>The part of a rounded box inside <paramref name="part"/> (a strip fill).</summary>
    public void BoxPart(Rect rect, float radius, Rect part, RlColor color)
    {
        if (!Visible(rect, color)) return;
        var frame = ShapeFrame.Of(rect, radius);
        BeginShape();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        frame.Set();
        frame.Quad(part, 0f);
        FinishShape();
    }

    /// <summary>A ring of <paramref name="width"/> pixels just inside the edge of a rounded box.</summary>
    public void Ring(Rect rect, float radius, float width, RlColor color)
    {
        if (!Visible(rect, color) || width <= 0f) return;
        if (!Smooth)
        {
            Raylib.DrawRectangleLinesEx(ToRectangle(rect), width, color);
            return;
        }

        // Only a band along the edge can be lit, so only that band is drawn: four strips, not the whole box.
        var frame = ShapeFrame.Of(rect, radius);
        var band = MathF.Min(MathF.Max(frame.Radius, width) + 1f, MathF.Min(frame.Half.X, frame.Half.Y));
        BeginShape();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        frame.Set();
        frame.Quad(new Rect(rect.X, rect.Y, rect.Width, band), width);
        frame.Quad(new Rect(rect.X, rect.Y + rect.Height - band, rect.Width, band), width);
        if (rect.Height > 2f * band)
        {
            frame.Quad(new Rect(rect.X, rect.Y + band, band, rect.Height - 2f * band), width);
            frame.Quad(new Rect(rect.X + rect.Width - band, rect.Y + band, band, rect.Height - 2f * band), width);
        }

        FinishShape();
    }

    /// <summary>A soft shadow of a rounded box, fading over <paramref name="blur"/> pixels either side of its edge.</summary>
    public void Shadow(Rect rect, float radius, float blur, RlColor color)
    {
        if (!Smooth || !Visible(rect, color) || blur <= 0f) return;
        var frame = ShapeFrame.Of(rect, radius);
        BeginShape();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        frame.Set();
        frame.Quad(new Rect(rect.X - blur, rect.Y - blur, rect.Width + 2f * blur, rect.Height + 2f * blur), -blur);
        FinishShape();
    }

    /// <summary>
    /// The part of a rounded box (filled, or a ring for a positive <paramref name="ringWidth"/>) inside a triangle
    /// fan: <paramref name="fan"/>[0] is the centre, the rest the rim in order.
    /// </summary>
    public void BoxFan(Rect rect, float radius, List<Vector2> fan, RlColor color, float ringWidth = 0f)
    {
        if (!Visible(rect, color) || fan.Count < 3) return;
        var frame = ShapeFrame.Of(rect, radius);
        Rlgl.CheckRenderBatchLimit(4 * (fan.Count - 2));
        BeginShape();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        frame.Set();
        for (var i = 1; i < fan.Count - 1; i++)
        {
            frame.Vertex(fan[0].X, fan[0].Y, ringWidth);
            frame.Vertex(fan[i].X, fan[i].Y, ringWidth);
            frame.Vertex(fan[i + 1].X, fan[i + 1].Y, ringWidth);
            frame.Vertex(fan[i + 1].X, fan[i + 1].Y, ringWidth);
        }

        FinishShape();
    }

    /// <summary>A stroke from <paramref name="from"/> to <paramref name="to"/> with round caps, <paramref name="thickness"/> pixels wide.</summary>
    public void Capsule(Vector2 from, Vector2 to, float thickness, RlColor color)
    {
        var along = to - from;
        var length = along.Length();
        if (color.A == 0 || thickness <= 0f || length <= 0f) return;
        var axis = along / length;
        var half = new Vector2(length * 0.5f + thickness * 0.5f, thickness * 0.5f);
        var frame = new ShapeFrame((from + to) * 0.5f, axis, half, thickness * 0.5f);
        var across = new Vector2(-axis.Y, axis.X);
        Span<Vector2> corners =
        [
            frame.Centre - axis * half.X - across * half.Y,
            frame.Centre - axis * half.X + across * half.Y,
            frame.Centre + axis * half.X + across * half.Y,
            frame.Centre + axis * half.X - across * half.Y,
        ];
        BeginShape();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        frame.Set();
        foreach (var corner in corners)
        {
            frame.Vertex(corner.X, corner.Y, 0f);
        }

        FinishShape();
    }

    /// <summary>A rounded box whose colour runs between its corners (colour-picker areas).</summary>
    public void GradientBox(Rect rect, float radius, RlColor topLeft, RlColor topRight, RlColor bottomRight, RlColor bottomLeft) =>
        GradientBoxPart(rect, radius, rect, topLeft, topRight, bottomRight, bottomLeft);

    /// <summary>The strip <paramref name="part"/> of a rounded box whose colour runs between its corners; corners are the part's.</summary>
    public void GradientBoxPart(Rect rect, float radius, Rect part, RlColor topLeft, RlColor topRight, RlColor bottomRight, RlColor bottomLeft)
    {
        if (part.Width <= 0f || part.Height <= 0f) return;
        var frame = ShapeFrame.Of(rect, radius);
        BeginShape();
        frame.Set();
        Rlgl.Color4ub(topLeft.R, topLeft.G, topLeft.B, topLeft.A);
        frame.Vertex(part.X, part.Y, 0f);
        Rlgl.Color4ub(bottomLeft.R, bottomLeft.G, bottomLeft.B, bottomLeft.A);
        frame.Vertex(part.X, part.Y + part.Height, 0f);
        Rlgl.Color4ub(bottomRight.R, bottomRight.G, bottomRight.B, bottomRight.A);
        frame.Vertex(part.X + part.Width, part.Y + part.Height, 0f);
        Rlgl.Color4ub(topRight.R, topRight.G, topRight.B, topRight.A);
        frame.Vertex(part.X + part.Width, part.Y, 0f);
        FinishShape();
    }

    /// <summary>
    /// Part of a texture: <paramref name="source"/> in texture coordinates (0 to 1, y down in the picture) drawn
    /// to <paramref name="destination"/>.
    /// </summary>
    public void Texture(Texture2D texture, Rect source, Rect destination, RlColor tint)
    {
        if (tint.A == 0 || destination.Width <= 0f || destination.Height <= 0f) return;
        var (top, bottom) = (source.Y, source.Y + source.Height);
        BeginPrimitives(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(source.X, top);
        Rlgl.Vertex2f(destination.X, destination.Y);
        Rlgl.TexCoord2f(source.X, bottom);
        Rlgl.Vertex2f(destination.X, destination.Y + destination.Height);
        Rlgl.TexCoord2f(source.X + source.Width, bottom);
        Rlgl.Vertex2f(destination.X + destination.Width, destination.Y + destination.Height);
        Rlgl.TexCoord2f(source.X + source.Width, top);
        Rlgl.Vertex2f(destination.X + destination.Width, destination.Y);
        Rlgl.End();
    }

    /// <summary>The part of a texture drawn to <paramref name="destination"/> that lies inside a triangle fan (a pie fill).</summary>
    public void TextureFan(Texture2D texture, Rect destination, List<Vector2> fan, RlColor tint)
    {
        if (tint.A == 0 || fan.Count < 3 || destination.Width <= 0f || destination.Height <= 0f) return;
        Rlgl.CheckRenderBatchLimit(4 * (fan.Count - 2));
        BeginPrimitives(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (var i = 1; i < fan.Count - 1; i++)
        {
            TextureVertex(destination, fan[0]);
            TextureVertex(destination, fan[i]);
            TextureVertex(destination, fan[i + 1]);
            TextureVertex(destination, fan[i + 1]);
        }

        Rlgl.End();
    }

    /// <summary>A glyph or any pixel rectangle of a texture, in texture pixels.</summary>
    public void TexturePixels(Texture2D texture, Raylib_cs.Rectangle source, Rect destination, RlColor tint) =>
        Texture(
            texture,
            new Rect(source.X / texture.Width, source.Y / texture.Height, source.Width / texture.Width, source.Height / texture.Height),
            destination,
            tint);

    public void Dispose()
    {
        if (Smooth) Raylib.UnloadShader(_shader);
    }

    private static Raylib_cs.Rectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static bool Visible(Rect rect, RlColor color) => color.A > 0 && rect.Width > 0f && rect.Height > 0f;

    private static void TextureVertex(Rect destination, Vector2 point)
    {
        var u = (point.X - destination.X) / destination.Width;
        var v = (point.Y - destination.Y) / destination.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>
    /// Quads from <paramref name="texture"/>. Everything is drawn as quads (a fan's triangle as a quad whose last two
    /// corners meet): Raylib's batch starts a new draw whenever the primitive or the texture changes, and every draw
    /// costs the driver's main thread its own state checks and set-up.
    /// </summary>
    private static void BeginPrimitives(uint texture)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
    }

    /// <summary>
    /// Quads of a shape. The shader reads no texture for a shape, so it keeps whichever texture the batch has bound
    /// (text and shapes interleaved stay one draw); the plain-quad fallback samples, so it needs the white texture.
    /// </summary>
    private void BeginShape()
    {
        Rlgl.Begin(DrawMode.Quads);
        if (!Smooth) Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
    }

    /// <summary>Ends a shape and puts the normal back, so that Raylib's own drawing that follows reads as textured.</summary>
    private static void FinishShape()
    {
        Rlgl.End();
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    /// <summary>A shape's own frame: centre, x axis (unit, screen pixels) and the rounded box in it.</summary>
    private readonly record struct ShapeFrame(Vector2 Centre, Vector2 Axis, Vector2 Half, float Radius)
    {
        private float Length => MathF.Sqrt(Half.X * Half.X + Half.Y * Half.Y + Radius * Radius);

        public static ShapeFrame Of(Rect rect, float radius)
        {
            var half = new Vector2(MathF.Max(rect.Width * 0.5f, 0.01f), MathF.Max(rect.Height * 0.5f, 0.01f));
            return new ShapeFrame(rect.Center, Vector2.UnitX, half, Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y)));
        }

        public void Set() => Rlgl.Normal3f(Half.X, Half.Y, Radius);

        /// <summary>The four corners of <paramref name="part"/>, in the order Raylib's quads take them.</summary>
        public void Quad(Rect part, float kind)
        {
            Vertex(part.X, part.Y, kind);
            Vertex(part.X, part.Y + part.Height, kind);
            Vertex(part.X + part.Width, part.Y + part.Height, kind);
            Vertex(part.X + part.Width, part.Y, kind);
        }

        public void Vertex(float x, float y, float kind)
        {
            var offset = new Vector2(x, y) - Centre;
            var length = Length;
            Rlgl.TexCoord2f(Vector2.Dot(offset, Axis) / length, (Axis.X * offset.Y - Axis.Y * offset.X) / length);
            Rlgl.Vertex3f(x, y, kind);
        }
    }
}
