using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Core;

/// <summary>
/// The coin wallet: the only code that reads or changes the balance stored under
/// <see cref="Common.Total_Coins"/> (a float, in coins). Purchases go through <see cref="TryBuy"/> (or
/// <see cref="CheckAndUpdateCoins"/> alone), rewards through <see cref="AddCoin"/>. Main thread.
/// </summary>
public static class CoinManager
{
    /// <summary>
    /// The stored balance, or <see cref="Common.Initial_Coins"/> while none is stored. A balance stored as an int
    /// reads as its value and one stored as text as the number it holds; either is stored back as a float. A balance
    /// that holds no finite number (NaN, an infinity, text that is no number) is repaired to
    /// <see cref="Common.Initial_Coins"/>, a fresh profile's balance, and stored back with a log line, so that the
    /// next reward or purchase counts from it instead of from something no purchase can be weighed against.
    /// </summary>
    public static float GetCurrentCoin()
    {
        if (!Prefs.TryGetValue(Common.Total_Coins, out var stored)) return Common.Initial_Coins;
        if (stored.Type == PrefType.Float && float.IsFinite(stored.Float)) return stored.Float;

        var balance = ReadOtherForm(stored) ?? Repaired(stored);
        Prefs.SetFloat(Common.Total_Coins, balance);
        return balance;
    }

    /// <summary>
    /// Spends <paramref name="amount"/> coins when the balance covers it (a price equal to the balance
    /// leaves 0) and returns true; otherwise stores nothing and returns false. A price that is negative or not
    /// a finite number is refused with a log line: it would add coins, or make every purchase succeed.
    /// </summary>
    public static bool CheckAndUpdateCoins(float amount)
    {
        if (!float.IsFinite(amount) || amount < 0f)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Coins: refused the price {amount}."));
            return false;
        }

        var balance = GetCurrentCoin();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Coins: balance {balance}, price {amount}."));
        if (balance < amount) return false;
        Prefs.SetFloat(Common.Total_Coins, balance - amount);
        return true;
    }

    /// <summary>
    /// A purchase: spends <paramref name="price"/> as <see cref="CheckAndUpdateCoins"/> does and, when it could,
    /// runs <paramref name="storePurchase"/>, both in one store transaction, so the coins are never spent without
    /// what they bought being stored, nor the other way round. Returns whether the purchase was made.
    /// </summary>
    public static bool TryBuy(float price, Action storePurchase)
    {
        ArgumentNullException.ThrowIfNull(storePurchase);
        var bought = false;
        Prefs.Transaction(() =>
        {
            if (!CheckAndUpdateCoins(price)) return;
            storePurchase();
            bought = true;
        });
        return bought;
    }

    /// <summary>Adds a reward of <paramref name="rewardCash"/> coins; a new profile starts from <see cref="Common.Initial_Coins"/>.</summary>
    public static void AddCoin(int rewardCash) =>
        Prefs.SetFloat(Common.Total_Coins, GetCurrentCoin() + rewardCash);

    // The balance under a key that holds no finite float: an int, or text with a finite number in it.
    private static float? ReadOtherForm(PrefValue stored) => stored.Type switch
    {
        PrefType.Int => stored.Int,
        PrefType.String when float.TryParse(stored.String, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number) => number,
        _ => null,
    };

    private static float Repaired(PrefValue stored)
    {
        Log.Warning($"Coins: the stored balance '{stored}' is no number of coins; it starts again from {Common.Initial_Coins}.");
        return Common.Initial_Coins;
    }
}
