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
}
