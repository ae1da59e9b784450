/*
 * Drives the engine upgrade panel through UpgradeRig: which level it offers, what a purchase
 * changes and how its preview bars are laid out. Tests write the stored level and coins first,
 * then call Show, OpenMenu and Select, and Purchase comes last, since it buys the level that
 * Select put on offer. The results are read back from Prefs, the coin balance, the build's caps,
 * the widths of the bars and the logged events.
 */
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class EnginePanelTests : IDisposable
{
    /// <summary>
    /// Names car 2, so the tests that use it must show car 2 as well.
    /// </summary>
    private const string Level = "Car_2_Engine_Level";

    private readonly UpgradeRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The offer is the stored level plus one, after the stored level is held to 0 to 5: 99 gives 6
    /// and -3 gives 1. An offer of 6 means nothing is left to buy, so the price reads MAX and only
    /// the yes button is blocked. The gauge is offer / 5, at most 1, and the price is 300 + 100 *
    /// offer.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "400", 0.2f, true)]
    [InlineData(2, 3, "600", 0.6f, true)]
    [InlineData(4, 5, "800", 1f, true)]
    [InlineData(5, 6, "MAX", 1f, false)]
    [InlineData(99, 6, "MAX", 1f, false)]
    [InlineData(-3, 1, "400", 0.2f, true)]
    public void The_panel_offers_the_next_level_of_the_stored_one_and_never_one_past_five(int? stored, int offer, string price, float gauge, bool yes)
    {
        if (stored is { } level) Prefs.SetInt(Level, level);
        _rig.Show(2);
        _rig.OpenMenu();

        _rig.Engine.Select();

        Assert.Equal(offer, _rig.Engine.currentLvl);
        Assert.Equal(price, _rig.Engine.CoinTxt!.Value);
        Assert.Equal(gauge, _rig.Engine.ImgEngine!.FillAmount, 5);
        Assert.Equal(UpgradeRig.BarWidth * gauge, UpgradeRig.Width(_rig.Engine.Indicator!), 2);
        Assert.Equal(yes, _rig.Engine.YesBtn!.Interactable);
        Assert.True(_rig.Engine.EngineBtn!.Interactable);
    }

    [Fact]
    public void Buying_level_five_spends_800_raises_the_cap_by_four_and_blocks_only_yes()
    {
        Prefs.SetInt(Level, 4);
        Prefs.SetFloat(Common.Total_Coins, 2000f);
        var (_, build) = _rig.Show(2);
        _rig.OpenMenu();
        _rig.Engine.Select();
        // Both caps are read before buying because Purchase updates the build and redraws the
        // bars.
        var capBefore = UpgradeRig.Width(_rig.Engine.ImgTopSpeed[2]);
        var topSpeedCapBefore = build.MaxTopSpeed;

        _rig.Engine.Purchase();
        // The second call finds nothing left to buy. It must take no coins and log no event: 2000
        // - 800 leaves 1200, and the event list holds a single entry.
        _rig.Engine.Purchase();

        Assert.Equal(1200f, CoinManager.GetCurrentCoin());
        Assert.Equal(5, Prefs.GetInt(Level));
        Assert.False(_rig.Engine.YesBtn!.Interactable);
        Assert.True(_rig.Engine.EngineBtn!.Interactable);
        Assert.Equal(1f, _rig.Engine.ImgEngine!.FillAmount);
        Assert.Equal(topSpeedCapBefore + 4f, build.MaxTopSpeed);
        // Bars show top speed on a scale of 0 to 450, so a cap raised by 4 widens the bar by 4 /
        // 450 of its full width.
        Assert.Equal(capBefore + UpgradeRig.BarWidth * 4f / 450f, UpgradeRig.Width(_rig.Engine.ImgTopSpeed[2]), 2);
        // At the last level there is no further step to preview, so the green part is empty.
        Assert.Equal(0f, _rig.Engine.ImgTopSpeed[1].FillAmount);
        Assert.Equal(["Buy_Car_2_Engine_Level_5"], _rig.Events);
    }

    [Fact]
    public void The_preview_shows_the_cars_value_its_cap_and_one_level_in_green_past_the_cap()
    {
        Prefs.SetInt(Level, 1);
        var (car, build) = _rig.Show(2);
        _rig.OpenMenu();

        _rig.Engine.Select();

        // Index 0 is the car's value as a fill, 1 the gain of the next level and 2 the cap; the
        // last two are drawn by width.
        var (value, step, cap) = (_rig.Engine.ImgTopSpeed[0], _rig.Engine.ImgTopSpeed[1], _rig.Engine.ImgTopSpeed[2]);
        Assert.Equal(car.MaximumSpeedKmh / 450f, value.FillAmount, 5);
        Assert.Equal(UpgradeRig.BarWidth * (BuildFixture.TemplateCap + 4f) / 450f, UpgradeRig.Width(cap), 2);
        Assert.Equal(UpgradeRig.BarWidth * 4f / 450f, UpgradeRig.Width(step), 2);
        // The gain starts where the cap ends, so its left offset equals the cap's width.
        Assert.Equal(UpgradeRig.Width(cap), step.GetComponent<Redline.Engine.UI.RectTransform>()!.AnchoredPosition.X, 2);
        Assert.Equal((1f, CarSelectionPanel.RiseColor), (step.FillAmount, step.Color));
        var acc = _rig.Engine.ImgAcc;
        // The car's score is cut off at the cap, so the value cannot be drawn beyond it.
        Assert.Equal(MathF.Min(build.MaxAcc, CarSelectionPanel.AccelerationScore(car)), acc[0].FillAmount, 5);
        Assert.Equal(UpgradeRig.BarWidth * (0.5f + 0.008f), UpgradeRig.Width(acc[2]), 2);
        Assert.Equal(UpgradeRig.BarWidth * 0.008f, UpgradeRig.Width(acc[1]), 2);
    }

    [Fact]
    public void With_450_coins_level_two_is_not_bought_and_the_player_is_told_what_is_missing()
    {
        Prefs.SetInt(Level, 1);
        Prefs.SetFloat(Common.Total_Coins, 450f);
        var (_, build) = _rig.Show(2);
        _rig.OpenMenu();
        _rig.Engine.Select();
        var cap = build.MaxTopSpeed;

        // Level 2 costs 500, so 450 coins fall 50 short. A refused purchase must leave coins,
        // stored level, cap and offer as they were; the log line is the only trace.
        _rig.Engine.Purchase();

        Assert.Equal(450f, CoinManager.GetCurrentCoin());
        Assert.Equal(1, Prefs.GetInt(Level));
        Assert.Equal(cap, build.MaxTopSpeed);
        Assert.Equal((2, "500"), (_rig.Engine.currentLvl, _rig.Engine.CoinTxt!.Value));
        Assert.Empty(_rig.Events);
        Assert.Contains(_rig.Fixture.LogLines.Lines, line => line.Message.Contains("Not enough coins: 50 more needed", StringComparison.Ordinal));
    }
}
