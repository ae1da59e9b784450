using System.Globalization;
using Redline.Engine;

namespace Redline.Game.UI;

/// <summary>
/// The graphics settings in the profile: the chosen preset under <see cref="PresetKey"/> and the custom values one key
/// each, read back into range whatever the store holds (a value of the wrong type or out of range never stops the
/// game), and put in force through <see cref="GraphicsQuality.Current"/>. Main thread.
/// </summary>
public static class GraphicsSettings
{
    public const string PresetKey = "Graphics_Preset";
    public const string ResolutionScaleKey = "Graphics_ResolutionScale";
    public const string ShadowsKey = "Graphics_Shadows";
    public const string ShadowMapSizeKey = "Graphics_ShadowMapSize";
    public const string ShadowTapsKey = "Graphics_ShadowTaps";
    public const string DrawDistanceKey = "Graphics_DrawDistance";
    public const string SceneryDensityKey = "Graphics_SceneryDensity";
    public const string NightLightCountKey = "Graphics_NightLightCount";
    public const string MsaaKey = "Graphics_Msaa";
    public const string VsyncKey = "Graphics_Vsync";
    public const string FrameCapKey = "Graphics_FrameCap";

    /// <summary>The shipped presets; the content sets them at start-up, before <see cref="ApplyStored"/>.</summary>
    public static GraphicsPresets Presets { get; set; } = new(new GraphicsOptions(), new GraphicsOptions(), new GraphicsOptions());

    /// <summary>The stored preset; nothing stored, or a number that is no preset, gives <see cref="GraphicsPreset.Medium"/>.</summary>
    public static GraphicsPreset StoredPreset()
    {
        var stored = Prefs.GetInt(PresetKey, (int)GraphicsPreset.Medium);
        return Enum.IsDefined((GraphicsPreset)stored) ? (GraphicsPreset)stored : GraphicsPreset.Medium;
    }

    /// <summary>
    /// The stored custom values, each brought into its range; one missing, of another type or unreadable (NaN, a
    /// switch that is neither 0 nor 1) takes medium's value.
    /// </summary>
    public static GraphicsOptions StoredCustom()
    {
        var medium = Presets.Medium;
        return new GraphicsOptions
        {
            ResolutionScale = Number(ResolutionScaleKey, medium.ResolutionScale),
            Shadows = Switch(ShadowsKey, medium.Shadows),
            ShadowMapSize = Prefs.GetInt(ShadowMapSizeKey, medium.ShadowMapSize),
            ShadowTaps = Prefs.GetInt(ShadowTapsKey, medium.ShadowTaps),
            DrawDistance = Number(DrawDistanceKey, medium.DrawDistance),
            SceneryDensity = Number(SceneryDensityKey, medium.SceneryDensity),
            NightLightCount = Prefs.GetInt(NightLightCountKey, medium.NightLightCount),
            Msaa = Prefs.GetInt(MsaaKey, medium.Msaa),
            Vsync = Switch(VsyncKey, medium.Vsync),
            FrameCap = Prefs.GetInt(FrameCapKey, medium.FrameCap),
        }.Clamped();
    }

    /// <summary>The stored choice and the options it stands for.</summary>
    public static (GraphicsPreset Preset, GraphicsOptions Options) Stored()
    {
        var preset = StoredPreset();
        return (preset, preset == GraphicsPreset.Custom ? StoredCustom() : Presets.Of(preset).Clamped());
    }

    /// <summary>Stores <paramref name="preset"/> and, for <see cref="GraphicsPreset.Custom"/>, every value of <paramref name="options"/>, in one write.</summary>
    public static void Store(GraphicsPreset preset, GraphicsOptions options)
    {
        var values = options.Clamped();
        Prefs.Transaction(() =>
        {
            Prefs.SetInt(PresetKey, (int)preset);
            if (preset != GraphicsPreset.Custom) return;
            Prefs.SetFloat(ResolutionScaleKey, values.ResolutionScale);
            Prefs.SetInt(ShadowsKey, values.Shadows ? 1 : 0);
            Prefs.SetInt(ShadowMapSizeKey, values.ShadowMapSize);
            Prefs.SetInt(ShadowTapsKey, values.ShadowTaps);
            Prefs.SetFloat(DrawDistanceKey, values.DrawDistance);
            Prefs.SetFloat(SceneryDensityKey, values.SceneryDensity);
            Prefs.SetInt(NightLightCountKey, values.NightLightCount);
            Prefs.SetInt(MsaaKey, values.Msaa);
            Prefs.SetInt(VsyncKey, values.Vsync ? 1 : 0);
            Prefs.SetInt(FrameCapKey, values.FrameCap);
        });
    }

    /// <summary>Puts the stored options in force and logs them; at start-up before the window opens, and whenever a change is undone.</summary>
    public static void ApplyStored()
    {
        var (preset, options) = Stored();
        GraphicsQuality.Current = options;
        Log.Info($"Graphics: {Describe(preset, options)}.");
    }

    /// <summary>One line naming the preset and every value, for the log.</summary>
    private static string Describe(GraphicsPreset preset, GraphicsOptions o) => string.Create(CultureInfo.InvariantCulture,
        $"{preset.ToString().ToUpperInvariant()} (scale {o.ResolutionScale:0.##}, shadows {(o.Shadows ? $"{o.ShadowMapSize} px, {o.ShadowTaps} taps" : "off")}, " +
        $"draw distance {o.DrawDistance:0} m, scenery {o.SceneryDensity:0.##}, night lights {o.NightLightCount}, MSAA {o.Msaa}, " +
        $"vsync {(o.Vsync ? "on" : "off")}, frame cap {o.FrameCap})");

    private static float Number(string key, float fallback)
    {
        var value = Prefs.GetFloat(key, fallback);
        return float.IsNaN(value) ? fallback : value;
    }

    private static bool Switch(string key, bool fallback) => Prefs.GetInt(key, fallback ? 1 : 0) switch
    {
        0 => false,
        1 => true,
        _ => fallback,
    };
}
