/*
 * Holds the fixed rotation of promotions that HouseAdSdk steps through, one per accepted load,
 * failed loads included.
 */
namespace Redline.Platform.Ads;

/// <summary>The promotions house ads pick from.</summary>
public static class HousePromos
{
    /// <summary>
    /// Order and count matter: Initialize draws the start index below Count and Load wraps with
    /// modulo, so index 7 gives CheckPoint and 8 gives RaceSeries. An empty list would make Load
    /// divide by zero.
    /// </summary>
    public static IReadOnlyList<HousePromo> All { get; } =
    [
        new("RaceSeries", PromoKind.Mode, "Race Series", "Six maps, day and night. Qualify, then take the podium."),
        new("FreeRace", PromoKind.Mode, "Free Race", "Pick the track, the laps and the rivals."),
        new("Missions", PromoKind.Mode, "Missions", "The city has jobs for a fast driver."),
        new("FreeRide", PromoKind.Mode, "Free Ride", "No clock, no rivals: just the city and your car."),
        new("Garage", PromoKind.Car, "New in the Garage", "More power, more nitro, your colours."),
        new("Tuning", PromoKind.Car, "Tune Your Ride", "Wheels, spoilers, suspension and camber."),
        new("CrashBox", PromoKind.Challenge, "Box Crash", "How many boxes can you take down before the clock runs out?"),
        new("CheckPoint", PromoKind.Challenge, "Checkpoint Run", "Every gate counts. Beat your best time."),
    ];
}
