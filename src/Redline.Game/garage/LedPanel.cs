using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.Garage;

/// <summary>
/// The LED underglow panel of the customisation menu: a colour picker that switches the light under the car on
/// the turntable on in its colour. The buy control shows while the colour differs from the one last bought or
/// loaded; buying stores it as colour text through <see cref="GaragePurchase"/>, then closes the panel. The menu's
/// back step re-applies the build, taking an unbought preview off. Main thread.
/// </summary>
public sealed class LedPanel : Behaviour
{
    public ColorPicker? colorPicker;

    /// <summary>The price and buy control.</summary>
    public SceneObject? BtnGroup;

    public Text? CostTxt;

    /// <summary>The colour last bought or loaded: the colour a preview is compared against.</summary>
    public Color currentSelectedColor;

    /// <summary>The car of the last showing.</summary>
    public int CarId;

    /// <summary>The menu whose back step closes this panel after a purchase.</summary>
    public CustomizationManager? customizationManager;

    /// <summary>For the picker's change: a new colour lights the LED in it and offers it; the current one offers nothing.</summary>
    public void onColorChanged()
    {
        if (colorPicker is null) return;
        var colour = colorPicker.Color;
        if (!Differs(colour, currentSelectedColor))
        {
            BtnGroup?.SetActive(false);
            return;
        }

        if (UpgradeManager.ShownBuild()?.Led is { } led)
        {
            led.SetActive(true);
            if (led.GetComponent<Light>() is { } light) light.Color = colour;
        }

        BtnGroup?.SetActive(true);
    }

    /// <summary>For the buy control.</summary>
    public void Select() => PaintColor();

    /// <summary>Buys the picker's colour for the LED of the car on show.</summary>
    public void PaintColor()
    {
        if (colorPicker is null || UpgradeManager.ShownBuild() is not { } build) return;
        CarId = build.CarId;
        var colour = colorPicker.Color;
        var key = Common.GetKey(Common.Car_Led_Color, CarId);
        if (!GaragePurchase.Buy(Common.CoinsForLed, () => Prefs.SetString(key, ColorText.Format(colour)), key + "_" + BodyPaintPanel.ColourName(colour))) return;
        currentSelectedColor = colour;
        BtnGroup?.SetActive(false);
        customizationManager?.Back(Common.Led_Mode);
    }

    /// <summary>Whether two colours differ by more than rounding: the summed squares of their four differences reach 1e-10.</summary>
    public static bool Differs(Color a, Color b)
    {
        var (r, g, bl, al) = (a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return r * r + g * g + bl * bl + al * al >= 1e-10f;
    }

    protected override void OnEnable()
    {
        if (UpgradeManager.ShownBuild() is not { } build) return;
        CarId = build.CarId;
        var light = build.Led?.GetComponent<Light>();
        currentSelectedColor = light?.Color ?? Color.White;
        var stored = ColorText.Parse(Prefs.GetString(Common.GetKey(Common.Car_Led_Color, CarId)));
        colorPicker?.SetColorWithoutNotify(stored ?? currentSelectedColor);
        if (CostTxt is not null) CostTxt.Value = Common.CoinsForLed.ToString(CultureInfo.InvariantCulture);
        BtnGroup?.SetActive(false);
    }
}
