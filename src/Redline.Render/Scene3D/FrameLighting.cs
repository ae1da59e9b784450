using System.Numerics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// What the render settings and the sun say for one picture, ready for the shaders (linear colours). A fog pulled in
/// nearer than the environment's end (see <see cref="ViewReach"/>) starts no later than half way there, so it still
/// thickens gradually.
/// </summary>
internal readonly struct FrameLighting
{
    public FrameLighting(Vector3 viewPosition, RenderEnvironment environment, float fogEnd = float.PositiveInfinity)
    {
        ViewPosition = viewPosition;
        Environment = environment;
        var sun = environment.ActiveSun();
        SunDirection = sun is null ? Vector3.UnitY : -sun.Transform.Forward;
        SunColor = sun is null ? Vector3.Zero : ColorSpace.ToLinear(sun.Color, sun.Intensity);
        SunDisplayColor = sun is null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * MathF.Min(sun.Intensity, 1.5f);
        Ambient = ColorSpace.ToLinear(environment.AmbientColor);
        SkyTop = ColorSpace.ToLinear(environment.SkyTopColor);
        SkyHorizon = ColorSpace.ToLinear(environment.SkyHorizonColor);
        SkyGround = ColorSpace.ToLinear(environment.SkyGroundColor);
        FogColor = ColorSpace.ToLinear(environment.FogColor);
        var end = MathF.Min(environment.FogEnd, fogEnd);
        var start = end < environment.FogEnd ? MathF.Min(environment.FogStart, end * 0.5f) : environment.FogStart;
        end = MathF.Max(start + 0.01f, end);
        Fog = new Vector3(start, 1f / (end - start), environment.Fog ? 1f : 0f);
    }

    public Vector3 ViewPosition { get; }

    /// <summary>The settings these values come from, for what needs display colours (the sky).</summary>
    public RenderEnvironment Environment { get; }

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
