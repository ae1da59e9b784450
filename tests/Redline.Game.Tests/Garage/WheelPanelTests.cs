/*
 * Exercises the wheel panel on car 2 through a PartPanelRig: picking a wheel previews it on the
 * car, and only buying or applying writes it to Prefs. Each test sets coins and stored wheels
 * first, because OpenWheels shows the car and opens the panel with what it finds there. Results
 * are read from the car, the stored values, the row of button marks and the analytics events.
 * Going back reapplies the stored build, so an unbought preview leaves no trace.
 */
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class WheelPanelTests : IDisposable
{
    /// <summary>
    /// The fitted wheel is a single index; the owned wheels are a comma-separated list of indices
    /// such as "0,3".
    /// </summary>
    private const string Fitted = "Car_2_Wheel";
    private const string Owned = "Car_2_Wheel_Available";

    private readonly PartPanelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_fresh_car_marks_wheel_0_owned_and_picked_and_wheel_3_is_offered_for_700()
    {
        var (car, _) = _rig.OpenWheels(2);
        var panel = _rig.Wheels;
        // One mark for each of the ten wheels: the star is the picked wheel, c an owned one and t
        // one still to buy.
        Assert.Equal("*c t t t t t t t t t ", PartPanelRig.Marks(panel._btns));
        Assert.Equal((2, 0), (panel.CarId, panel.currentId));

        panel.SeletWheel(3);

        Assert.Equal("Wheel_3", PartPanelRig.FittedWheel(car));
        // Only the star moves to wheel 3. Its mark stays t because picking does not make it owned,
        // and wheel 0 keeps its c.
        Assert.Equal("c t t *t t t t t t t ", PartPanelRig.Marks(panel._btns));
        Assert.Equal("700", panel.CostTxt!.Value);
        Assert.Equal((false, true, true), (panel.SelectBtn!.ActiveSelf, panel.PurchaseBtn!.ActiveSelf, panel.CostInfo!.ActiveSelf));
        // The preview is on the car, but the stored choice is still wheel 0.
        Assert.Equal(0, Prefs.GetInt(Fitted));
    }

    /// <summary>
    /// 700 coins pay the price exactly and leave 0, while 699 fall one short. After the refusal the
    /// car still wears wheel 3 as a preview, although wheel 0 remains the stored one.
    /// </summary>
    [Theory]
    [InlineData(700f, true, 0f, "0,3", 3, "Wheel_3")]
    [InlineData(699f, false, 699f, "0", 0, "Wheel_3")]
    public void Buying_wheel_3_spends_exactly_its_price_or_stores_nothing(float coins, bool bought, float left, string owned, int fitted, string onCar)
    {
        Prefs.SetFloat(Common.Total_Coins, coins);
        var (car, _) = _rig.OpenWheels(2);
        _rig.Wheels.SeletWheel(3);

        _rig.Wheels.InstallWheel();

        Assert.Equal(left, CoinManager.GetCurrentCoin());
        Assert.Equal((owned, fitted), (Prefs.GetString(Owned), Prefs.GetInt(Fitted)));
        Assert.Equal(onCar, PartPanelRig.FittedWheel(car));
        Assert.Equal(bought ? ["Buy_Car_2_Wheel_Available_3"] : Array.Empty<string>(), _rig.Upgrades.Events);
        Assert.Equal(!bought, _rig.Wheels.SceneObject.ActiveSelf);
        Assert.Equal(bought ? "" : "Not enough coins: 1 more needed", _rig.Message.LastMessage);
    }

    /// <summary>
    /// Both buttons must lead to the same free fitting when the wheel is already owned.
    /// </summary>
    [Theory]
    [InlineData(nameof(WheelPanel.Apply))]
    [InlineData(nameof(WheelPanel.InstallWheel))]
    public void An_owned_wheel_is_fitted_again_for_nothing(string press)
    {
        // Enough for the price of 700, so a wrong charge would show in the balance instead of
        // being refused.
        Prefs.SetFloat(Common.Total_Coins, 5000f);
        Prefs.SetInt(Fitted, 0);
        Prefs.SetString(Owned, "0,3");
        var (car, _) = _rig.OpenWheels(2);
        _rig.Wheels.SeletWheel(3);
        // An owned wheel that is not fitted offers the select button, with the purchase button and
        // the price hidden.
        Assert.Equal((true, false, false), (_rig.Wheels.SelectBtn!.ActiveSelf, _rig.Wheels.PurchaseBtn!.ActiveSelf, _rig.Wheels.CostInfo!.ActiveSelf));

        if (press == nameof(WheelPanel.Apply)) _rig.Wheels.Apply();
        else _rig.Wheels.InstallWheel();

        Assert.Equal(5000f, CoinManager.GetCurrentCoin());
        Assert.Equal((3, "0,3"), (Prefs.GetInt(Fitted), Prefs.GetString(Owned)));
        Assert.Equal("Wheel_3", PartPanelRig.FittedWheel(car));
        Assert.Empty(_rig.Upgrades.Events);
        Assert.False(_rig.Wheels.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_back_step_takes_an_unbought_preview_off_and_puts_the_stored_wheel_back()
    {
        Prefs.SetInt(Fitted, 2);
        Prefs.SetString(Owned, "0,2");
        var (car, _) = _rig.OpenWheels(2);
        _rig.Wheels.SeletWheel(6);
        Assert.Equal("Wheel_6", PartPanelRig.FittedWheel(car));

        _rig.Upgrades.Menu.Back(Common.Wheel_Mode);

        Assert.Equal("Wheel_2", PartPanelRig.FittedWheel(car));
        Assert.Equal((2, "0,2"), (Prefs.GetInt(Fitted), Prefs.GetString(Owned)));
        // Wheel 2 adds 400 to the template brake torque, so the back step has to restore the
        // wheel's effect as well as its looks.
        Assert.Equal(BuildFixture.TemplateBrake + 400f, car.BrakeTorque);

        _rig.Upgrades.Menu.OpenWheelPanel();
        Assert.Equal(2, _rig.Wheels.currentId);
        // The picked wheel is the one already fitted, so there is nothing to select or to buy.
        Assert.Equal((false, false, false), (_rig.Wheels.SelectBtn!.ActiveSelf, _rig.Wheels.PurchaseBtn!.ActiveSelf, _rig.Wheels.CostInfo!.ActiveSelf));
    }

    /// <summary>
    /// The catalogue runs from 0 to 9: anything above reads as 9 and anything below as 0, in the
    /// car, the panel and StoredWheel alike.
    /// </summary>
    [Theory]
    [InlineData(99, 9)]
    [InlineData(-2, 0)]
    [InlineData(int.MaxValue, 9)]
    public void A_stored_wheel_outside_the_catalogue_reads_as_the_nearest_wheel_and_the_car_spawns(int stored, int reads)
    {
        Prefs.SetInt(Fitted, stored);
        var (car, _) = _rig.OpenWheels(2);

        Assert.Equal($"Wheel_{reads}", PartPanelRig.FittedWheel(car));
        Assert.Equal(reads, _rig.Wheels.currentId);
        Assert.Equal(reads, WheelPanel.StoredWheel(2));
        Assert.Contains("*", PartPanelRig.Marks(_rig.Wheels._btns), StringComparison.Ordinal);
    }

    [Fact]
    public void A_wheel_stored_as_text_reads_as_the_standard_wheel()
    {
        // A text under a key that is read as a whole number must count as wheel 0 and not stop the
        // car from spawning.
        Prefs.SetString(Fitted, "rims");
        var (car, _) = _rig.OpenWheels(2);

        Assert.Equal("Wheel_0", PartPanelRig.FittedWheel(car));
        Assert.Equal(0, _rig.Wheels.currentId);
    }

    [Fact]
    public void Picking_the_picked_wheel_again_does_nothing()
    {
        var (car, _) = _rig.OpenWheels(2);
        _rig.Wheels.SeletWheel(4);
        // A marker text: if the second pick ran the selection again, the price would overwrite it.
        _rig.Wheels.CostTxt!.Value = "untouched";

        _rig.Wheels.SeletWheel(4);

        Assert.Equal("untouched", _rig.Wheels.CostTxt.Value);
        Assert.Equal("Wheel_4", PartPanelRig.FittedWheel(car));
    }

    /// <summary>
    /// Wheel 3 adds 600 brake torque and no steering lock; wheel 6 adds 800 and widens the lock
    /// from 35 to 37.
    /// </summary>
    [Theory]
    [InlineData(3, 600f, 0f)]
    [InlineData(6, 800f, 2f)]
    public void The_handling_preview_is_the_score_the_car_gets_once_the_wheel_is_fitted(int wheel, float extraBrake, float extraLock)
    {
        Prefs.SetFloat(Common.Total_Coins, 5000f);
        var (car, build) = _rig.OpenWheels(2);

        // The first build stores the suspension travel and so reads a different off-road value than every later one.
        _rig.Upgrades.Menu.Back(Common.Wheel_Mode);
        _rig.Upgrades.Menu.OpenWheelPanel();
        var before = CarSelectionPanel.HandlingScore(car, build.OffRoad);
        _rig.Wheels.SeletWheel(wheel);
        // Taken before the purchase, so that it can be compared with the score worked out from the
        // car once the wheel is fitted.
        var preview = _rig.Wheels.currentState;
        Assert.Equal(before, _rig.Wheels.oldState, 5);

        _rig.Wheels.InstallWheel();

        Assert.Equal((BuildFixture.TemplateBrake + extraBrake, 35f + extraLock), (car.BrakeTorque, car.SteeringAngle));
        Assert.Equal(CarSelectionPanel.HandlingScore(car, build.OffRoad), preview, 5);
        // After the purchase the previewed score becomes the panel's new starting score.
        Assert.Equal(preview, _rig.Wheels.oldState, 5);
    }
}
