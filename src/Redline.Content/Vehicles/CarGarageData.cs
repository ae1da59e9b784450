namespace Redline.Content.Vehicles;

/// <summary>
/// What the garage knows of a car beyond its controller: the stat caps (top speed in km/h, the acceleration, handling
/// and off-road scales in stat-score units), the base off-road score, and whether it takes spoilers and other wheels.
/// </summary>
public sealed record CarGarageData
{
    public required float MaxTopSpeed { get; init; }

    public required float MaxAcc { get; init; }

    public required float MaxHandling { get; init; }

    public required float MaxOffRoad { get; init; }

    public required float OffRoad { get; init; }

    public required bool SpoilerUse { get; init; }

    public required bool CanChangeWheel { get; init; }
}
