using System.Numerics;
using Raylib_cs;
using Redline.Engine;
using Redline.Engine.UI;
using Color = Redline.Engine.Color;
using Image = Redline.Engine.UI.Image;
using Rect = Redline.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Redline.Render;

/// <summary>Images: plain rectangles, procedural shapes, pixel sprites and camera pictures, whole or filled in part.</summary>
public sealed partial class UiRenderer
{
    /// <summary>The panel look, canvas units: how far the shadow drops and how soft it is.</summary>
    private const float PanelShadowDrop = 10f;

    private const float PanelShadowBlur = 30f;

    private void DrawImage(Image image, Element element, Color tint)
    {
        if (image.FillAmount <= 0f) return;
        var color = ToRaylib(Multiply(image.Color, tint), element.Alpha);
        if (color.A == 0) return;
        var rect = image.GetDrawRect();

        // The scene renderer hands its pictures out the right way up. One its camera has not drawn yet shows the
        // sprite, or nothing: a flash of the bare tint would be a white square for a frame.
        if (image.RenderTexture is { } target)
        {
            var picture = _scene.TextureOf(target);
            if (picture is { } drawn) DrawPicture(image, drawn, rect, color);
            if (picture is not null || image.Sprite is null) return;
        }

        if (image.Sprite is { Pixels: not null } sprite && _sprites.Get(sprite, _frame) is { } texture)
        {
            DrawPicture(image, texture, rect, color);
            return;
        }

        var id = image.Sprite?.ProceduralId;
        if (id == UiSprites.CheckId)
        {
            DrawCheck(rect, color);
            return;
        }

        var radius = ShapeRadius(image.Sprite, rect, element.PixelsPerUnit);
        if (id == UiSprites.PanelId && image.FillAmount >= 1f) DrawPanel(rect, radius, color, element.PixelsPerUnit);
        else DrawShape(image, rect, radius, color);
    }

    /// <summary>A card: a soft shadow dropped below it, light from above and a faint rim that lift it off dark backgrounds.</summary>
    private void DrawPanel(Rect rect, float radius, RlColor color, float pixelsPerUnit)
    {
        var shadow = rect with { Y = rect.Y + PanelShadowDrop * pixelsPerUnit };
        Painter.Shadow(shadow, radius, PanelShadowBlur * pixelsPerUnit, new RlColor(0, 0, 0, (int)(color.A * 0.55f)));
        var lit = new RlColor(Lighten(color.R), Lighten(color.G), Lighten(color.B), color.A);
        Painter.GradientBox(rect, radius, lit, lit, color, color);
        Painter.Ring(rect, radius, MathF.Max(1f, pixelsPerUnit), new RlColor(255, 255, 255, (int)(color.A * 0.09f)));
    }

    private static byte Lighten(byte channel) => (byte)(channel + (255 - channel) * 0.06f);

    /// <summary>Corner radius of an image's shape, pixels: none for a plain rectangle or a sprite the renderer does not know.</summary>
    private float ShapeRadius(Sprite? sprite, Rect rect, float pixelsPerUnit)
    {
        switch (sprite?.ProceduralId)
        {
            case null or UiSprites.CheckId:
                return 0f;
            case UiSprites.CircleId:
                return MathF.Min(rect.Width, rect.Height) * 0.5f;
            case UiSprites.RoundedId or UiSprites.PanelId:
                return MathF.Min(sprite.Width, sprite.Height) * 0.5f * pixelsPerUnit;
            case var unknown:
                if (_unknownSprites.Add(unknown)) Log.Warning($"UI: no procedural sprite '{unknown}'; drawing a plain rectangle.");
                return 0f;
        }
    }

    private void DrawShape(Image image, Rect rect, float radius, RlColor color)
    {
        if (image.FillAmount >= 1f)
        {
            Painter.Box(rect, radius, color);
        }
        else if (image.FillMethod == FillMethod.Radial360)
        {
            var (start, sweep) = image.GetRadialFill();
            UiLayout.RadialFillPolygon(rect, start, sweep, _fan);
            Painter.BoxFan(rect, radius, _fan, color);
        }
        else
        {
            Painter.BoxPart(rect, radius, UiLayout.FillRect(rect, image.FillMethod, image.FillOrigin, image.FillAmount), color);
        }
    }

    private void DrawPicture(Image image, Texture2D texture, Rect rect, RlColor color)
    {
        if (image.FillAmount >= 1f)
        {
            Painter.Texture(texture, new Rect(0f, 0f, 1f, 1f), rect, color);
        }
        else if (image.FillMethod == FillMethod.Radial360)
        {
            var (start, sweep) = image.GetRadialFill();
            UiLayout.RadialFillPolygon(rect, start, sweep, _fan);
            Painter.TextureFan(texture, rect, _fan, color);
        }
        else
        {
            var part = UiLayout.FillRect(rect, image.FillMethod, image.FillOrigin, image.FillAmount);
            var min = rect.NormalizedPosition(part.Min);
            var max = rect.NormalizedPosition(part.Max);
            Painter.Texture(texture, Rect.FromMinMax(min, max), part, color);
        }
    }

    /// <summary>A check mark in the square centred in <paramref name="rect"/>.</summary>
    private void DrawCheck(Rect rect, RlColor color)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        var origin = rect.Center - new Vector2(side * 0.5f);
        Vector2 At(float x, float y) => origin + new Vector2(x, y) * side;
        var thickness = side * 0.13f;
        Painter.Capsule(At(0.24f, 0.52f), At(0.43f, 0.71f), thickness, color);
        Painter.Capsule(At(0.43f, 0.71f), At(0.77f, 0.31f), thickness, color);
    }
}
