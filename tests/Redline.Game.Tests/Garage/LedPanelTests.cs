/*
 * Attaches an LedPanel to the customisation menu's LED face and checks previewing, buying and
 * abandoning a colour on car 2. A test seeds Prefs, shows the car, opens the panel and then sets
 * the picker's colour, which lights the car's LED through onColorChanged. Select stores and
 * charges for the colour, while Back returns the car to what is stored.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class LedPanelTests : IDisposable
{
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private readonly UpgradeRig _rig = new();
    private readonly LedPanel _panel;

    public LedPanelTests()
    {
        var face = _rig.Customize.LedPanel!;
        _panel = face.AddComponent<LedPanel>();
        _panel.customizationManager = _rig.Customize;
        _panel.colorPicker = UiKit.ColorPicker("colorPicker", face.Transform, new Rect(0f, 0f, 300f, 180f), Color.White);
        // This listener is what carries a picker change to the panel; without it, setting Color in
        // a test would preview nothing.
        _panel.colorPicker.OnColorChanged.AddListener(_ => _panel.onColorChanged());
        _panel.BtnGroup = UiKit.Box("BtnGroup", face.Transform, new Rect(0f, 200f, 300f, 60f)).SceneObject;
        _panel.CostTxt = UiKit.Label("CostTxt", _panel.BtnGroup.Transform, new Rect(0f, 0f, 100f, 40f), "");
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Set by each test that shows a car, after its Prefs are seeded; Led and LedColour fail if
    /// read earlier.
    /// </summary>
    private CustomCarController? _build;

    private SceneObject Led => _build!.Led!;

    private Color LedColour => Led.GetComponent<Light>()!.Color;

    [Fact]
    public void Moving_the_picker_back_to_the_bought_colour_hides_the_buy_control_and_any_other_lights_the_led()
    {
        // Red, green and blue joined by "#", so this is Green.
        Prefs.SetString("Car_2_Led_Color", "0#1#0");
        _build = _rig.Show(2).Build;
        _rig.Customize.OpenLedPanel();
        Assert.Equal((Green, Green, false), (_panel.colorPicker!.Color, _panel.currentSelectedColor, _panel.BtnGroup!.ActiveSelf));
        Assert.Equal("250", _panel.CostTxt!.Value);

        _panel.colorPicker.Color = Blue;
        Assert.Equal((true, Blue, true), (Led.ActiveSelf, LedColour, _panel.BtnGroup.ActiveSelf));

        // Matching the stored colour again leaves nothing to buy, so the control must hide.
        _panel.colorPicker.Color = Green;
        Assert.False(_panel.BtnGroup.ActiveSelf);
    }

    [Fact]
    public void Buying_stores_the_colour_and_closes_the_panel()
    {
        Prefs.SetFloat(Common.Total_Coins, 1000f);
        _build = _rig.Show(2).Build;
        _rig.Customize.OpenLedPanel();
        _panel.colorPicker!.Color = Blue;

        _panel.Select();

        // The colour costs 250, so 1000 coins become 750.
        Assert.Equal(("0#0#1", 750f), (Prefs.GetString("Car_2_Led_Color"), CoinManager.GetCurrentCoin()));
        Assert.Equal((true, Blue, Blue), (Led.ActiveSelf, LedColour, _panel.currentSelectedColor));
        Assert.False(_rig.Customize.LedPanel!.ActiveSelf);
        Assert.Equal(["Buy_Car_2_Led_Color_RGBA(0.000, 0.000, 1.000, 1.000)"], _rig.Events);
    }

    /// <summary>
    /// No key, too few components and a component above 1 all count as a car without an LED colour.
    /// The damaged text is left in Prefs as it was.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("0#0")]
    [InlineData("2#0#0")]
    public void A_short_balance_stores_nothing_and_the_back_step_puts_the_led_out_on_a_car_that_has_none(string? stored)
    {
        if (stored is not null) Prefs.SetString("Car_2_Led_Color", stored);
        // Ten coins short of the price of 250.
        Prefs.SetFloat(Common.Total_Coins, 240f);
        _build = _rig.Show(2).Build;
        _rig.Customize.OpenLedPanel();
        _panel.colorPicker!.Color = Blue;

        _panel.PaintColor();

        Assert.Equal((stored ?? "", 240f, true), (Prefs.GetString("Car_2_Led_Color"), CoinManager.GetCurrentCoin(), _panel.BtnGroup!.ActiveSelf));
        // A refused purchase keeps the preview lit; only the back step below puts it out.
        Assert.True(Led.ActiveSelf);

        _rig.Customize.Back(Common.Led_Mode);

        Assert.False(Led.ActiveSelf);
    }

    /// <summary>
    /// The squares decide: 0.000001 gives 1e-12, below the limit, and 0.00002 gives 4e-10, above
    /// it. The last case differs in alpha alone, so alpha counts too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.000001f, 0f, false)]
    [InlineData(0.00002f, 0f, true)]
    [InlineData(0f, 0.5f, true)]
    public void Colours_differ_once_their_summed_squared_difference_reaches_1e_10(float red, float alpha, bool differs) =>
        Assert.Equal(differs, LedPanel.Differs(new Color(red, 0f, 0f, 1f - alpha), new Color(0f, 0f, 0f, 1f)));
}
