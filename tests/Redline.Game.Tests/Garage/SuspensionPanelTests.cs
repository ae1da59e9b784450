/*
 * Drives the suspension panel through a StanceRig. Each test stores travel for car 2, puts the car
 * on the turntable, opens the panel and moves the sliders, then reads the outcome from the wheels,
 * the bars, Prefs and, where money is involved, the coin balance. Slider values are travel times
 * 200, so 20 stands for 0.1 and 90 for 0.45. Travel is stored before the car is shown, because
 * showing it applies the build; the bad-value test alone overwrites it afterwards.
 */
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class SuspensionPanelTests : IDisposable
{
    private const string Front = "Car_2_FSuspension";
    private const string Rear = "Car_2_RSuspension";

    private readonly StanceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The price is 1000 for both axles together. The cases sit exactly on it (0 left), one coin
    /// below it (nothing spent, 1 more needed) and above it (1500 left).
    /// </summary>
    [Theory]
    [InlineData(1000f, true, 0f, "")]
    [InlineData(999f, false, 999f, "Not enough coins: 1 more needed")]
    [InlineData(2500f, true, 1500f, "")]
    public void Buying_stores_both_axles_for_a_thousand_coins_or_tells_what_is_missing(float balance, bool bought, float balanceAfter, string message)
    {
        StoreTravel(0.1f, 0.1f);
        Prefs.SetFloat(Common.Total_Coins, balance);
        var (car, _) = _rig.Show(2);
        _rig.OpenSuspension();

        _rig.Suspension.FSuspensionSlider!.Value = 40f;
        _rig.Suspension.RSuspensionSlider!.Value = 30f;
        _rig.Suspension.Select();

        Assert.Equal(balanceAfter, CoinManager.GetCurrentCoin());
        // 40 / 200 = 0.2 at the front and 30 / 200 = 0.15 at the rear; a refused purchase must
        // leave both stored values at 0.1.
        Assert.Equal(bought ? (0.2f, 0.15f) : (0.1f, 0.1f), (Prefs.GetFloat(Front), Prefs.GetFloat(Rear)));
        Assert.Equal(message, _rig.Message.LastMessage);
        Assert.Equal(bought ? ["Buy_Car_2_FSuspension_0.2", "Buy_Car_2_RSuspension_0.15"] : Array.Empty<string>(), _rig.Upgrades.Events);
        // A purchase closes the panel and brings the menu's buttons back, while a refusal keeps
        // the panel and its buy group up with the preview still showing.
        Assert.Equal(!bought, _rig.Suspension.SceneObject.ActiveSelf);
        Assert.Equal(!bought, _rig.Suspension.BtnGroup!.ActiveSelf);
        Assert.Equal(bought, _rig.Upgrades.Menu.BtnGroup!.ActiveSelf);

        // Closing on a purchase keeps the bought off-road score on the bar rather than the score the panel opened with.
        if (bought) Assert.All(_rig.Suspension.ImgOffRoad.Take(2), i => Assert.Equal(((0.2f + 0.15f) * 0.5f + 0.2f) * 0.5f, i.FillAmount, 5));

        // Bought or only previewed, the car on the turntable shows the sliders' travel.
        Assert.All(car.Wheels, w => Assert.Equal(w.IsFront ? 0.2f : 0.15f, w.SuspensionDistance, 5));
    }

    [Fact]
    public void Back_without_buying_puts_the_stored_travel_back_on_the_car_and_the_bars_as_they_opened()
    {
        StoreTravel(0.1f, 0.3f);
        Prefs.SetFloat(Common.Total_Coins, 5000f);
        var (car, build) = _rig.Show(2);
        _rig.OpenSuspension();
        // Read before the sliders move, because these are the scores the bars must return to after
        // the back step.
        var (handling, offRoad) = (_rig.Suspension.OldStateHandling, _rig.Suspension.OldStateOffRoad);

        _rig.Suspension.FSuspensionSlider!.Value = 90f;
        _rig.Suspension.RSuspensionSlider!.Value = 10f;
        Assert.Equal(0.45f, car.Wheels.First(w => w.IsFront).SuspensionDistance, 5);
        _rig.Upgrades.Menu.Back(Common.Suspension_Mode);

        Assert.False(_rig.Suspension.SceneObject.ActiveSelf);
        Assert.All(car.Wheels, w => Assert.Equal(w.IsFront ? 0.1f : 0.3f, w.SuspensionDistance, 5));
        Assert.Equal((0.1f, 0.3f), (Prefs.GetFloat(Front), Prefs.GetFloat(Rear)));
        Assert.Equal(5000f, CoinManager.GetCurrentCoin());
        // The mean travel is 0.2, so the score is (0.2 + 0.2) * 0.5 = 0.2; reaching it shows that
        // the build was worked out again from the stored travel.
        Assert.Equal(((0.1f + 0.3f) * 0.5f + 0.2f) * 0.5f, build.OffRoad, 5);
        Assert.All(_rig.Suspension.ImgHandling.Take(2), i => Assert.Equal(handling, i.FillAmount, 5));
        Assert.All(_rig.Suspension.ImgOffRoad.Take(2), i => Assert.Equal(offRoad, i.FillAmount, 5));

        // Reopening must read the stored travel, 0.1 * 200 = 20 and 0.3 * 200 = 60, and not the
        // abandoned 90 and 10.
        _rig.OpenSuspension();
        Assert.Equal((20f, 60f), (_rig.Suspension.FSuspensionSlider.Value, _rig.Suspension.RSuspensionSlider.Value));
    }

    [Fact]
    public void Raising_the_front_previews_the_travel_at_once_with_off_road_up_and_handling_down()
    {
        StoreTravel(0.1f, 0.1f);
        var (car, build) = _rig.Show(2);
        (build.MaxHandling, build.MaxOffRoad) = (0.8f, 0.6f);
        _rig.OpenSuspension();
        Assert.Equal((20f, 20f), (_rig.Suspension.FSuspensionSlider!.Value, _rig.Suspension.RSuspensionSlider!.Value));
        Assert.Equal(0.15f, _rig.Suspension.CurOffRoad, 5);
        // The sliders are created at 10 and stand at 20 after opening. That move must not count as
        // a change by the player, so the buy group stays hidden.
        Assert.False(_rig.Suspension.BtnGroup!.ActiveSelf);
        var handlingBefore = _rig.Suspension.OldStateHandling;

        _rig.Suspension.FSuspensionSlider.Value = 40f;

        Assert.All(car.Wheels, w => Assert.Equal(w.IsFront ? 0.2f : 0.1f, w.SuspensionDistance, 5));
        Assert.True(_rig.Suspension.BtnGroup.ActiveSelf);
        var (main, change, cap) = (_rig.Suspension.ImgOffRoad[0], _rig.Suspension.ImgOffRoad[1], _rig.Suspension.ImgOffRoad[2]);
        // On a rise the main bar keeps the old score, (0.1 + 0.2) * 0.5 = 0.15, and the change bar
        // reaches the new one: the mean travel is now 0.15, giving (0.15 + 0.2) * 0.5 = 0.175.
        Assert.Equal(0.15f, main.FillAmount, 5);
        Assert.Equal(0.175f, change.FillAmount, 5);
        Assert.Equal(CarSelectionPanel.RiseColor, change.Color);
        // The off-road cap spans half of the car's maximum, 900 * 0.6 * 0.5 = 270, whereas the
        // handling cap below uses the full maximum, 900 * 0.8 = 720.
        Assert.Equal(UpgradeRig.BarWidth * 0.6f * 0.5f, UpgradeRig.Width(cap), 2);
        var handling = _rig.Suspension.ImgHandling;
        // On a fall the roles swap: the main bar drops to the new score and the change bar holds
        // the old one in the drop colour.
        Assert.Equal(handlingBefore - 0.01f, handling[0].FillAmount, 4);
        Assert.Equal((handlingBefore, CarSelectionPanel.DropColor), (handling[1].FillAmount, handling[1].Color));
        Assert.Equal(UpgradeRig.BarWidth * 0.8f, UpgradeRig.Width(handling[2]), 2);
    }

    /// <summary>
    /// Pairs of stored travel and expected slider value. 9 would be 1800 and stops at 100; 0.01
    /// would be 2 and rises to 10. NaN and infinity open at 40, not at an end of the range, and
    /// 0.155 lands on the whole step 31.
    /// </summary>
    public static TheoryData<float, float> BadTravel => new()
    {
        { 9f, 100f },
        { 1e30f, 100f },
        { -2f, 10f },
        { 0.01f, 10f },
        { float.NaN, 40f },
        { float.PositiveInfinity, 40f },
        { 0.155f, 31f },
    };

    [Theory]
    [MemberData(nameof(BadTravel))]
    public void A_stored_travel_outside_the_slider_or_no_number_opens_at_the_nearest_value(float stored, float slider)
    {
        // The car is built with a valid travel and the bad one is stored only afterwards, so it is
        // the panel's own reading at opening that is tested.
        Prefs.SetFloat(Front, 0.2f);
        _rig.Show(2);
        Prefs.SetFloat(Front, stored);

        _rig.OpenSuspension();

        Assert.Equal(slider, _rig.Suspension.FSuspensionSlider!.Value);
        Assert.True(float.IsFinite(_rig.Suspension.CurOffRoad) && float.IsFinite(_rig.Suspension.CurHandling));
        Assert.False(_rig.Suspension.BtnGroup!.ActiveSelf);
    }

    private static void StoreTravel(float front, float rear)
    {
        Prefs.SetFloat(Front, front);
        Prefs.SetFloat(Rear, rear);
    }
}
