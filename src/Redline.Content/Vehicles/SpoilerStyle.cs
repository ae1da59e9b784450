namespace Redline.Content.Vehicles;

/// <summary>How a spoiler is shaped and held.</summary>
public enum SpoilerStyle
{
    /// <summary>A small lip on the edge of the boot.</summary>
    Lip,

    /// <summary>An upswept tail.</summary>
    Ducktail,

    /// <summary>A wing close to the boot on two short posts.</summary>
    LowWing,

    /// <summary>A wing on two tall uprights across the boot.</summary>
    BridgeWing,

    /// <summary>A tall wide wing on pedestals with big end plates.</summary>
    GtWing,

    /// <summary>A wing hung from curved posts that hold its upper side.</summary>
    SwanNeck,

    /// <summary>A main plane with a flap above its trailing edge.</summary>
    TwinPlane,
}
