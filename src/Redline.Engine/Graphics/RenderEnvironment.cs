namespace Redline.Engine;

/// <summary>
/// The look of the world that is not tied to one object: ambient light, fog, the sky gradient, the sun and its
/// shadows. The world has one (<see cref="RenderSettings"/>); a camera may carry its own
/// (<see cref="Camera.Environment"/>) to show the same world by night beside day, as the gallery does.
/// Colours are display colours, 0 to 1. Main thread only.
/// </summary>
public sealed class RenderEnvironment
{
    public RenderEnvironment() => Reset();

    /// <summary>Light that reaches every surface from all around, stronger on faces that look up.</summary>
    public Color AmbientColor { get; set; }

    public bool Fog { get; set; }

    /// <summary>What distant things fade into; match it to <see cref="SkyHorizonColor"/> so they melt into the sky.</summary>
    public Color FogColor { get; set; }

    /// <summary>Distance from the camera where fog begins, metres.</summary>
    public float FogStart { get; set; }

    /// <summary>Distance from the camera where fog hides everything, metres.</summary>
    public float FogEnd { get; set; }

    /// <summary>The sky straight up.</summary>
    public Color SkyTopColor { get; set; }

    /// <summary>The sky at the horizon.</summary>
    public Color SkyHorizonColor { get; set; }

    /// <summary>Below the horizon, where no ground is drawn.</summary>
    public Color SkyGroundColor { get; set; }

    /// <summary>The directional light that is the sun (or the moon); null picks the brightest enabled directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>Whether the sun casts shadows in the window's cameras (renderers opt out with <see cref="MeshRenderer.CastShadows"/>).</summary>
    public bool Shadows { get; set; }

    /// <summary>How far ahead of the camera sun shadows reach, metres; beyond it they fade out.</summary>
    public float ShadowDistance { get; set; }

    /// <summary>Clear day: blue sky, light haze from 80 to 900 metres, soft blue-grey ambient light, sun shadows to 80 metres, no sun chosen.</summary>
    public void Reset()
    {
        AmbientColor = new Color(0.46f, 0.5f, 0.58f);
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

    /// <summary>The light the renderer treats as the sun: <see cref="Sun"/> if it is enabled, else the brightest enabled directional light, else null.</summary>
    public Light? ActiveSun()
    {
        if (Sun is { IsActiveAndEnabled: true, Type: LightType.Directional } chosen) return chosen;
        Light? brightest = null;
        foreach (var light in RenderRegistry.Lights)
        {
            if (light.Type == LightType.Directional && (brightest is null || light.Intensity > brightest.Intensity)) brightest = light;
        }

        return brightest;
    }
}
