/*
 * Checks the nitro panel on car 2 by seeding its stored level, showing the car, opening the
 * upgrade menu and selecting the panel. Select turns the stored level into an offer, and Purchase
 * buys that offer, updates the car and moves on to the next. That order matters, since the panel
 * takes its car and level when selected.
 */
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class NosPanelTests : IDisposable
{
    private const string Level = "Car_2_Nos_Level";

    private readonly UpgradeRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The offer is the stored level plus one, priced 400 for level 1 and 100 more per level, with
    /// the gauge at a fifth per level. A stored -3 reads as level 1 and so offers level 2 at 500,
    /// whereas a missing key offers level 1. A stored 99 reads as 5, where the offer number 6 only
    /// goes with "MAX" and a disabled yes button.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "400", 0.2f, true)]
    [InlineData(2, 3, "600", 0.6f, true)]
    [InlineData(5, 6, "MAX", 1f, false)]
    [InlineData(99, 6, "MAX", 1f, false)]
    [InlineData(-3, 2, "500", 0.4f, true)]
    public void The_panel_offers_the_next_level_of_the_stored_one_and_never_one_past_five(int? stored, int offer, string price, float gauge, bool yes)
    {
        if (stored is { } level) Prefs.SetInt(Level, level);
        _rig.Show(2);
        _rig.OpenMenu();

        _rig.Nos.Select();

        Assert.Equal((2, offer, price), (_rig.Nos.CarId, _rig.Nos.currentLvl, _rig.Nos.CoinTxt!.Value));
        Assert.Equal(gauge, _rig.Nos.ImgNos!.FillAmount, 5);
        Assert.Equal(UpgradeRig.BarWidth * gauge, UpgradeRig.Width(_rig.Nos.Indicator!), 2);
        Assert.Equal(yes, _rig.Nos.YesBtn!.Interactable);
    }

    [Fact]
    public void Buying_level_one_for_400_turns_nitro_on_with_a_four_second_tank()
    {
        Prefs.SetFloat(Common.Total_Coins, 1000f);
        var (car, _) = _rig.Show(2);
        Assert.Equal(CarSelectionPanel.NosOffText, CarSelectionPanel.NosSummary(car.NosEnabled, car.NosCapacity, car.NosConsumption).Text);
        _rig.OpenMenu();
        _rig.Nos.Select();

        _rig.Nos.Purchase();

        Assert.Equal(600f, CoinManager.GetCurrentCoin());
        Assert.Equal(1, Prefs.GetInt(Level));
        Assert.True(car.NosEnabled);
        // Capacity over consumption is the tank's time in seconds, 2 * level + 2, so level 1 lasts
        // 4.
        Assert.Equal(4f, car.NosCapacity / car.NosConsumption, 4);
        Assert.Equal("Lvl 1 - 4 SEC", CarSelectionPanel.NosSummary(car.NosEnabled, car.NosCapacity, car.NosConsumption).Text);
        // The panel moves to the next offer without being selected again.
        Assert.Equal((2, "500"), (_rig.Nos.currentLvl, _rig.Nos.CoinTxt!.Value));
        Assert.Equal(["Buy_Car_2_Nos_Level_1"], _rig.Events);
    }

    [Fact]
    public void Buying_level_five_blocks_the_menus_nitro_button_and_yes()
    {
        // Level 5 costs 800, so 2000 coins become 1200.
        Prefs.SetInt(Level, 4);
        Prefs.SetFloat(Common.Total_Coins, 2000f);
        _rig.Show(2);
        _rig.OpenMenu();
        _rig.Nos.Select();

        _rig.Nos.Purchase();
        // The 1200 coins left would pay 800 again, so it is the top level that stops this second
        // call.
        _rig.Nos.Purchase();

        Assert.Equal(1200f, CoinManager.GetCurrentCoin());
        Assert.Equal(5, Prefs.GetInt(Level));
        Assert.False(_rig.Menu.BtnNos!.Interactable);
        Assert.False(_rig.Nos.YesBtn!.Interactable);
    }
}
