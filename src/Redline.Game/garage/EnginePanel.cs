using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The engine pop-up of the upgrade menu: the next of five engine levels for the car on the turntable, its price
/// (300 + 100 × level), a gauge of the level on offer and a preview of the top-speed and acceleration caps it raises
/// (4 km/h and 0.008 a level). Yes buys it through <see cref="GaragePurchase"/>; past level 5 nothing is offered.
/// Fades in and out with its <see cref="Animator"/>. Main thread.
/// </summary>
public sealed partial class EnginePanel : Behaviour
{
    /// <summary>Top-speed cap one engine level adds, km/h.</summary>
    public const float TopSpeedStepKmh = 4f;

    /// <summary>Acceleration cap one engine level adds, stat score units.</summary>
    public const float AccelerationStep = 0.008f;

    /// <summary>The price text while no level is left to buy.</summary>
    public const string MaxedText = "MAX";

    public Text? EngineLevelTxt;

    /// <summary>The level on offer after the last refresh: the level owned + 1 (6 once all five are owned).</summary>
    public int currentLvl;

    /// <summary>The upgrade menu's engine button.</summary>
    public Button? EngineBtn;

    public Button? CancelBtn;
    public Button? YesBtn;

    /// <summary>Its width shows the gauge's fill of its parent's width.</summary>
    public RectTransform? Indicator;

    public Text? CoinTxt;

    /// <summary>Main fill, one level's step (drawn past the cap), cap bar.</summary>
    public Image[] ImgTopSpeed = [];

    /// <summary>Main fill, one level's step (drawn past the cap), cap bar.</summary>
    public Image[] ImgAcc = [];

    /// <summary>The level gauge, filled to the level on offer out of five.</summary>
    public Image? ImgEngine;

    public CarSelectionPanel? _carSelectionPanel;

    /// <summary>The price of engine level <paramref name="level"/>, coins.</summary>
    public static int Price(int level) => Common.CoinsForEngine + Common.CoinStepForEngine * level;

    /// <summary>For the menu's engine button: fades the pop-up in and refreshes it for the car on show.</summary>
    public void Select()
    {
        GetComponent<Animator>()?.Play("Fade-in");
        SetVariables();
    }

    /// <summary>For the cancel button: fades the pop-up out.</summary>
    public void Cancel() => GetComponent<Animator>()?.Play("Fade-out");

    /// <summary>Refreshes the offer, the buttons, the gauge, the preview and the price from the car's stored level.</summary>
    public void SetVariables()
    {
        if (UpgradeManager.ShownBuild() is not { } build || build.GetComponent<VehicleController>() is not { } car) return;
        var owned = UpgradeManager.EngineLevel(build.CarId);
        var maxed = owned >= CustomCarController.MaximumLevel;
        if (YesBtn is not null) YesBtn.Interactable = !maxed;
        if (EngineBtn is not null) EngineBtn.Interactable = true;
        currentLvl = owned + 1;

        if (build.CarId >= 1 && build.CarId <= VehicleCatalog.Count && VehicleCatalog.Get(build.CarId - 1).GetComponent<CustomCarController>() is { } template)
        {
            DrawPreview(car, build, template, owned, maxed);
        }

        var fill = Math.Min(currentLvl / (float)CustomCarController.MaximumLevel, 1f);
        if (ImgEngine is not null) ImgEngine.FillAmount = fill;
        if (Indicator is not null && Indicator.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } track) Indicator.Width = track.Width * fill;
        if (CoinTxt is not null) CoinTxt.Value = maxed ? MaxedText : Price(currentLvl).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys the level on offer; level 5 bought blocks Yes, and the panel then offers nothing more.</summary>
    public void Purchase()
    {
        if (UpgradeManager.ShownBuild() is not { } build) return;
        var level = UpgradeManager.EngineLevel(build.CarId) + 1;
        if (level > CustomCarController.MaximumLevel) return;
        var key = Common.GetKey(Common.Car_Engine_Level, build.CarId);
        if (!GaragePurchase.Buy(Price(level), () => Prefs.SetInt(key, level), key, level)) return;
        _carSelectionPanel?.UpdateCarInfo(1);
        SetVariables();
    }
}
