/*
 * Describes each adjustable graphics value as data, so the panel can step and print any row
 * without knowing which option it is. The panel picks an entry by row index, `Step` reads the
 * option as a float, moves it along the steps and writes back a changed copy, and `Format` turns
 * it into text.
 */
using System.Globalization;
using Redline.Engine;

namespace Redline.Game.UI;

/// <summary>The graphics panel's values in the order of its rows; a row's index is the argument of its ◀ and ▶ buttons.</summary>
public static class GraphicsKnobs
{
    /// <summary>
    /// Reordering entries means reordering the panel's value texts and button arguments too. Steps
    /// must be non-empty and ascending, because `Step` takes the first and last as the ends:
    /// SCENERY at 1 stays at 1 on ▶.
    /// </summary>
    public static readonly IReadOnlyList<GraphicsKnob> All =
    [
        new("RESOLUTION", [0.5f, 0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.9f, 1f], o => o.ResolutionScale, (o, v) => o with { ResolutionScale = v }, Percent),
        new("SHADOWS", [0f, 1f], o => o.Shadows ? 1f : 0f, (o, v) => o with { Shadows = v > 0.5f }, OnOff),
        new("SHADOW DETAIL", [512f, 1024f, 2048f, 4096f], o => o.ShadowMapSize, (o, v) => o with { ShadowMapSize = (int)v }, v => Whole(v) + " px"),
        new("SHADOW SOFTNESS", GraphicsOptions.ShadowTapSteps.Select(t => (float)t).ToArray(), o => o.ShadowTaps, (o, v) => o with { ShadowTaps = (int)v },
            v => Whole(v) + (v == 1f ? " tap" : " taps")),
        new("DRAW DISTANCE", [150f, 200f, 300f, 400f, 600f, 800f, 1000f, 1500f, 2000f], o => o.DrawDistance, (o, v) => o with { DrawDistance = v }, v => Whole(v) + " m"),
        new("SCENERY", [0.25f, 0.4f, 0.5f, 0.75f, 1f], o => o.SceneryDensity, (o, v) => o with { SceneryDensity = v }, Percent),
        new("NIGHT LIGHTS", [2f, 4f, 6f, 8f, 12f, 16f], o => o.NightLightCount, (o, v) => o with { NightLightCount = (int)v }, Whole),
        new("ANTI-ALIASING", [0f, 4f], o => o.Msaa, (o, v) => o with { Msaa = (int)v }, v => v > 0f ? "4× MSAA" : "OFF"),
        new("VSYNC", [0f, 1f], o => o.Vsync ? 1f : 0f, (o, v) => o with { Vsync = v > 0.5f }, OnOff),
        new("FRAME CAP", [0f, 30f, 60f, 90f, 120f, 144f, 240f], o => o.FrameCap, (o, v) => o with { FrameCap = (int)v }, v => v > 0f ? Whole(v) + " FPS" : "NONE"),
    ];

    /// <summary>
    /// Takes a fraction: 0.65 gives "65 %".
    /// </summary>
    private static string Percent(float value) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(value * 100f):0} %");

    /// <summary>
    /// No group separators, so 2048 gives "2048".
    /// </summary>
    private static string Whole(float value) => string.Create(CultureInfo.InvariantCulture, $"{value:0}");

    /// <summary>
    /// Splits at 0.5, as the switches' writers do, so text and stored flag agree.
    /// </summary>
    private static string OnOff(float value) => value > 0.5f ? "ON" : "OFF";
}
