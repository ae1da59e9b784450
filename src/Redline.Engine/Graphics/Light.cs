namespace Redline.Engine;

/// <summary>
/// A light at its object's position, shining along its forward (local −Z) for directional and spot lights.
/// The renderer lights each picture with the sun (<see cref="RenderSettings.Sun"/>, else the brightest
/// directional light) and the point and spot lights nearest the camera. Main thread only.
/// </summary>
public sealed class Light : Behaviour
{
    private float _intensity = 1f;
    private float _range = 10f;
    private float _spotAngle = 30f;
    private float _spotHeight;
    private float _spotSoftness = 0.3f;

    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier, 0 or more; 1 is a full-strength light of <see cref="Color"/>.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = Math.Max(0f, value);
    }

    /// <summary>How far a point or spot light reaches, metres; it fades smoothly to nothing there.</summary>
    public float Range
    {
        get => _range;
        set => _range = Math.Max(0.01f, value);
    }

    /// <summary>Full opening angle of a spot light's cone, degrees, 1 to 179.</summary>
    public float SpotAngle
    {
        get => _spotAngle;
        set => _spotAngle = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>
    /// Full opening angle of a spot light's cone up and down, degrees, up to <see cref="SpotAngle"/>: a lower value
    /// makes a flat beam, wide across and thin top to bottom, as headlights throw; such a beam also keeps its strength
    /// far along its length and lights the road it grazes. 0 (the default) keeps the cone round.
    /// </summary>
    public float SpotHeight
    {
        get => _spotHeight;
        set => _spotHeight = Math.Clamp(value, 0f, 179f);
    }

    /// <summary>
    /// Share of a spot light's cone, from its edge inwards, over which the light fades out, 0.05 to 1: low gives a
    /// crisp circle, 1 a light that is brightest only along its axis.
    /// </summary>
    public float SpotSoftness
    {
        get => _spotSoftness;
        set => _spotSoftness = Math.Clamp(value, 0.05f, 1f);
    }

    /// <summary>
    /// Chosen before every other point and spot light, whatever its distance from the camera, when a picture has
    /// more lights than the renderer takes: the player's own headlights.
    /// </summary>
    public bool Important { get; set; }

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Light)source;
        Type = other.Type;
        Color = other.Color;
        _intensity = other._intensity;
        _range = other._range;
        _spotAngle = other._spotAngle;
        _spotHeight = other._spotHeight;
        _spotSoftness = other._spotSoftness;
        Important = other.Important;
    }
}
