/*
 * Writes raw values into Prefs, some of the wrong type or far out of range, and checks what
 * GraphicsSettings reads back. The choice is stored as a preset number plus one key per custom
 * option; the custom keys count only while the preset is Custom, but remain stored under the
 * others. Each test runs over the known presets of GraphicsStateFixture, so a fallback to medium
 * has fixed values. Both fixtures are disposed after each test, the graphics one first.
 */
using Redline.Engine;
using Redline.Game.Tests.Core;
using Redline.Game.UI;

namespace Redline.Game.Tests.UI;

/// <summary>The graphics settings in the profile: whatever the store holds, the options read back are in range.</summary>
public sealed class GraphicsSettingsTests : IDisposable
{
    private readonly CoreTestState _state = new();
    private readonly GraphicsStateFixture _graphics = new();

    public void Dispose()
    {
        _graphics.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// A stored int from 0 to 3 is a preset. 4 and -1 lie just outside, float 0 and the text LOW
    /// have the wrong type, and null stores nothing; these all give medium.
    /// </summary>
    [Theory]
    [InlineData(null, GraphicsPreset.Medium)]
    [InlineData("int:0", GraphicsPreset.Low)]
    [InlineData("int:2", GraphicsPreset.High)]
    [InlineData("int:3", GraphicsPreset.Custom)]
    [InlineData("int:4", GraphicsPreset.Medium)]
    [InlineData("int:-1", GraphicsPreset.Medium)]
    [InlineData("float:0", GraphicsPreset.Medium)]
    [InlineData("string:LOW", GraphicsPreset.Medium)]
    public void The_stored_preset_reads_as_a_preset_and_anything_else_as_medium(string? stored, GraphicsPreset expected)
    {
        Store(GraphicsSettings.PresetKey, stored);

        Assert.Equal(expected, GraphicsSettings.StoredPreset());
    }

    /// <summary>A custom key as stored, the option it sets, and what that reads as (medium's value where the stored one cannot be read).</summary>
    public static TheoryData<string, string, string, object> StoredCustomValues => new()
    {
        { GraphicsSettings.ResolutionScaleKey, "float:0.7", nameof(GraphicsOptions.ResolutionScale), 0.7f },
        { GraphicsSettings.ResolutionScaleKey, "float:NaN", nameof(GraphicsOptions.ResolutionScale), 1f },
        { GraphicsSettings.ResolutionScaleKey, "float:9", nameof(GraphicsOptions.ResolutionScale), 1f },
        { GraphicsSettings.ResolutionScaleKey, "float:-Infinity", nameof(GraphicsOptions.ResolutionScale), 0.5f },
        { GraphicsSettings.ResolutionScaleKey, "int:0", nameof(GraphicsOptions.ResolutionScale), 1f },
        { GraphicsSettings.ResolutionScaleKey, "string:0.6", nameof(GraphicsOptions.ResolutionScale), 1f },
        { GraphicsSettings.DrawDistanceKey, "float:Infinity", nameof(GraphicsOptions.DrawDistance), 2000f },
        { GraphicsSettings.DrawDistanceKey, "float:NaN", nameof(GraphicsOptions.DrawDistance), 600f },
        { GraphicsSettings.SceneryDensityKey, "float:0.01", nameof(GraphicsOptions.SceneryDensity), 0.25f },
        { GraphicsSettings.ShadowsKey, "int:0", nameof(GraphicsOptions.Shadows), false },
        { GraphicsSettings.ShadowsKey, "int:2", nameof(GraphicsOptions.Shadows), true },
        { GraphicsSettings.ShadowsKey, "string:off", nameof(GraphicsOptions.Shadows), true },
        { GraphicsSettings.ShadowMapSizeKey, "int:3000", nameof(GraphicsOptions.ShadowMapSize), 4096 },
        { GraphicsSettings.ShadowMapSizeKey, "int:-5", nameof(GraphicsOptions.ShadowMapSize), 512 },
        { GraphicsSettings.ShadowMapSizeKey, "int:2147483647", nameof(GraphicsOptions.ShadowMapSize), 4096 },
        { GraphicsSettings.ShadowTapsKey, "int:0", nameof(GraphicsOptions.ShadowTaps), 1 },
        { GraphicsSettings.ShadowTapsKey, "int:100", nameof(GraphicsOptions.ShadowTaps), 16 },
        { GraphicsSettings.NightLightCountKey, "int:-2147483648", nameof(GraphicsOptions.NightLightCount), 2 },
        { GraphicsSettings.MsaaKey, "int:8", nameof(GraphicsOptions.Msaa), 4 },
        { GraphicsSettings.VsyncKey, "int:1", nameof(GraphicsOptions.Vsync), true },
        { GraphicsSettings.VsyncKey, "int:-1", nameof(GraphicsOptions.Vsync), false },
        { GraphicsSettings.FrameCapKey, "int:-60", nameof(GraphicsOptions.FrameCap), 0 },
        { GraphicsSettings.FrameCapKey, "int:100000", nameof(GraphicsOptions.FrameCap), 1000 },
    };

    /// <summary>
    /// Two outcomes are told apart. A readable number is brought into range: a scale of 9 becomes
    /// 1, -Infinity becomes 0.5, and a shadow map of 3000 goes up to 4096. NaN or a value of the
    /// wrong type is refused, and medium's value stands in: a draw distance of NaN reads as 600.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredCustomValues))]
    public void A_stored_custom_value_is_brought_into_range_or_refused_for_mediums(string key, string stored, string member, object expected)
    {
        // Needed for the key under test to count: with another preset stored, Stored returns that
        // preset's options and leaves the custom values aside.
        Prefs.SetInt(GraphicsSettings.PresetKey, (int)GraphicsPreset.Custom);
        Store(key, stored);

        var (preset, options) = GraphicsSettings.Stored();

        Assert.Equal(GraphicsPreset.Custom, preset);
        // Looks the member up by name so that one test serves floats, ints and switches; the
        // expected value therefore carries the member's own type, 1f for the scale but 1 for the
        // taps.
        Assert.Equal(expected, typeof(GraphicsOptions).GetProperty(member)!.GetValue(options));
        Assert.Equal(options, options.Clamped());
    }

    [Fact]
    public void Custom_values_round_trip_and_storing_a_preset_leaves_them_for_later()
    {
        // The values lie within the ranges, so reading them back must not alter them.
        var mine = new GraphicsOptions { ResolutionScale = 0.8f, Shadows = false, ShadowMapSize = 512, ShadowTaps = 9, DrawDistance = 1500f, SceneryDensity = 0.5f, NightLightCount = 12, Msaa = 4, Vsync = true, FrameCap = 144 };
        GraphicsSettings.Store(GraphicsPreset.Custom, mine);
        GraphicsSettings.Store(GraphicsPreset.Low, GraphicsStateFixture.Presets.Low);

        // Low is now the choice, yet StoredCustom, which does not depend on the stored preset,
        // still returns the earlier values. Had storing Low written its options over the custom
        // keys, the second assertion would fail.
        Assert.Equal((GraphicsPreset.Low, GraphicsStateFixture.Presets.Low), GraphicsSettings.Stored());
        Assert.Equal(mine, GraphicsSettings.StoredCustom());
    }

    [Fact]
    public void Applying_puts_the_stored_choice_in_force()
    {
        Prefs.SetInt(GraphicsSettings.PresetKey, (int)GraphicsPreset.High);

        GraphicsSettings.ApplyStored();

        Assert.Equal(GraphicsStateFixture.Presets.High, GraphicsQuality.Current);
        // The expected text ends before the closing bracket, so it matches only the start of the
        // details. High names neither a scale nor a shadow map size; 1 and 2048 are the defaults
        // of GraphicsOptions.
        Assert.True(_state.LogLines.Contains("Graphics: HIGH (scale 1, shadows 2048 px, 16 taps, draw distance 2000 m"));
    }

    /// <summary>Writes "type:value" under <paramref name="key"/>, or nothing for null.</summary>
    private static void Store(string key, string? stored)
    {
        if (stored is null) return;
        // Splits at the first colon: "float:-Infinity" gives float and -Infinity. A text without a
        // colon throws here.
        var (type, value) = (stored[..stored.IndexOf(':')], stored[(stored.IndexOf(':') + 1)..]);
        switch (type)
        {
            case "int":
                Prefs.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "float":
                // The invariant culture makes "0.7" read the same on a machine with a decimal
                // comma, and it is the one that knows NaN and Infinity by these names.
                Prefs.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                Prefs.SetString(key, value);
                break;
        }
    }
}
