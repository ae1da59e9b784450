/*
 * Tests the window tint panel of the customisation menu on car 2, whose glass colour and metallic
 * value it previews and sells for 250 coins. The constructor builds the controls, connects them to
 * the panel's handlers, shows the car and opens the panel, so each test starts with it open.
 * Setting the picker or the dial then acts like a player's drag and changes the glass at once.
 * Prefs change only on a purchase, and the back step redraws the glass from what is stored.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class WindowTintPanelTests : IDisposable
{
    /// <summary>
    /// The glass colour car 2 has before any purchase, with the alpha of 0.6 that the glass is
    /// drawn at.
    /// </summary>
    private static readonly Color Catalogue = new(0.1f, 0.1f, 0.1f, 0.6f);

    private readonly UpgradeRig _rig = new();
    private readonly WindowTintPanel _panel;
    private readonly CustomCarController _build;

    public WindowTintPanelTests()
    {
        var face = _rig.Customize.WindowTintPanel!;
        _panel = face.AddComponent<WindowTintPanel>();
        _panel.customizationManager = _rig.Customize;
        _panel.colorPicker = UiKit.ColorPicker("colorPicker", face.Transform, new Rect(0f, 0f, 300f, 180f), Color.White);
        // Listeners are connected before the panel opens, so later assignments to the picker reach
        // the panel without a direct call.
        _panel.colorPicker.OnColorChanged.AddListener(_ => _panel.onColorChanged());
        _panel.TintSlider = UiKit.Dial("TintSlider", face.Transform, new Rect(0f, 300f, 100f, 100f), 0f);
        (_panel.TintSlider.MinValue, _panel.TintSlider.MaxValue) = (0f, 100f);
        _panel.TintSlider.OnValueChanged.AddListener(_ => _panel.onMetallicChanged());
        _panel.BtnGroup = UiKit.Box("BtnGroup", face.Transform, new Rect(0f, 200f, 300f, 60f)).SceneObject;
        _panel.CostTxt = UiKit.Label("CostTxt", _panel.BtnGroup.Transform, new Rect(0f, 0f, 100f, 40f), "");
        _build = _rig.Show(2).Build;
        // Must follow Show, because the panel takes its starting colour and tint from the car on
        // the turntable.
        _rig.Customize.OpenWindowTintPanel();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_panel_opens_on_the_glass_as_it_is_with_the_buy_control_hidden()
    {
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f), _panel.colorPicker!.Color.WithAlpha(1f));
        // The dial runs from 0 to 100 and the material's metallic value from 0 to 1, hence the
        // factor of 100.
        Assert.Equal(100f * _build.Window!.GetFloat(Material.MetallicProperty), _panel.TintSlider!.Value, 4);
        Assert.Equal(("250", false), (_panel.CostTxt!.Value, _panel.BtnGroup!.ActiveSelf));
    }

    /// <summary>
    /// Opaque, faint and fully clear picks must all give the same 0.6, since only the picker's red,
    /// green and blue reach the glass.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void The_glass_is_drawn_at_alpha_0_6_whatever_the_pickers_alpha(float alpha)
    {
        _panel.colorPicker!.Color = new Color(0f, 0.5f, 1f, alpha);

        Assert.Equal((new Color(0f, 0.5f, 1f, 0.6f), true), (_build.Window!.Color, _panel.BtnGroup!.ActiveSelf));
    }

    [Fact]
    public void Buying_stores_the_colour_with_0_6_as_its_fourth_number_and_the_tint_over_100()
    {
        Prefs.SetFloat(Common.Total_Coins, 1000f);
        _panel.colorPicker!.Color = Color.Black;
        _panel.TintSlider!.Value = 90f;

        _panel.Select();

        // 90 on the dial is stored as 90 / 100 = 0.9, and 1000 - 250 leaves 750 coins.
        Assert.Equal(("0#0#0#0.6", 0.9f, 750f), (Prefs.GetString("Car_2_Window_Color"), Prefs.GetFloat("Car_2_WindowTint"), CoinManager.GetCurrentCoin()));
        Assert.Equal(new Color(0f, 0f, 0f, 0.6f), _build.Window!.Color);
        Assert.Equal(0.9f, _build.Window.GetFloat(Material.MetallicProperty), 5);
        Assert.False(_rig.Customize.WindowTintPanel!.ActiveSelf);
        // The event carries the picker's own colour with alpha 1, unlike the stored colour, whose
        // fourth number is 0.6.
        Assert.Equal(["Buy_Car_2_WindowTint_RGBA(0.000, 0.000, 0.000, 1.000)"], _rig.Events);
    }

    [Fact]
    public void A_short_balance_stores_nothing_and_the_back_step_takes_the_preview_off()
    {
        // Ten coins short of the price of 250.
        Prefs.SetFloat(Common.Total_Coins, 240f);
        _panel.colorPicker!.Color = Color.Black;

        _panel.PaintColor();

        // The stored colour has three numbers and no alpha, yet the back step below must still
        // draw the glass at 0.6.
        Assert.Equal(("0.1#0.1#0.1", true), (Prefs.GetString("Car_2_Window_Color"), _panel.BtnGroup!.ActiveSelf));
        Assert.Equal(new Color(0f, 0f, 0f, 0.6f), _build.Window!.Color);

        _rig.Customize.Back(Common.WindowTint_Mode);

        Assert.Equal(Catalogue, _build.Window.Color);
    }
}
