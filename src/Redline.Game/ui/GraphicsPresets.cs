using Redline.Engine;

namespace Redline.Game.UI;

/// <summary>The options of the low, medium and high presets, as the content's data file gives them. Any thread.</summary>
public sealed record GraphicsPresets(GraphicsOptions Low, GraphicsOptions Medium, GraphicsOptions High)
{
    /// <summary>The options of <paramref name="preset"/>; <see cref="GraphicsPreset.Custom"/> has none of its own and gives medium's.</summary>
    public GraphicsOptions Of(GraphicsPreset preset) => preset switch
    {
        GraphicsPreset.Low => Low,
        GraphicsPreset.High => High,
        _ => Medium,
    };
}
