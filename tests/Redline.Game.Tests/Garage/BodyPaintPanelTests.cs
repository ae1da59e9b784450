/*
 * Checks the paint panel's path from opening through preview to purchase or cancellation, on car 2
 * of an UpgradeRig. The constructor builds the controls by hand, wires their change events to the
 * panel, gives the material known gloss and metal values and opens the panel, so each test starts
 * with it open. Tests then move controls, which paints the car at once, and read the result from
 * the material, the preferences, the coins and the rig's recorded events. DialValue and ColourName
 * are also tested directly.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class BodyPaintPanelTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);

    private readonly UpgradeRig _rig = new();
    private readonly BodyPaintPanel _panel;
    private readonly CustomCarController _build;

    public BodyPaintPanelTests()
    {
        var face = _rig.Customize.BodyPaintPanel!;
        _panel = face.AddComponent<BodyPaintPanel>();
        _panel.customizationManager = _rig.Customize;
        _panel.colorPicker = UiKit.ColorPicker("colorPicker", face.Transform, new Rect(0f, 0f, 300f, 180f), Color.White);
        // The handlers take no argument: the panel reads the new value from its own controls.
        _panel.colorPicker.OnColorChanged.AddListener(_ => _panel.onColorChanged());
        (_panel.GlossinessSlider, _panel.MetallicSlider) = (Dial("GlossinessSlider", face), Dial("MetallicSlider", face));
        _panel.GlossinessSlider.OnValueChanged.AddListener(_ => _panel.onGlossinessChanged());
        _panel.MetallicSlider.OnValueChanged.AddListener(_ => _panel.onMetallicChanged());
        _panel.BtnGroup = UiKit.Box("BtnGroup", face.Transform, new Rect(0f, 200f, 300f, 60f)).SceneObject;
        _panel.CostTxt = UiKit.Label("CostTxt", _panel.BtnGroup.Transform, new Rect(0f, 0f, 100f, 40f), "");
        _build = _rig.Show(2).Build;
        // The material is set and the two stored keys are removed before the panel opens, so the
        // dials must fall back to the material: 0.5 reads as 50 and 0.25 as 25.
        _build.Body!.SetFloat(Material.GlossinessProperty, 0.5f);
        _build.Body.SetFloat(Material.MetallicProperty, 0.25f);
        Prefs.DeleteKey("Car_2_Body_Glossiness");
        Prefs.DeleteKey("Car_2_Body_Metallic");
        // Comes last because opening fills the controls from the car. The listeners are attached
        // by then, yet the first test expects the buy control to be hidden after this call.
        _rig.Customize.OpenBodyPaintPanel();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_car_never_painted_opens_on_its_own_colour_gloss_and_metal_with_the_buy_control_hidden()
    {
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), _panel.colorPicker!.Color);
        Assert.Equal((50f, 25f), (_panel.GlossinessSlider!.Value, _panel.MetallicSlider!.Value));
        // The price is filled in on opening, even while its group is hidden.
        Assert.Equal(("250", false), (_panel.CostTxt!.Value, _panel.BtnGroup!.ActiveSelf));
    }

    [Fact]
    public void Each_control_previews_on_the_car_and_shows_the_buy_control()
    {
        _panel.colorPicker!.Color = Red;
        Assert.Equal((Red, true), (_build.Body!.Color, _panel.BtnGroup!.ActiveSelf));

        _panel.GlossinessSlider!.Value = 35f;
        _panel.MetallicSlider!.Value = 80f;
        // Dials run from 0 to 100 and material values from 0 to 1, so 35 becomes 0.35. The
        // tolerance of five decimals allows for float division.
        Assert.Equal(0.35f, _build.Body.GetFloat(Material.GlossinessProperty), 5);
        Assert.Equal(0.8f, _build.Body.GetFloat(Material.MetallicProperty), 5);
    }

    [Fact]
    public void Buying_stores_three_numbers_and_the_dials_over_100_then_closes_the_panel()
    {
        Prefs.SetFloat(Common.Total_Coins, 1000f);
        _panel.colorPicker!.Color = Red;
        (_panel.GlossinessSlider!.Value, _panel.MetallicSlider!.Value) = (35f, 80f);

        _panel.Select();

        // The colour is stored as red, green and blue joined by '#', without alpha.
        Assert.Equal(("1#0#0", 0.35f, 0.8f), (Prefs.GetString("Car_2_Body_Color"), Prefs.GetFloat("Car_2_Body_Glossiness"), Prefs.GetFloat("Car_2_Body_Metallic")));
        // 1000 coins less the price of 250 leave 750.
        Assert.Equal((750f, Red), (CoinManager.GetCurrentCoin(), _build.Body!.Color));
        Assert.Equal((false, false), (_panel.BtnGroup!.ActiveSelf, _rig.Customize.BodyPaintPanel!.ActiveSelf));
        // One purchase raises one event, which carries the gloss key together with the colour's
        // name, though three keys are written.
        Assert.Equal(["Buy_Car_2_Body_Glossiness_RGBA(1.000, 0.000, 0.000, 1.000)"], _rig.Events);
    }

    [Fact]
    public void A_short_balance_stores_nothing_and_the_back_step_takes_the_preview_off()
    {
        // 240 coins are ten short of the price.
        Prefs.SetFloat(Common.Total_Coins, 240f);
        _panel.colorPicker!.Color = Red;

        _panel.PaintColor();

        // The key holds the car's own colour although nothing was bought, so a failed purchase
        // must leave that text and the balance unchanged.
        Assert.Equal(("0.2#0.4#0.6", 240f), (Prefs.GetString("Car_2_Body_Color"), CoinManager.GetCurrentCoin()));
        // The preview and the buy control outlast the refusal; only the back step below restores
        // the old paint.
        Assert.Equal((Red, true), (_build.Body!.Color, _panel.BtnGroup!.ActiveSelf));

        _rig.Customize.Back(Common.BodyPaint_Mode);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), _build.Body.Color);
    }

    /// <summary>
    /// A finite stored value is multiplied by 100 and limited, so 0.35 gives 35, 7 gives 100 and -1
    /// gives 0. With no key, NaN or infinity the material's value is used, 0.5 giving 50. If that
    /// is NaN as well, the dial stands at 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0.5f, 50f)]
    [InlineData(0.35f, 0.5f, 35f)]
    [InlineData(7f, 0.5f, 100f)]
    [InlineData(-1f, 0.5f, 0f)]
    [InlineData(float.NaN, 0.5f, 50f)]
    [InlineData(float.PositiveInfinity, 0.5f, 50f)]
    [InlineData(float.NaN, float.NaN, 0f)]
    public void A_stored_value_reads_as_a_dial_position_from_0_to_100(float? stored, float material, float dial)
    {
        if (stored is { } value) Prefs.SetFloat("Car_2_Body_Glossiness", value);
        else Prefs.DeleteKey("Car_2_Body_Glossiness");

        Assert.Equal(dial, BodyPaintPanel.DialValue("Car_2_Body_Glossiness", material), 4);
    }

    [Fact]
    public void A_colour_reads_in_an_event_with_three_decimals_whatever_its_precision() =>
        Assert.Equal("RGBA(0.123, 1.000, 0.000, 0.600)", BodyPaintPanel.ColourName(new Color(0.12345f, 1f, 0f, 0.6f)));

    private static RadialSlider Dial(string name, SceneObject face)
    {
        var dial = UiKit.Dial(name, face.Transform, new Rect(0f, 300f, 100f, 100f), 0f);
        (dial.MinValue, dial.MaxValue) = (0f, 100f);
        return dial;
    }
}
