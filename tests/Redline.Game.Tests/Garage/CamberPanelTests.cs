/*
 * Checks that the camber panel previews, sells and restores the camber of both axles on car 2.
 * Tests store balances or angles first, then show the car, open the panel and move its sliders,
 * because the car and the sliders take their values from the preferences at those steps. Sliders
 * count tenths of a degree, so 25 on a slider is 2.5 degrees on the wheels and in storage.
 */
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Tests.Garage;

public sealed class CamberPanelTests : IDisposable
{
    private const string Front = "Car_2_FCamber";
    private const string Rear = "Car_2_RCamber";

    private readonly StanceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// One price of 300 covers both axles: exactly 300 is enough and leaves 0, while 299 buys
    /// nothing and reports the 1 coin missing.
    /// </summary>
    [Theory]
    [InlineData(300f, true, 0f, "")]
    [InlineData(299f, false, 299f, "Not enough coins: 1 more needed")]
    [InlineData(1000f, true, 700f, "")]
    public void Buying_stores_both_axles_for_three_hundred_coins_or_tells_what_is_missing(float balance, bool bought, float balanceAfter, string message)
    {
        Prefs.SetFloat(Common.Total_Coins, balance);
        var (car, _) = _rig.Show(2);
        _rig.OpenCamber();
        Assert.False(_rig.Camber.BtnGroup!.ActiveSelf);

        _rig.Camber.FCamberSlider!.Value = 25f;
        _rig.Camber.RCamberSlider!.Value = -15f;
        Assert.True(_rig.Camber.BtnGroup.ActiveSelf);
        // The wheels follow the sliders before anything is paid.
        Assert.All(car.Wheels, w => Assert.Equal(w.IsFront ? 2.5f : -1.5f, w.Camber, 5));
        _rig.Camber.Purchase();

        Assert.Equal(balanceAfter, CoinManager.GetCurrentCoin());
        // Without a purchase both keys still read 0, so the preview alone has stored nothing.
        Assert.Equal(bought ? (2.5f, -1.5f) : (0f, 0f), (Prefs.GetFloat(Front), Prefs.GetFloat(Rear)));
        Assert.Equal(message, _rig.Message.LastMessage);
        Assert.Equal(bought ? ["Buy_Car_2_FCamber_2.5", "Buy_Car_2_RCamber_-1.5"] : Array.Empty<string>(), _rig.Upgrades.Events);
        // A purchase closes this panel and brings the customize menu's buttons back; a refusal
        // leaves the panel open to try again.
        Assert.Equal(!bought, _rig.Camber.SceneObject.ActiveSelf);
        Assert.Equal(bought, _rig.Upgrades.Customize.BtnGroup!.ActiveSelf);
        // Holds in both outcomes, since a refusal doesn't take the preview off.
        Assert.All(car.Wheels, w => Assert.Equal(w.IsFront ? 2.5f : -1.5f, w.Camber, 5));
    }

    [Fact]
    public void Back_without_buying_puts_the_stored_camber_back_on_the_car_and_on_the_sliders_with_nothing_to_buy()
    {
        Prefs.SetFloat(Front, -2f);
        Prefs.SetFloat(Rear, 1f);
        var (car, _) = _rig.Show(2);
        _rig.OpenCamber();
        Assert.Equal((-20f, 10f), (_rig.Camber.FCamberSlider!.Value, _rig.Camber.RCamberSlider!.Value));

        _rig.Camber.FCamberSlider.Value = 80f;
        _rig.Upgrades.Customize.Back(Common.Camber_Mode);

        Assert.False(_rig.Camber.SceneObject.ActiveSelf);
        Assert.All(car.Wheels, w => Assert.Equal(w.IsFront ? -2f : 1f, w.Camber, 5));
        Assert.Equal((-2f, 1f), (Prefs.GetFloat(Front), Prefs.GetFloat(Rear)));
        // Opening again shows that the abandoned 80 didn't stay on the slider.
        _rig.OpenCamber();
        Assert.Equal((-20f, 10f), (_rig.Camber.FCamberSlider.Value, _rig.Camber.RCamberSlider.Value));
        Assert.False(_rig.Camber.BtnGroup!.ActiveSelf);
    }

    /// <summary>
    /// 45 and -1e30 stop at the slider's ends, 100 and -100. NaN and infinity give 30, the 3
    /// degrees the car was shown with. 0.26 is 2.6 tenths and rounds to 3.
    /// </summary>
    public static TheoryData<float, float> BadCamber => new()
    {
        { 45f, 100f },
        { -1e30f, -100f },
        { float.NaN, 30f },
        { float.NegativeInfinity, 30f },
        { 0.26f, 3f },
    };

    [Theory]
    [MemberData(nameof(BadCamber))]
    public void A_stored_camber_outside_the_slider_or_no_number_opens_at_the_nearest_value(float stored, float slider)
    {
        Prefs.SetFloat(Front, 3f);
        _rig.Show(2);
        // Overwritten after the car is shown, so the panel itself meets the bad value instead of
        // one the car's build has already corrected.
        Prefs.SetFloat(Front, stored);

        _rig.OpenCamber();

        Assert.Equal(slider, _rig.Camber.FCamberSlider!.Value);
        Assert.False(_rig.Camber.BtnGroup!.ActiveSelf);
    }
}
