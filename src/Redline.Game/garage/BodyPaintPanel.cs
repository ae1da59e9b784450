using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.Garage;

/// <summary>
/// The body paint panel of the customisation menu: a colour picker and gloss and metal dials (0 to 100) that
/// paint the car on the turntable as they move. Buying stores the colour as colour text and gloss and metal as
/// dial / 100 through <see cref="GaragePurchase"/>, then closes the panel; the menu's back step re-applies the
/// build, taking an unbought preview off. Main thread.
/// </summary>
public sealed class BodyPaintPanel : Behaviour
{
    public RadialSlider? GlossinessSlider;
    public RadialSlider? MetallicSlider;
    public ColorPicker? colorPicker;

    /// <summary>The colour last bought or loaded.</summary>
    public Color currentSelectedColor;

    /// <summary>The car of the last showing.</summary>
    public int CarId;

    /// <summary>The price and buy control, shown once something changes.</summary>
    public SceneObject? BtnGroup;

    public Text? CostTxt;

    /// <summary>The menu whose back step closes this panel after a purchase.</summary>
    public CustomizationManager? customizationManager;

    /// <summary>For the picker's change: paints the body with the picker's colour.</summary>
    public void onColorChanged()
    {
        if (Paint() is not { } body || colorPicker is null) return;
        body.Color = colorPicker.Color;
        BtnGroup?.SetActive(true);
    }

    /// <summary>For the gloss dial's change.</summary>
    public void onGlossinessChanged() => Preview(Material.GlossinessProperty, GlossinessSlider);

    /// <summary>For the metal dial's change.</summary>
    public void onMetallicChanged() => Preview(Material.MetallicProperty, MetallicSlider);

    /// <summary>For the buy control.</summary>
    public void Select() => PaintColor();

    /// <summary>Buys the picker's colour with the dials' gloss and metal for the car on show.</summary>
    public void PaintColor()
    {
        if (colorPicker is null || GlossinessSlider is null || MetallicSlider is null || UpgradeManager.ShownBuild() is not { } build) return;
        CarId = build.CarId;
        var colour = colorPicker.Color;
        var (metallic, glossiness) = (MetallicSlider.Value / 100f, GlossinessSlider.Value / 100f);
        var glossKey = Common.GetKey(Common.Car_Body_Glossiness, CarId);
        void Store()
        {
            Prefs.SetString(Common.GetKey(Common.Car_Body_Color, CarId), ColorText.Format(colour));
            Prefs.SetFloat(Common.GetKey(Common.Car_Body_Metallic, CarId), metallic);
            Prefs.SetFloat(glossKey, glossiness);
        }

        if (!GaragePurchase.Buy(Common.CoinsForBodyColor, Store, glossKey + "_" + ColourName(colour))) return;
        BtnGroup?.SetActive(false);
        currentSelectedColor = colour;
        customizationManager?.Back(Common.BodyPaint_Mode);
    }

    /// <summary>A colour for an event name: "RGBA(1.000, 0.000, 0.000, 1.000)" for pure red.</summary>
    public static string ColourName(Color colour) =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({colour.R:F3}, {colour.G:F3}, {colour.B:F3}, {colour.A:F3})");

    /// <summary>
    /// A stored 0..1 value of the car as a dial position, 0 to 100; <paramref name="fallback"/> (the material's
    /// value) when none is stored or it is no number.
    /// </summary>
    public static float DialValue(string key, float fallback)
    {
        var value = Prefs.HasKey(key) ? Prefs.GetFloat(key) : fallback;
        if (!float.IsFinite(value)) value = float.IsFinite(fallback) ? fallback : 0f;
        return 100f * Math.Clamp(value, 0f, 1f);
    }

    protected override void OnEnable()
    {
        if (UpgradeManager.ShownBuild() is not { } build || build.Body is not { } body) return;
        CarId = build.CarId;
        currentSelectedColor = body.Color;
        var stored = ColorText.Parse(Prefs.GetString(Common.GetKey(Common.Car_Body_Color, CarId)));
        colorPicker?.SetColorWithoutNotify(stored ?? body.Color.WithAlpha(1f));
        GlossinessSlider?.SetValueWithoutNotify(DialValue(Common.GetKey(Common.Car_Body_Glossiness, CarId), body.GetFloat(Material.GlossinessProperty)));
        MetallicSlider?.SetValueWithoutNotify(DialValue(Common.GetKey(Common.Car_Body_Metallic, CarId), body.GetFloat(Material.MetallicProperty)));
        if (CostTxt is not null) CostTxt.Value = Common.CoinsForBodyColor.ToString(CultureInfo.InvariantCulture);
        BtnGroup?.SetActive(false);
    }

    private void Preview(string property, RadialSlider? dial)
    {
        if (Paint() is not { } body || dial is null) return;
        body.SetFloat(property, dial.Value / 100f);
        BtnGroup?.SetActive(true);
    }

    private static Material? Paint() => UpgradeManager.ShownBuild()?.Body;
}
