/*
 * Seeds Prefs with a balance, a selected car and sometimes an ownership key, then drives the
 * garage through GarageRig and checks what changed. The seeding must come before Start, because
 * the browser picks its car on the first frame. Purchase is called on the panel directly, while
 * the race test clicks the button that the rig wires to GarageManager.StartRace. Results are read
 * back from the coins, the stored keys, the panel's controls, the garage message and the analytics
 * events.
 */
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

/// <summary>Buying cars in the browser, and the race button on a car the player does not own.</summary>
public sealed class GaragePurchaseTests : IDisposable
{
    private readonly GarageRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Car 3 costs 5000: 4999.5 coins leave half a coin missing, which the message rounds up to 1.
    /// A car already owned, or the first car, costs nothing when clicked. Repeated clicks charge
    /// once, so 20000 becomes 15000 after two.
    /// </summary>
    [Theory]
    [InlineData(5000f, 2, false, 1, true, 0f, "")]
    [InlineData(4999f, 2, false, 1, false, 4999f, "Not enough coins: 1 more needed")]
    [InlineData(4999.5f, 2, false, 1, false, 4999.5f, "Not enough coins: 1 more needed")]
    [InlineData(9000f, 2, true, 1, true, 9000f, "")]
    [InlineData(20000f, 2, false, 2, true, 15000f, "")]
    [InlineData(20000f, 0, false, 1, true, 20000f, "")]
    [InlineData(2500f, 1, false, 3, true, 0f, "")]
    public void A_car_is_bought_once_for_its_exact_price_or_the_player_is_told_what_is_missing(
        float balance, int index, bool keyBefore, int clicks, bool ownedAfter, float balanceAfter, string message)
    {
        Prefs.SetFloat(Common.Total_Coins, balance);
        // Keys count cars from 1 while the panel's index counts from 0, so index 2 is stored under
        // car 3.
        var key = Common.GetKey(Common.Car_Available, index + 1);
        // The text is arbitrary, and the car must still count as owned with it.
        if (keyBefore) Prefs.SetString(key, "earlier");
        Prefs.SetInt(Common.Selected_Car, index);
        _rig.Start();

        for (var i = 0; i < clicks; i++) _rig.Panel.Purchase();

        Assert.Equal(balanceAfter, _rig.Coins);
        Assert.Equal(ownedAfter, CarSelectionPanel.IsOwned(index));
        // The first car is owned without a key, and clicking purchase on it must not create one.
        Assert.Equal(keyBefore || (ownedAfter && index > 0), Prefs.HasKey(key));
        Assert.Equal(message, _rig.Message.LastMessage);
        // Only a drop in the balance counts as a purchase, so owned cars must log no buy event and
        // three clicks must log just one.
        var bought = balanceAfter < balance;
        Assert.Equal(bought ? [$"Buy_Car_{index + 1}"] : Array.Empty<string>(), _rig.Events.Where(e => e.StartsWith("Buy_", StringComparison.Ordinal)));
        Assert.Equal(!ownedAfter, _rig.Panel.PurchaseBtn!.ActiveSelf);
    }

    [Fact]
    public void A_bought_car_shows_purchased_at_once_with_fresh_bars_and_asks_for_an_interstitial()
    {
        Prefs.SetFloat(Common.Total_Coins, 6000f);
        Prefs.SetInt(Common.Selected_Car, 2);
        _rig.Start();
        // Only the increase is checked, so requests logged during start-up do not matter.
        var before = _rig.Interstitials;
        Assert.Equal("5000", _rig.Panel.CostTxt!.Value);
        Assert.True(_rig.Panel.LockIcon!.ActiveSelf);
        // A deliberately stale value: the final assertion passes only if the purchase redraws the
        // bars.
        _rig.Panel.ImgAcc[1].FillAmount = 0.05f;

        _rig.Panel.Purchase();

        Assert.Equal(CarSelectionPanel.PurchasedText, _rig.Panel.CostTxt.Value);
        Assert.Equal(before + 1, _rig.Interstitials);
        Assert.True(_rig.Shown.GetComponent<CustomCarController>()!.IsPurchased);
        Assert.Equal([true, true, true, false, false, false],
            new[] { _rig.Panel.DriveBtn, _rig.Panel.CustomizeBtn, _rig.Panel.UpgradeBtn, _rig.Panel.PurchaseBtn, _rig.Panel.LockIcon, _rig.Panel.CostCoinIcon }.Select(o => o!.ActiveSelf));
        Assert.Equal(_rig.Panel.ImgAcc[0].FillAmount, _rig.Panel.ImgAcc[1].FillAmount);
    }

    [Fact]
    public void A_locked_car_does_not_race_and_the_player_is_told_to_buy_it()
    {
        // Twenty times the car's price, so the refusal comes from ownership and not from the
        // balance.
        Prefs.SetFloat(Common.Total_Coins, 100000f);
        Prefs.SetInt(Common.Selected_Car, 2);
        _rig.Start();

        // The click itself is accepted; StartRace then refuses, and must leave no load started and
        // the button usable.
        Assert.True(_rig.Race.Click());

        Assert.Null(_rig.Garage.async);
        Assert.False(_rig.Garage.startRace);
        Assert.False(_rig.Garage.LoadingBar!.ActiveSelf);
        Assert.True(_rig.Race.Interactable);
        Assert.Equal(2, Prefs.GetInt(Common.Selected_Car));
        Assert.Equal(GarageManager.LockedCarMessage, _rig.Message.LastMessage);
        Assert.Equal(100000f, _rig.Coins);
    }

    [Fact]
    public void A_fresh_profile_owns_the_first_car_only_with_no_key_stored()
    {
        _rig.Start();

        Assert.Equal(0, _rig.Panel.selectedIndex);
        Assert.Equal(CarSelectionPanel.PurchasedText, _rig.Panel.CostTxt!.Value);
        Assert.True(_rig.Panel.DriveBtn!.ActiveSelf);
        Assert.False(_rig.Panel.LockIcon!.ActiveSelf);
        Assert.False(Prefs.HasKey(Common.GetKey(Common.Car_Available, 1)));
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(CarSelectionPanel.IsOwned));
    }
}
