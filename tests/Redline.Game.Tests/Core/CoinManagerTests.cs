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
        Assert.Contains(_state.LogLines.Lines, line => line.Message.Contains("1234.5", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reward_on_a_new_profile_starts_from_the_initial_balance()
    {
        CoinManager.AddCoin(180);
        Assert.Equal(2680f, Prefs.GetFloat("Total_Coins"));
        CoinManager.AddCoin(Common.CoinsForMissionLevel);
        Assert.Equal(2880f, CoinManager.GetCurrentCoin());
    }

    [Fact]
    public void A_full_reset_brings_back_the_initial_balance()
    {
        CoinManager.CheckAndUpdateCoins(2000f);
        Assert.Equal(500f, CoinManager.GetCurrentCoin());
        Prefs.DeleteAll();
        Assert.Equal(2500f, CoinManager.GetCurrentCoin());
    }
}
