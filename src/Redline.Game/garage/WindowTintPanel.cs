using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.Garage;

/// <summary>
/// The window tint panel of the customisation menu: a colour picker and a tint dial (0 to 100) that colour the
/// glass of the car on the turntable as they move, always at alpha <see cref="GlassAlpha"/>. Buying stores the colour
/// as colour text with the alpha as its fourth number and the tint as dial / 100 through <see cref="GaragePurchase"/>,
/// then closes the panel; the menu's back step re-applies the build, taking an unbought preview off. Main thread.
/// </summary>
public sealed class WindowTintPanel : Behaviour
{
    /// <summary>How opaque the glass is drawn, whatever the picker says.</summary>
    public const float GlassAlpha = 0.6f;

    public RadialSlider? TintSlider;
    public ColorPicker? colorPicker;

    /// <summary>The price and buy control, shown once something changes.</summary>
    public SceneObject? BtnGroup;

    public Text? CostTxt;

    /// <summary>The colour last bought or loaded.</summary>
    public Color currentSelectedColor;

    /// <summary>The car of the last showing.</summary>
    public int CarId;

    /// <summary>The menu whose back step closes this panel after a purchase.</summary>
    public CustomizationManager? customizationManager;

    /// <summary>For the picker's change: colours the glass.</summary>
    public void onColorChanged()
    {
        if (Glass() is not { } glass || colorPicker is null) return;
        glass.Color = colorPicker.Color.WithAlpha(GlassAlpha);
        BtnGroup?.SetActive(true);
    }

    /// <summary>For the tint dial's change: the glass's metallic value.</summary>
    public void onMetallicChanged()
    {
        if (Glass() is not { } glass || TintSlider is null) return;
        glass.SetFloat(Material.MetallicProperty, TintSlider.Value / 100f);
        BtnGroup?.SetActive(true);
    }

    /// <summary>For the buy control.</summary>
    public void Select() => PaintColor();

    /// <summary>Buys the picker's colour and the dial's tint for the car on show.</summary>
    public void PaintColor()
    {
        if (colorPicker is null || TintSlider is null || UpgradeManager.ShownBuild() is not { } build) return;
        CarId = build.CarId;
        var colour = colorPicker.Color;
        var tint = TintSlider.Value / 100f;
        var tintKey = Common.GetKey(Common.Car_Window_Tint, CarId);
        void Store()
        {
            Prefs.SetString(Common.GetKey(Common.Car_Window_Color, CarId), StoredText(colour));
            Prefs.SetFloat(tintKey, tint);
        }

        if (!GaragePurchase.Buy(Common.CoinsForWindowTint, Store, tintKey + "_" + BodyPaintPanel.ColourName(colour))) return;
        currentSelectedColor = colour;
        BtnGroup?.SetActive(false);
        customizationManager?.Back(Common.WindowTint_Mode);
    }

    /// <summary>The stored form of a window colour: its red, green and blue, then the glass alpha ("0#0#0#0.6").</summary>
    public static string StoredText(Color colour) => ColorText.Format(colour) + "#" + GlassAlpha.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        if (UpgradeManager.ShownBuild() is not { } build || build.Window is not { } glass) return;
        CarId = build.CarId;
        currentSelectedColor = glass.Color;
        var stored = ColorText.Parse(Prefs.GetString(Common.GetKey(Common.Car_Window_Color, CarId)));
        colorPicker?.SetColorWithoutNotify(stored ?? glass.Color);
        TintSlider?.SetValueWithoutNotify(BodyPaintPanel.DialValue(Common.GetKey(Common.Car_Window_Tint, CarId), glass.GetFloat(Material.MetallicProperty)));
        if (CostTxt is not null) CostTxt.Value = Common.CoinsForWindowTint.ToString(CultureInfo.InvariantCulture);
        BtnGroup?.SetActive(false);
    }

    private static Material? Glass() => UpgradeManager.ShownBuild()?.Window;
}
