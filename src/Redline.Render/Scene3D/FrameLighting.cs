using System.Numerics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>What the render settings and the sun say for one picture, ready for the shaders (linear colours).</summary>
internal readonly struct FrameLighting
{
    public FrameLighting(Vector3 viewPosition)
    {
        ViewPosition = viewPosition;
        var sun = RenderSettings.ActiveSun();
        SunDirection = sun is null ? Vector3.UnitY : -sun.Transform.Forward;
        SunColor = sun is null ? Vector3.Zero : ColorSpace.ToLinear(sun.Color, sun.Intensity);
        SunDisplayColor = sun is null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * MathF.Min(sun.Intensity, 1.5f);
        Ambient = ColorSpace.ToLinear(RenderSettings.AmbientColor);
        SkyTop = ColorSpace.ToLinear(RenderSettings.SkyTopColor);
        SkyHorizon = ColorSpace.ToLinear(RenderSettings.SkyHorizonColor);
        SkyGround = ColorSpace.ToLinear(RenderSettings.SkyGroundColor);
        FogColor = ColorSpace.ToLinear(RenderSettings.FogColor);
        var start = RenderSettings.FogStart;
        var end = MathF.Max(start + 0.01f, RenderSettings.FogEnd);
        Fog = new Vector3(start, 1f / (end - start), RenderSettings.Fog ? 1f : 0f);
    }

    public Vector3 ViewPosition { get; }

    /// <summary>Unit vector towards the sun, world space.</summary>
    public Vector3 SunDirection { get; }

    public Vector3 SunColor { get; }

    /// <summary>The sun's colour for the disc drawn in the sky, display values.</summary>
    public Vector3 SunDisplayColor { get; }

    public Vector3 Ambient { get; }

    public Vector3 SkyTop { get; }

    public Vector3 SkyHorizon { get; }

    public Vector3 SkyGround { get; }

    /// <summary>Fog start (metres), one over its depth (per metre), and 1 when fog is on.</summary>
    public Vector3 Fog { get; }

    public Vector3 FogColor { get; }
}
