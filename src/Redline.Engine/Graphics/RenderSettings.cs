namespace Redline.Engine;

/// <summary>
/// The look of the world that is not tied to one object: ambient light, fog, the sky gradient and the sun.
/// Process-wide; a scene sets what it needs when it builds (<see cref="Reset"/> first for the clear-day
/// defaults). Colours are display colours, 0 to 1. Main thread only.
/// </summary>
public static class RenderSettings
{
    static RenderSettings() => Reset();

    /// <summary>Light that reaches every surface from all around, stronger on faces that look up.</summary>
    public static Color AmbientColor { get; set; }

    public static bool Fog { get; set; }

    /// <summary>What distant things fade into; match it to <see cref="SkyHorizonColor"/> so they melt into the sky.</summary>
    public static Color FogColor { get; set; }

    /// <summary>Distance from the camera where fog begins, metres.</summary>
    public static float FogStart { get; set; }

    /// <summary>Distance from the camera where fog hides everything, metres.</summary>
    public static float FogEnd { get; set; }

    /// <summary>The sky straight up.</summary>
    public static Color SkyTopColor { get; set; }

    /// <summary>The sky at the horizon.</summary>
    public static Color SkyHorizonColor { get; set; }

    /// <summary>Below the horizon, where no ground is drawn.</summary>
    public static Color SkyGroundColor { get; set; }

    /// <summary>The directional light that is the sun (or the moon); null picks the brightest enabled directional light.</summary>
    public static Light? Sun { get; set; }

    /// <summary>Whether the sun casts shadows in the window's cameras (renderers opt out with <see cref="MeshRenderer.CastShadows"/>).</summary>
    public static bool Shadows { get; set; }

    /// <summary>How far ahead of the camera sun shadows reach, metres; beyond it they fade out.</summary>
    public static float ShadowDistance { get; set; }

    /// <summary>Clear day: blue sky, light haze from 80 to 900 metres, soft blue-grey ambient light, sun shadows to 80 metres, no sun chosen.</summary>
    public static void Reset()
    {
        AmbientColor = new Color(0.5f, 0.54f, 0.62f);
        Fog = true;
        SkyTopColor = new Color(0.24f, 0.48f, 0.86f);
        SkyHorizonColor = new Color(0.74f, 0.85f, 0.96f);
        SkyGroundColor = new Color(0.42f, 0.45f, 0.47f);
        FogColor = SkyHorizonColor;
        FogStart = 80f;
        FogEnd = 900f;
        Sun = null;
        Shadows = true;
        ShadowDistance = 80f;
    }

    /// <summary>The light the renderer treats as the sun this frame: <see cref="Sun"/> if it is enabled, else the brightest enabled directional light, else null.</summary>
    public static Light? ActiveSun()
    {
        if (Sun is { IsActiveAndEnabled: true, Type: LightType.Directional } chosen) return chosen;
        Light? brightest = null;
        var lights = RenderRegistry.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional && (brightest is null || light.Intensity > brightest.Intensity)) brightest = light;
        }

        return brightest;
    }
}
