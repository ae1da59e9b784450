namespace Redline.Content.Vehicles;

/// <summary>How a rim's face is made.</summary>
public enum RimStyle
{
    /// <summary>A pressed disc with round holes.</summary>
    Steel,

    /// <summary>Straight spokes from hub to rim.</summary>
    Spokes,

    /// <summary>Spokes in pairs that fork towards the rim.</summary>
    SplitSpokes,

    /// <summary>Thin spokes crossing in a lattice.</summary>
    Mesh,

    /// <summary>A flat aero cover with small vents.</summary>
    Disc,

    /// <summary>A wide polished lip stepping down to short spokes.</summary>
    DeepDish,

    /// <summary>Curved vanes like a turbine.</summary>
    Turbine,

    /// <summary>A deep off-road rim with a bolted outer ring.</summary>
    Beadlock,

    /// <summary>Many thin laced spokes.</summary>
    Wire,
}
