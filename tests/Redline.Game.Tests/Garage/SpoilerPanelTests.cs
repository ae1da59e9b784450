/*
 * Drives the spoiler panel on car 2 through PartPanelRig, using two stored values: the spoilers
 * owned and the one fitted. SeletSpoiler mounts a spoiler as a preview without storing it,
 * InstallSpoiler buys and fits it, and Apply fits one already owned. RemoveSpoiler clears only the
 * fitted value, and the menu's Back puts the stored spoiler back. Prefs are seeded before
 * OpenSpoilers, because the car and the panel read them as they open.
 */
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class SpoilerPanelTests : IDisposable
{
    /// <summary>
    /// Holds the catalogue index, from 0; with no key the car has no spoiler.
    /// </summary>
    private const string Fitted = "Car_2_Spoiler";
    /// <summary>
    /// Each purchase appends a comma and the index, so buying 2 and then 0 gives ",2,0".
    /// </summary>
    private const string Owned = "Car_2_Spoiler_Available";

    private readonly PartPanelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Spoiler 1 costs 400. At 399 neither key may appear, and null stands for a missing key.
    /// </summary>
    [Theory]
    [InlineData(400f, true, 0f, ",1", 1)]
    [InlineData(399f, false, 399f, null, null)]
    public void Buying_the_first_spoiler_spends_exactly_its_price_or_stores_nothing(float coins, bool bought, float left, string? owned, int? fitted)
    {
        Prefs.SetFloat(Common.Total_Coins, coins);
        var (_, build) = _rig.OpenSpoilers(2);
        // -1 means no spoiler, since 0 is a real one.
        Assert.Equal((-1, -1, false), (_rig.Spoilers.currentId, _rig.Spoilers.selectedId, _rig.Spoilers.RemoveBtn!.ActiveSelf));
        _rig.Spoilers.SeletSpoiler(1);
        Assert.Equal(("400", true), (_rig.Spoilers.CostTxt!.Value, _rig.Spoilers.PurchaseBtn!.ActiveSelf));

        _rig.Spoilers.InstallSpoiler();

        Assert.Equal(left, CoinManager.GetCurrentCoin());
        Assert.Equal(owned, Prefs.HasKey(Owned) ? Prefs.GetString(Owned) : null);
        Assert.Equal(fitted, Prefs.HasKey(Fitted) ? Prefs.GetInt(Fitted) : null);
        // Holds in both cases: a refused purchase leaves the preview mounted.
        Assert.Equal("Spoiler_1", PartPanelRig.MountedSpoiler(build));
        Assert.Equal(bought ? ["Buy_Car_2_Spoiler_Available_1"] : Array.Empty<string>(), _rig.Upgrades.Events);
        Assert.Equal(bought, _rig.Spoilers.RemoveBtn.ActiveSelf);
        Assert.True(_rig.Spoilers.SceneObject.ActiveSelf);
        Assert.Equal(bought ? "" : "Not enough coins: 1 more needed", _rig.Message.LastMessage);
    }

    [Fact]
    public void Spoilers_bought_one_after_another_are_listed_in_purchase_order()
    {
        Prefs.SetFloat(Common.Total_Coins, 1000f);
        _rig.OpenSpoilers(2);
        _rig.Spoilers.SeletSpoiler(2);
        _rig.Spoilers.InstallSpoiler();
        _rig.Spoilers.SeletSpoiler(0);
        _rig.Spoilers.InstallSpoiler();

        // The two spoilers cost 800 together, and the last one bought is the one fitted.
        Assert.Equal((",2,0", 0, 200f), (Prefs.GetString(Owned), Prefs.GetInt(Fitted), CoinManager.GetCurrentCoin()));
        // Spoiler 0 is highlighted and owned, 1 is still for sale, and 2 is owned but not
        // highlighted.
        Assert.Equal("*c t c ", PartPanelRig.Marks(_rig.Spoilers._btns));
    }

    [Fact]
    public void Removing_keeps_the_spoiler_owned_and_fitting_it_again_costs_nothing()
    {
        // Far below the spoiler's price of 400, so fitting it again can succeed only if it is
        // free.
        Prefs.SetFloat(Common.Total_Coins, 50f);
        Prefs.SetString(Owned, ",1");
        Prefs.SetInt(Fitted, 1);
        var (car, build) = _rig.OpenSpoilers(2);
        Assert.Equal((1, true), (_rig.Spoilers.currentId, _rig.Spoilers.RemoveBtn!.ActiveSelf));

        _rig.Spoilers.RemoveSpoiler();

        // The key is deleted rather than set to -1; ownership is kept apart and survives.
        Assert.False(Prefs.HasKey(Fitted));
        Assert.Equal(",1", Prefs.GetString(Owned));
        // The torque must return to the template's figure, so removal undoes the spoiler's effect
        // as well as its model.
        Assert.Equal(("", BuildFixture.TemplateTorque, false), (PartPanelRig.MountedSpoiler(build), car.EngineTorque, _rig.Spoilers.RemoveBtn.ActiveSelf));
        Assert.Equal("t c t ", PartPanelRig.Marks(_rig.Spoilers._btns));

        _rig.Spoilers.SeletSpoiler(1);
        // An owned spoiler offers the select button in place of the purchase button and the price.
        Assert.Equal((true, false, false), (_rig.Spoilers.SelectBtn!.ActiveSelf, _rig.Spoilers.PurchaseBtn!.ActiveSelf, _rig.Spoilers.CostInfo!.ActiveSelf));
        _rig.Spoilers.Apply();

        Assert.Equal((1, 50f), (Prefs.GetInt(Fitted), CoinManager.GetCurrentCoin()));
        Assert.Equal("Spoiler_1", PartPanelRig.MountedSpoiler(build));
        Assert.Empty(_rig.Upgrades.Events);
    }

    [Fact]
    public void The_back_step_takes_an_unbought_preview_off_and_puts_the_stored_spoiler_back()
    {
        Prefs.SetString(Owned, ",0");
        Prefs.SetInt(Fitted, 0);
        var (_, build) = _rig.OpenSpoilers(2);
        _rig.Spoilers.SeletSpoiler(2);
        Assert.Equal("Spoiler_2", PartPanelRig.MountedSpoiler(build));

        // Nothing was bought, so going back only has to fit the stored spoiler again and close the
        // panel.
        _rig.Upgrades.Menu.Back(Common.Spoiler_Mode);

        Assert.Equal("Spoiler_0", PartPanelRig.MountedSpoiler(build));
        Assert.Equal((0, ",0"), (Prefs.GetInt(Fitted), Prefs.GetString(Owned)));
        Assert.False(_rig.Spoilers.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The catalogue runs from 0 to 2, so 7 reads as 2 and -5 as 0; a negative value does not mean
    /// "none".
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(-5, 0)]
    public void A_stored_spoiler_outside_the_catalogue_reads_as_the_nearest_one_and_the_car_spawns(int stored, int reads)
    {
        Prefs.SetInt(Fitted, stored);
        var (_, build) = _rig.OpenSpoilers(2);

        Assert.Equal($"Spoiler_{reads}", PartPanelRig.MountedSpoiler(build));
        Assert.Equal((reads, reads), (_rig.Spoilers.currentId, SpoilerPanel.StoredSpoiler(2)));
    }

    /// <summary>
    /// The key exists, so the car does have a spoiler, and a value that is no number reads as index
    /// 0.
    /// </summary>
    [Fact]
    public void A_spoiler_stored_as_text_reads_as_the_first_one()
    {
        Prefs.SetString(Fitted, "wing");
        var (_, build) = _rig.OpenSpoilers(2);

        Assert.Equal("Spoiler_0", PartPanelRig.MountedSpoiler(build));
        Assert.Equal(0, _rig.Spoilers.currentId);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_stat_preview_is_what_the_car_gets_once_the_spoiler_is_fitted(int spoiler)
    {
        Prefs.SetFloat(Common.Total_Coins, 5000f);
        var (car, build) = _rig.OpenSpoilers(2);
        _rig.Spoilers.SeletSpoiler(spoiler);
        // Taken before the purchase, so the preview can be compared with what the car really gets.
        var (speed, acc) = (_rig.Spoilers.curSpeed, _rig.Spoilers.curAcc);

        _rig.Spoilers.InstallSpoiler();

        // The preview respects the build's caps, so the car's own figures are limited the same way
        // before comparing.
        Assert.Equal(MathF.Min(build.MaxTopSpeed, car.MaximumSpeedKmh), speed, 4);
        Assert.Equal(MathF.Min(build.MaxAcc, CarSelectionPanel.AccelerationScore(car)), acc, 5);
        // Once fitted, the previewed figures become the base for the next comparison.
        Assert.Equal((speed, acc), (_rig.Spoilers.oldSpeed, _rig.Spoilers.oldAcc));
    }
}
