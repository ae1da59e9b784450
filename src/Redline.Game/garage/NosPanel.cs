using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.Garage;

/// <summary>
/// The NOS pop-up of the upgrade menu: the next of five nitro levels for the car on the turntable (a full tank lasts
/// 2 s longer a level, 4 s at level 1), its price (300 + 100 × level) and a gauge of the level on offer. Yes buys it
/// through <see cref="GaragePurchase"/>; once level 5 is owned the menu's NOS button and Yes are blocked. Fades in and
/// out with its <see cref="Animator"/>. Main thread.
/// </summary>
public sealed class NosPanel : Behaviour
{
    public Text? NosLevelTxt;

    /// <summary>The car of the last refresh.</summary>
    public int CarId;

    /// <summary>The level on offer after the last refresh: the level owned + 1 (6 once all five are owned).</summary>
    public int currentLvl;

    /// <summary>The upgrade menu's NOS button.</summary>
    public Button? NosBtn;

    public Button? YesBtn;

    /// <summary>Its width shows the gauge's fill of its parent's width.</summary>
    public RectTransform? Indicator;

    /// <summary>The level gauge, filled to the level on offer out of five.</summary>
    public Image? ImgNos;

    public Text? CoinTxt;

    public CarSelectionPanel? _carSelectionPanel;

    /// <summary>The price of NOS level <paramref name="level"/>, coins.</summary>
    public static int Price(int level) => Common.CoinsForNos + Common.CoinStepForNos * level;

    /// <summary>For the menu's NOS button: fades the pop-up in and refreshes it for the car on show.</summary>
    public void Select()
    {
        GetComponent<Animator>()?.Play("Fade-in");
        SetVariables();
    }

    /// <summary>For the cancel button: fades the pop-up out.</summary>
    public void Cancel() => GetComponent<Animator>()?.Play("Fade-out");

    /// <summary>Refreshes the offer, Yes, the gauge and the price from the stored level of the car on show.</summary>
    public void SetVariables()
    {
        if (UpgradeManager.ShownBuild() is not { } build) return;
        CarId = build.CarId;
        var owned = UpgradeManager.NosLevel(CarId);
        currentLvl = owned + 1;
        if (YesBtn is not null) YesBtn.Interactable = owned < CustomCarController.MaximumLevel;
        var fill = Math.Min(currentLvl / (float)CustomCarController.MaximumLevel, 1f);
        if (ImgNos is not null) ImgNos.FillAmount = fill;
        if (Indicator is not null && Indicator.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } track) Indicator.Width = track.Width * fill;
        ShowPrice();
    }

    /// <summary>Buys the level on offer for the car on show; level 5 bought blocks the menu's NOS button and Yes.</summary>
    public void Purchase()
    {
        if (UpgradeManager.ShownBuild() is not { } build) return;
        CarId = build.CarId;
        var level = UpgradeManager.NosLevel(CarId) + 1;
        if (level > CustomCarController.MaximumLevel) return;
        var key = Common.GetKey(Common.Car_Nos_Level, CarId);
        if (!GaragePurchase.Buy(Price(level), () => Prefs.SetInt(key, level), key, level)) return;
        if (level == CustomCarController.MaximumLevel)
        {
            if (NosBtn is not null) NosBtn.Interactable = false;
            if (YesBtn is not null) YesBtn.Interactable = false;
        }

        _carSelectionPanel?.UpdateCarInfo(1);
        SetVariables();
    }

    protected override void OnEnable() => ShowPrice();

    private void ShowPrice()
    {
        if (CoinTxt is null) return;
        CoinTxt.Value = currentLvl > CustomCarController.MaximumLevel ? EnginePanel.MaxedText : Price(currentLvl).ToString(CultureInfo.InvariantCulture);
    }
}
