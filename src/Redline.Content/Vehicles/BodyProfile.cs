namespace Redline.Content.Vehicles;

/// <summary>
/// The shape recipe of one body style, scaled onto each car's own size. Positions along the car are fractions t of
/// its length from the nose (0) to the tail (1); heights are fractions of the roof height; other sizes are metres.
/// </summary>
internal sealed record BodyProfile
{
    /// <summary>Share of the overhangs (length less wheelbase) that is in front of the front axle.</summary>
    public required float FrontOverhang { get; init; }

    /// <summary>The bonnet, belt and boot line down the middle of the car, nose to tail; straight under the cabin.</summary>
    public required (float T, float H)[] Top { get; init; }

    /// <summary>The glasshouse: screen base on the belt, roof points, rear-glass base on the belt (its H unused at the ends).</summary>
    public required (float T, float H)[] Cabin { get; init; }

    /// <summary>Roof half-width as a share of the body's half-width; sets how much the cabin sides lean in.</summary>
    public required float RoofWidth { get; init; }

    /// <summary>Where pillars split the side glass, as shares of its length.</summary>
    public float[] Pillars { get; init; } = [];

    /// <summary>How far the flanks' top edge sits above the middle line, and how far in from the widest line.</summary>
    public float SideRaise { get; init; }

    public float Tumblehome { get; init; } = 0.05f;

    /// <summary>Width of the flank top from its edge to the flat middle of bonnet and boot.</summary>
    public float FenderWidth { get; init; } = 0.06f;

    /// <summary>Plan width of nose and tail as shares of the full width, and how long the rounding runs (share of length).</summary>
    public float NoseWidth { get; init; } = 0.9f;

    public float TailWidth { get; init; } = 0.94f;

    public float NoseRound { get; init; } = 0.1f;

    public float TailRound { get; init; } = 0.06f;

    /// <summary>Gap between tyre and arch.</summary>
    public float ArchGap { get; init; } = 0.045f;

    public LampShape HeadLamps { get; init; } = LampShape.Block;

    public LampShape TailLamps { get; init; } = LampShape.Block;

    public BumperKind Bumpers { get; init; } = BumperKind.Plastic;

    /// <summary>Where the spoiler mount sits along the car; on the roof's rear edge when <see cref="SpoilerOnRoof"/>.</summary>
    public float SpoilerT { get; init; } = 0.95f;

    public bool SpoilerOnRoof { get; init; }

    /// <summary>Grille width as a share of the nose's width.</summary>
    public float GrilleWidth { get; init; } = 0.5f;
}
