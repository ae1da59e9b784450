/*
 * Checks how CoinManager reads, spends and adds to the balance kept in Prefs under "Total_Coins".
 * CoreTestState gives each test empty in-memory preferences, so a missing key means a new profile
 * with 2500 coins. Most tests store a balance, call the manager, then look at the raw preference
 * and the log. The later ones cover prices and balances that are not usable numbers, and purchases
 * that must be all or nothing.
 */
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

public sealed class CoinManagerTests : IDisposable
{
    private readonly CoreTestState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void A_new_profile_reads_the_initial_balance_without_storing_it()
    {
        Assert.Equal(2500f, CoinManager.GetCurrentCoin());
        Assert.False(Prefs.HasKey("Total_Coins"));
    }

    [Fact]
    public void A_stored_zero_is_a_balance_not_a_missing_key()
    {
        Prefs.SetFloat("Total_Coins", 0f);
        Assert.Equal(0f, CoinManager.GetCurrentCoin());
    }

    /// <summary>
    /// A price equal to the balance is accepted and leaves 0. A refused one writes nothing, not
    /// even the initial balance, which is why stored is null.
    /// </summary>
    [Theory]
    [InlineData(2500f, true, 0f)]
    [InlineData(250f, true, 2250f)]
    [InlineData(2501f, false, null)]
    public void Spending_on_a_new_profile(float price, bool bought, float? stored)
    {
        Assert.Equal(bought, CoinManager.CheckAndUpdateCoins(price));
        Assert.Equal(stored is not null, Prefs.HasKey("Total_Coins"));
        if (stored is not null) Assert.Equal(stored.Value, Prefs.GetFloat("Total_Coins"));
    }

    [Fact]
    public void An_unaffordable_price_leaves_a_stored_balance_alone()
    {
        Prefs.SetFloat("Total_Coins", 99.5f);
        Assert.False(CoinManager.CheckAndUpdateCoins(100f));
        Assert.Equal(99.5f, Prefs.GetFloat("Total_Coins"));
        Assert.True(CoinManager.CheckAndUpdateCoins(99.5f));
        Assert.Equal(0f, Prefs.GetFloat("Total_Coins"));
    }

    [Fact]
    public void Spending_logs_the_balance_it_read()
    {
        Prefs.SetFloat("Total_Coins", 1234.5f);
        CoinManager.CheckAndUpdateCoins(5000f);
        // The balance is logged even though 5000 is refused.
        Assert.Contains(_state.LogLines.Lines, line => line.Message.Contains("1234.5", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reward_on_a_new_profile_starts_from_the_initial_balance()
    {
        CoinManager.AddCoin(180);
        Assert.Equal(2680f, Prefs.GetFloat("Total_Coins"));
        CoinManager.AddCoin(Common.CoinsForMissionLevel);
        // 2680 + 200 for the mission level = 2880.
        Assert.Equal(2880f, CoinManager.GetCurrentCoin());
    }

    [Fact]
    public void A_full_reset_brings_back_the_initial_balance()
    {
        CoinManager.CheckAndUpdateCoins(2000f);
        Assert.Equal(500f, CoinManager.GetCurrentCoin());
        // The next read gives 2500 again, so no balance may be cached outside Prefs.
        Prefs.DeleteAll();
        Assert.Equal(2500f, CoinManager.GetCurrentCoin());
    }

    /// <summary>
    /// A negative price would add coins: 300 - (-250) = 550. NaN makes every ordering comparison
    /// false, so a plain "too dear" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-250f)]
    public void A_price_that_cannot_be_charged_is_refused_with_one_log_line(float price)
    {
        Prefs.SetFloat("Total_Coins", 300f);
        var before = _state.LogLines.Lines.Count;

        Assert.False(CoinManager.CheckAndUpdateCoins(price));
        Assert.False(CoinManager.TryBuy(price, () => Prefs.SetInt("Car_2", 1)));

        Assert.Equal(300f, Prefs.GetFloat("Total_Coins"));
        Assert.False(Prefs.HasKey("Car_2"));
        // Two refusals, one from each method, with one line apiece.
        Assert.Equal(2, _state.LogLines.Lines.Count - before);
        Assert.True(CoinManager.CheckAndUpdateCoins(300f));
    }

    /// <summary>
    /// Each row is an action, not a value, because the stored types differ and the write must
    /// happen inside the test, after the fresh preferences are in place. "1e39" is beyond float's
    /// range of about 3.4e38, so it counts as no number, while a negative balance is kept as it is.
    /// </summary>
    public static TheoryData<Action, float, bool> StoredBalances => new()
    {
        // How the balance is stored, what it reads as, whether that is a repair the log reports.
        { () => Prefs.SetFloat("Total_Coins", float.NaN), 2500f, true },
        { () => Prefs.SetFloat("Total_Coins", float.PositiveInfinity), 2500f, true },
        { () => Prefs.SetFloat("Total_Coins", float.NegativeInfinity), 2500f, true },
        { () => Prefs.SetString("Total_Coins", "lots"), 2500f, true },
        { () => Prefs.SetString("Total_Coins", "1e39"), 2500f, true },
        { () => Prefs.SetInt("Total_Coins", 300), 300f, false },
        { () => Prefs.SetInt("Total_Coins", int.MinValue), int.MinValue, false },
        { () => Prefs.SetString("Total_Coins", "812.5"), 812.5f, false },
        { () => Prefs.SetFloat("Total_Coins", -40f), -40f, false },
    };

    [Theory]
    [MemberData(nameof(StoredBalances))]
    public void A_balance_stored_in_another_form_reads_as_its_number_and_one_that_is_none_starts_again(Action store, float balance, bool repaired)
    {
        store();

        Assert.Equal(balance, CoinManager.GetCurrentCoin());
        // No expected balance is NaN, so a key that still can't be read as a float fails here.
        Assert.Equal(balance, Prefs.GetFloat("Total_Coins", float.NaN));
        Assert.Equal(repaired, _state.LogLines.Lines.Any(line => line.Level == LogLevel.Warning && line.Message.StartsWith("Coins:", StringComparison.Ordinal)));

        CoinManager.AddCoin(100);
        // Both sides round alike: near int.MinValue floats are 128 apart, so adding 100 moves the
        // balance by 128.
        Assert.Equal(balance + 100f, Prefs.GetFloat("Total_Coins"));
    }

    [Fact]
    public void A_purchase_spends_and_stores_what_it_bought_together_or_not_at_all()
    {
        Prefs.SetFloat("Total_Coins", 1000f);

        Assert.True(CoinManager.TryBuy(400f, () => Prefs.SetInt("Car_3_Engine_Level", 1)));
        Assert.Equal((600f, 1), (Prefs.GetFloat("Total_Coins"), Prefs.GetInt("Car_3_Engine_Level")));

        Assert.False(CoinManager.TryBuy(700f, () => Prefs.SetInt("Car_3_Engine_Level", 2)));
        Assert.Equal((600f, 1), (Prefs.GetFloat("Total_Coins"), Prefs.GetInt("Car_3_Engine_Level")));

        // The callback writes level 2 and then throws. The exception reaches the caller, and both
        // the level and the coins are back at their earlier values.
        Assert.Throws<IOException>(() => CoinManager.TryBuy(500f, () =>
        {
            Prefs.SetInt("Car_3_Engine_Level", 2);
            throw new IOException("disk gone");
        }));
        Assert.Equal((600f, 1), (Prefs.GetFloat("Total_Coins"), Prefs.GetInt("Car_3_Engine_Level")));

        // Installed last so that earlier purchases aren't counted. One commit and no loose writes
        // mean coins and item were stored in a single transaction.
        var probe = TransactionProbe.Install();
        CoinManager.TryBuy(500f, () => Prefs.SetInt("Car_3_Engine_Level", 2));
        Assert.Equal((1, 0), (probe.Commits, probe.LooseWrites.Count));
    }
}
