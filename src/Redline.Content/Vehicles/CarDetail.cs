namespace Redline.Content.Vehicles;

/// <summary>Extra parts a car model may carry.</summary>
public enum CarDetail
{
    SideSkirts,
    TwinExhaust,
    QuadExhaust,
    CentreExhaust,
    BonnetScoop,
    RoofScoop,
    MudFlaps,
    SpotLamps,
    RoofRack,
    SpareWheel,
    RollBar,
    SideIntakes,
    Ducktail,
}
