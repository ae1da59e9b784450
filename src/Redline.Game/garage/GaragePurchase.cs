using System.Globalization;
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Services;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The one way the garage spends coins. <see cref="Buy"/> spends the price and stores what it bought in one profile
/// transaction (<see cref="CoinManager.TryBuy"/>), then re-applies the build of the car on show, plays the purchase
/// sound, asks for an interstitial and logs "Buy_{key}" (with "_{level}" for a level). A balance that falls short
/// stores nothing and posts "Not enough coins: N more needed" on the <see cref="GarageMessage"/>. Main thread.
/// </summary>
public static class GaragePurchase
{
    // Set while a purchase runs, so that a press arriving from inside it (a second click) buys nothing.
    private static bool _buying;

    /// <summary>
    /// Buys an item for <paramref name="price"/> coins: <paramref name="store"/> writes what it bought (its key).
    /// Returns whether it bought. Nothing is spent or stored when <paramref name="owned"/> says the item is already
    /// the player's, while another purchase runs, or when the balance falls short (then the player is told what is
    /// missing). <paramref name="analyticsKey"/> names the item in the "Buy_" event; <paramref name="level"/>, when
    /// given, is appended to it.
    /// </summary>
    public static bool Buy(int price, Action store, string analyticsKey, int? level = null, Func<bool>? owned = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (_buying || owned?.Invoke() == true) return false;
        _buying = true;
        try
        {
            if (!CoinManager.TryBuy(price, store))
            {
                if (price >= 0) GarageMessage.Post(ShortMessage(price - CoinManager.GetCurrentCoin()));
                return false;
            }

            VehicleKit.PlayerVehicle?.GetComponent<CustomCarController>()?.SetProperties();
            SceneObject.FindObjectOfType<GarageManager>()?.PlayPurchaseSound();
            AdsManager.Instance?.FncShowInterstitialAd(AdNetworks.Admob);
            AnalyticsManager.Instance?.LogEvent(EventName(analyticsKey, level));
            return true;
        }
        finally
        {
            _buying = false;
        }
    }

    /// <summary>The notice for a purchase <paramref name="missing"/> coins short, rounded up to whole coins.</summary>
    public static string ShortMessage(float missing) =>
        string.Create(CultureInfo.InvariantCulture, $"Not enough coins: {Math.Max(1, (int)MathF.Ceiling(missing))} more needed");

    /// <summary>The analytics event of a purchase: "Buy_{key}", or "Buy_{key}_{level}".</summary>
    public static string EventName(string analyticsKey, int? level) =>
        level is { } l ? string.Create(CultureInfo.InvariantCulture, $"Buy_{analyticsKey}_{l}") : "Buy_" + analyticsKey;
}
