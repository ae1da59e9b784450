/*
 * Swaps the static graphics state for one test: the field initialisers capture the presets and
 * options in force, then the constructor installs the known presets, and Dispose writes both
 * captured values back.
 */
using Redline.Engine;
using Redline.Game.UI;

namespace Redline.Game.Tests.UI;

/// <summary>Known presets in force for one test, and the graphics options and presets of before put back afterwards.</summary>
public sealed class GraphicsStateFixture : IDisposable
{
    /// <summary>
    /// In the order low, medium, high. A member not named keeps the default of GraphicsOptions,
    /// such as the scale of the third.
    /// </summary>
    public static readonly GraphicsPresets Presets = new(
        new GraphicsOptions { ResolutionScale = 0.65f, Shadows = false, ShadowMapSize = 1024, ShadowTaps = 1, DrawDistance = 300f, SceneryDensity = 0.4f, NightLightCount = 4 },
        new GraphicsOptions { ResolutionScale = 1f, ShadowMapSize = 2048, ShadowTaps = 4, DrawDistance = 600f, SceneryDensity = 0.75f, NightLightCount = 8 },
        new GraphicsOptions { ShadowTaps = 16, DrawDistance = 2000f, NightLightCount = 16, Msaa = 4, Vsync = true });

    /// <summary>
    /// Initialisers run before the constructor body, so this holds the earlier presets and not the
    /// known ones.
    /// </summary>
    private readonly GraphicsPresets _previousPresets = GraphicsSettings.Presets;
    private readonly GraphicsOptions _previousOptions = GraphicsQuality.Current;

    public GraphicsStateFixture() => GraphicsSettings.Presets = Presets;

    public void Dispose()
    {
        GraphicsSettings.Presets = _previousPresets;
        GraphicsQuality.Current = _previousOptions;
    }
}
