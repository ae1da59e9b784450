/*
 * Sets the global render settings and adds one directional light, the sun or the moon, for a track
 * scene. Apply resets the settings, then follows either the night path, which returns early, or
 * the day path, which varies with the theme. Whatever a path does not assign keeps its value from
 * the reset, such as the ambient colour by day.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks;

/// <summary>Sun and sky of a track scene: a clear day with haze matched to the theme, or a dark night under a dim moon. Main thread.</summary>
internal static class TrackLighting
{
    public static void Apply(TrackTheme theme, bool night)
    {
        RenderSettings.Reset();
        // Matters only at night, for the horizon and the fog copied from it; by day city themes
        // take the default sun colour.
        var city = theme is TrackTheme.CityClassic or TrackTheme.CityGreenland or TrackTheme.CityModern;
        var sun = new SceneObject(night ? "Moon" : "Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        RenderSettings.Sun = sun;
        if (night)
        {
            sun.Color = new Color(0.55f, 0.65f, 1f);
            sun.Intensity = 0.22f;
            sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(-0.4f, -0.7f, 0.3f), Vector3.UnitY);
            RenderSettings.SkyTopColor = new Color(0.015f, 0.02f, 0.06f);
            RenderSettings.SkyHorizonColor = city ? new Color(0.13f, 0.12f, 0.17f) : new Color(0.07f, 0.09f, 0.16f);
            RenderSettings.SkyGroundColor = new Color(0.03f, 0.03f, 0.04f);
            RenderSettings.AmbientColor = new Color(0.1f, 0.11f, 0.17f);
            RenderSettings.FogColor = RenderSettings.SkyHorizonColor;
            RenderSettings.FogStart = 40f;
            RenderSettings.FogEnd = 700f;
            RenderSettings.ShadowDistance = 60f;
            return;
        }

        sun.Color = theme switch
        {
            TrackTheme.MountainAutumn => new Color(1f, 0.88f, 0.72f),
            TrackTheme.MountainWinter => new Color(0.95f, 0.97f, 1f),
            _ => new Color(1f, 0.95f, 0.86f),
        };
        sun.Intensity = theme == TrackTheme.MountainWinter ? 1.05f : 1.15f;
        // Slopes down at about 40 degrees (0.6 over a level length of 0.71), lower than the moon's
        // 54 or so.
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.55f, -0.6f, 0.45f), Vector3.UnitY);
        if (theme == TrackTheme.MountainWinter)
        {
            RenderSettings.SkyTopColor = new Color(0.38f, 0.55f, 0.8f);
            RenderSettings.SkyHorizonColor = new Color(0.85f, 0.9f, 0.95f);
        }
        else if (theme == TrackTheme.MountainAutumn)
        {
            RenderSettings.SkyHorizonColor = new Color(0.9f, 0.85f, 0.78f);
        }

        // Has to follow the theme's horizon colour, so that distant ground fades into the sky
        // behind it.
        RenderSettings.FogColor = RenderSettings.SkyHorizonColor;
        RenderSettings.FogStart = 200f;
        RenderSettings.FogEnd = 1400f;
        RenderSettings.ShadowDistance = 120f;
    }
}
