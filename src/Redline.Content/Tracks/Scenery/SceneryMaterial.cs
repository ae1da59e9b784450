namespace Redline.Content.Tracks.Scenery;

/// <summary>The surfaces track scenery is drawn with; every chunk of scenery uses exactly one.</summary>
internal enum SceneryMaterial
{
    /// <summary>Trees, rocks, hedges, snow: matte, throws shadows.</summary>
    Nature,

    /// <summary>Flat things on the ground (lawns, pavements, fallen leaves): matte, throws no shadows.</summary>
    Ground,

    /// <summary>Walls, roofs, stands, boards, posts and poles.</summary>
    Built,

    /// <summary>Tower glass: glossy, a little metallic.</summary>
    Glass,

    /// <summary>Windows that light up at night.</summary>
    WindowsLit,

    /// <summary>Windows that stay dark at night, and water, glossy the same way.</summary>
    WindowsDark,

    /// <summary>Lamp heads and reflectors: they glow at night.</summary>
    Glow,
}
