namespace Redline.Engine;

/// <summary>How a <see cref="Material"/> is shaded and blended.</summary>
public enum RenderMode
{
    /// <summary>Lit by the sun, ambient light and nearby lamps; hides what is behind it.</summary>
    Opaque,

    /// <summary>Lit like <see cref="Opaque"/>, blended by the base colour's alpha, drawn after opaque things, far to near.</summary>
    Transparent,

    /// <summary>Shows its colour as it is, ignoring lights (signs, lamp bulbs, sky props); fog still applies.</summary>
    Unlit,

    /// <summary>
    /// Unlit, and added onto what is behind it instead of hiding it (flames, glows): black adds nothing, so a colour
    /// fading to black fades out. Drawn last, never in shadow, never hiding anything; no fog.
    /// </summary>
    Additive,
}
