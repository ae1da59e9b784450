using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Core;

/// <summary>
/// The coin wallet: the only code that reads or changes the balance stored under
/// <see cref="Common.Total_Coins"/> (a float, in coins). Purchases go through
/// <see cref="CheckAndUpdateCoins"/>, rewards through <see cref="AddCoin"/>. Main thread.
/// </summary>
public static class CoinManager
{
    /// <summary>The stored balance, or <see cref="Common.Initial_Coins"/> while none is stored.</summary>
    public static float GetCurrentCoin() =>
        Prefs.HasKey(Common.Total_Coins) ? Prefs.GetFloat(Common.Total_Coins) : Common.Initial_Coins;

    /// <summary>
    /// Spends <paramref name="amount"/> coins when the balance covers it (a price equal to the balance
    /// leaves 0) and returns true; otherwise stores nothing and returns false.
    /// </summary>
    public static bool CheckAndUpdateCoins(float amount)
    {
        var balance = GetCurrentCoin();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Coins: balance {balance}, price {amount}."));
        if (balance < amount) return false;
        Prefs.SetFloat(Common.Total_Coins, balance - amount);
        return true;
    }

    /// <summary>Adds a reward of <paramref name="rewardCash"/> coins; a new profile starts from <see cref="Common.Initial_Coins"/>.</summary>
    public static void AddCoin(int rewardCash) =>
        Prefs.SetFloat(Common.Total_Coins, GetCurrentCoin() + rewardCash);
}
