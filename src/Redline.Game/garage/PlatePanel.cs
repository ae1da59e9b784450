using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.Garage;

/// <summary>
/// The number plate panel of the customisation menu: a field of up to <see cref="PlateLength"/> characters over the
/// car on the turntable. Each edit previews on both plates (printable characters only) and shows the price and buy
/// control while the text differs from the stored plate; buying stores the text exactly as typed through
/// <see cref="GaragePurchase"/>. The menu's back step re-applies the build, taking an unbought preview off. Main thread.
/// </summary>
public sealed class PlatePanel : Behaviour
{
    /// <summary>The most characters a player types on a plate.</summary>
    public const int PlateLength = 8;

    /// <summary>The plate text field; its change is bound to <see cref="OnValueChanged"/>.</summary>
    public InputField? plate;

    /// <summary>The plate text last loaded or bought.</summary>
    public string OldPlate = "";

    /// <summary>The price and buy control, shown while the field holds a text that is not the stored plate.</summary>
    public SceneObject? CostInfo;

    /// <summary>The car of the last showing.</summary>
    public int CarId;

    /// <summary>For the buy control: buys the text in the field.</summary>
    public void Select() => SetPlate();

    /// <summary>For the field's change: previews the text on the car and offers it when it is new.</summary>
    public void OnValueChanged(string text)
    {
        UpgradeManager.ShownBuild()?.ShowPlate(text);
        CostInfo?.SetActive(text != OldPlate);
    }

    /// <summary>Buys the field's text as the plate of the car on show; an unchanged text is not bought.</summary>
    public void SetPlate()
    {
        if (plate is null || UpgradeManager.ShownBuild() is not { } build) return;
        var text = plate.Text;
        if (text == OldPlate) return;
        CarId = build.CarId;
        var key = Common.GetKey(Common.Car_Plate, CarId);
        if (!GaragePurchase.Buy(Common.CoinsForPlate, () => Prefs.SetString(key, text), key + "_" + CustomCarController.DrawnPlate(text))) return;
        OldPlate = text;
        CostInfo?.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (UpgradeManager.ShownBuild() is not { } build) return;
        CarId = build.CarId;
        OldPlate = Prefs.GetString(Common.GetKey(Common.Car_Plate, CarId), CustomCarController.DefaultPlate);
        plate?.SetTextWithoutNotify(OldPlate);
        CostInfo?.SetActive(false);
    }
}
