using Redline.Engine.UI;

namespace Redline.Engine;

/// <summary>
/// How a surface looks: named colour and float properties read by the renderer's lighting shader, a render
/// mode and an optional texture. Always present: "_BaseColor" (white, multiplied with vertex colours and the
/// texture), "_Glossiness" (0.3, 0 matte to 1 mirror-sharp highlights), "_Metallic" (0, 1 tints highlights and
/// reflections by the base colour) and "_EmissionColor" (black; light the surface gives off by itself, lit
/// windows and lamps, may exceed 1). A material is an asset: renderers and copies of objects share it by
/// reference; <see cref="Copy"/> makes an independent one. Main thread only.
/// </summary>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";
    public const string GlossinessProperty = "_Glossiness";
    public const string MetallicProperty = "_Metallic";
    public const string EmissionColorProperty = "_EmissionColor";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private RenderMode _mode;
    private Sprite? _texture;

    public Material(string name = "Material")
    {
        Name = name;
        _colors[BaseColorProperty] = Color.White;
        _colors[EmissionColorProperty] = Color.Black;
        _floats[GlossinessProperty] = 0.3f;
        _floats[MetallicProperty] = 0f;
    }

    /// <summary>A material with <paramref name="baseColor"/> as "_BaseColor".</summary>
    public Material(string name, Color baseColor, RenderMode mode = RenderMode.Opaque)
        : this(name)
    {
        _colors[BaseColorProperty] = baseColor;
        _mode = mode;
    }

    public string Name { get; set; }

    public RenderMode Mode
    {
        get => _mode;
        set { _mode = value; Version++; }
    }

    /// <summary>A picture multiplied over the surface by the mesh's texture coordinates; pixel sprites only, null for none.</summary>
    public Sprite? Texture
    {
        get => _texture;
        set { _texture = value; Version++; }
    }

    /// <summary>"_BaseColor".</summary>
    public Color Color
    {
        get => _colors[BaseColorProperty];
        set => SetColor(BaseColorProperty, value);
    }

    /// <summary>Bumped by every change, so that the renderer knows when to refresh what it keeps of it.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string name) => _colors.ContainsKey(name) || _floats.ContainsKey(name);

    /// <summary>Sets a colour property, adding it if new. A name already used for a float cannot become a colour.</summary>
    public void SetColor(string name, Color value)
    {
        if (_floats.ContainsKey(name)) throw new ArgumentException($"Material '{Name}': property '{name}' is a float, not a colour.", nameof(name));
        _colors[name] = value;
        Version++;
    }

    /// <summary>The colour property, or transparent black when there is no colour by that name.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.Clear);

    /// <summary>Sets a float property, adding it if new. A name already used for a colour cannot become a float.</summary>
    public void SetFloat(string name, float value)
    {
        if (_colors.ContainsKey(name)) throw new ArgumentException($"Material '{Name}': property '{name}' is a colour, not a float.", nameof(name));
        _floats[name] = value;
        Version++;
    }

    /// <summary>The float property, or 0 when there is no float by that name.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>An independent material with the same properties, mode and texture (the texture itself is shared).</summary>
    public Material Copy()
    {
        var copy = new Material(Name) { _mode = _mode, _texture = _texture };
        foreach (var (key, value) in _colors)
        {
            copy._colors[key] = value;
        }

        foreach (var (key, value) in _floats)
        {
            copy._floats[key] = value;
        }

        return copy;
    }

    public override string ToString() => Name;
}
