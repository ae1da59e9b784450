namespace Redline.Engine;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward from infinitely far away: the sun or the moon.</summary>
    Directional,

    /// <summary>Shines every way from its position, fading out at its range: street lamps, lit windows.</summary>
    Point,

    /// <summary>A cone along the light's forward, fading out at its range: headlights.</summary>
    Spot,
}
