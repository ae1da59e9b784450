namespace Redline.Engine;

/// <summary>
/// The world's <see cref="RenderEnvironment"/>: what every camera without an environment of its own shows.
/// Process-wide; a scene sets what it needs when it builds (<see cref="Reset"/> first for the clear-day
/// defaults). Main thread only.
/// </summary>
public static class RenderSettings
{
    public static RenderEnvironment World { get; } = new();

    public static Color AmbientColor { get => World.AmbientColor; set => World.AmbientColor = value; }

    public static bool Fog { get => World.Fog; set => World.Fog = value; }

    public static Color FogColor { get => World.FogColor; set => World.FogColor = value; }

    /// <summary>Metres from the camera.</summary>
    public static float FogStart { get => World.FogStart; set => World.FogStart = value; }

    /// <summary>Metres from the camera.</summary>
    public static float FogEnd { get => World.FogEnd; set => World.FogEnd = value; }

    public static Color SkyTopColor { get => World.SkyTopColor; set => World.SkyTopColor = value; }

    public static Color SkyHorizonColor { get => World.SkyHorizonColor; set => World.SkyHorizonColor = value; }

    public static Color SkyGroundColor { get => World.SkyGroundColor; set => World.SkyGroundColor = value; }

    public static Light? Sun { get => World.Sun; set => World.Sun = value; }

    public static bool Shadows { get => World.Shadows; set => World.Shadows = value; }

    /// <summary>Metres ahead of the camera.</summary>
    public static float ShadowDistance { get => World.ShadowDistance; set => World.ShadowDistance = value; }

    public static void Reset() => World.Reset();

    public static Light? ActiveSun() => World.ActiveSun();
}
