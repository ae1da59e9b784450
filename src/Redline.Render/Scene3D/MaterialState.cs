using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Render;

/// <summary>A material's values as the shader takes them, refreshed when the material's version moves.</summary>
internal sealed class MaterialState
{
    private int _version = -1;

    public MaterialState(Material source, int slot)
    {
        Source = source;
        Slot = slot;
    }

    public Material Source { get; }

    /// <summary>Small number unique among live states: draws sort by it to change materials rarely.</summary>
    public int Slot { get; }

    public RenderMode Mode { get; private set; }

    public Sprite? Texture { get; private set; }

    /// <summary>Linear base colour and alpha.</summary>
    public Vector4 BaseColor { get; private set; }

    /// <summary>The base colour as given, for the unlit stand-in shader.</summary>
    public Vector4 DisplayColor { get; private set; }

    public Vector3 Emission { get; private set; }

    /// <summary>Glossiness, metallic, and 1 for unlit.</summary>
    public Vector3 Surface { get; private set; }

    public void Refresh()
    {
        if (_version == Source.Version) return;
        _version = Source.Version;
        var color = Source.GetColor(Material.BaseColorProperty);
        Mode = Source.Mode;
        Texture = Source.Texture is { Pixels: not null } texture ? texture : null;
        BaseColor = new Vector4(ColorSpace.ToLinear(color), color.A);
        DisplayColor = new Vector4(color.R, color.G, color.B, color.A);
        Emission = ColorSpace.ToLinear(Source.GetColor(Material.EmissionColorProperty));
        Surface = new Vector3(
            MathUtil.Clamp01(Source.GetFloat(Material.GlossinessProperty)),
            MathUtil.Clamp01(Source.GetFloat(Material.MetallicProperty)),
            Mode is RenderMode.Unlit or RenderMode.Additive ? 1f : 0f);
    }
}
