namespace Redline.Content.Vehicles;

/// <summary>The shape of a car's head or tail lamps.</summary>
internal enum LampShape
{
    /// <summary>One block each side.</summary>
    Block,

    /// <summary>Two round lamps each side.</summary>
    TwinRound,

    /// <summary>A thin slit each side.</summary>
    Slit,

    /// <summary>One band across the whole tail.</summary>
    Bar,

    /// <summary>A tall lamp at each rear corner.</summary>
    Tall,
}
