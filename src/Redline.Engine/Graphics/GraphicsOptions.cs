using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// How much drawing the player's machine is asked to do: the knobs of the graphics presets. The renderer and the
/// scene builders read <see cref="GraphicsQuality.Current"/>; the game stores and changes it. Every value is kept
/// in range by <see cref="Clamped"/>, so a damaged stored setting cannot reach the renderer.
/// </summary>
public sealed record GraphicsOptions
{
    /// <summary>Share of the window's pixels the 3D scene is drawn at, 0.5 to 1; the UI always draws at full size.</summary>
    public float ResolutionScale { get; init; } = 1f;

    public bool Shadows { get; init; } = true;

    /// <summary>Side of the sun's shadow map, pixels: 512 to 4096.</summary>
    public int ShadowMapSize { get; init; } = 2048;

    /// <summary>Shadow-map samples a pixel takes to soften the shadow's edge: 1, 4, 9 or 16.</summary>
    public int ShadowTaps { get; init; } = 9;

    /// <summary>How far the cameras draw, metres: 150 to 2000. Fog still hides the end.</summary>
    public float DrawDistance { get; init; } = 800f;

    /// <summary>Share of the scenery placed (trees, rocks, buildings away from the road), 0.25 to 1.</summary>
    public float SceneryDensity { get; init; } = 1f;

    /// <summary>Most point and spot lights a picture gathers (the night's lamps): 2 to 16; each draw loops over those that reach it.</summary>
    public int NightLightCount { get; init; } = 8;

    /// <summary>Multisampling: 0 (off) or 4, where the driver offers it.</summary>
    public int Msaa { get; init; }

    public bool Vsync { get; init; }

    /// <summary>Frames a second the window is held to; 0 draws as fast as it can.</summary>
    public int FrameCap { get; init; }

    /// <summary>
    /// How near levels of detail change over, against their built distances: 1 from a 600 m draw distance up, down to
    /// 0.5 at 300 m and below, so a preset that draws less far also keeps full detail for what is close.
    /// </summary>
    public float DetailDistanceScale => Math.Clamp(DrawDistance / FullDetailDrawDistance, 0.5f, 1f);

    private const float FullDetailDrawDistance = 600f;

    public static readonly int[] ShadowTapSteps = [1, 4, 9, 16];

    /// <summary>These options with every value brought into its range (NaN gives the default).</summary>
    public GraphicsOptions Clamped()
    {
        var defaults = new GraphicsOptions();
        return this with
        {
            ResolutionScale = Range(ResolutionScale, 0.5f, 1f, defaults.ResolutionScale),
            ShadowMapSize = ShadowMapSize <= 512 ? 512 : ShadowMapSize >= 4096 ? 4096 : (int)BitOperations.RoundUpToPowerOf2((uint)ShadowMapSize),
            ShadowTaps = ShadowTapSteps.MinBy(step => Math.Abs(step - ShadowTaps)),
            DrawDistance = Range(DrawDistance, 150f, 2000f, defaults.DrawDistance),
            SceneryDensity = Range(SceneryDensity, 0.25f, 1f, defaults.SceneryDensity),
            NightLightCount = Math.Clamp(NightLightCount, 2, 16),
            Msaa = Msaa > 0 ? 4 : 0,
            FrameCap = Math.Clamp(FrameCap, 0, 1000),
        };
    }

    private static float Range(float value, float min, float max, float fallback) => float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
}
