using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Services;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The wheel panel of the upgrade menu: one button per wheel of <see cref="WheelCatalog"/> (button i for wheel i).
/// Selecting one fits it to the car on the turntable as a preview and previews the handling it gives; an owned wheel
/// is fitted for free with the select button, another is bought (400 + 100 × id) through <see cref="GaragePurchase"/>.
/// A wheel bought stays the car's. The back step of the upgrade menu re-applies the stored build, which takes an
/// unbought preview off again. Main thread.
/// </summary>
public sealed partial class WheelPanel : Behaviour
{
    /// <summary>The wheel selected in the panel; −1 until the panel is first shown.</summary>
    public int currentId = -1;

    public int CarId;
    public SceneObject? SelectBtn;
    public SceneObject? PurchaseBtn;
    public SceneObject? CostInfo;
    public Text? CostTxt;

    /// <summary>Button i selects wheel i; never more buttons than the catalogue has wheels.</summary>
    public SceneObject[] _btns = [];

    public Sprite? HighlightedBackground;
    public Sprite? Background;
    public Sprite? Check;
    public Sprite? Cart;

    /// <summary>Main fill, change fill, cap bar, as the car browser draws them.</summary>
    public Image[] ImgHandling = [];

    public float oldState;
    public float currentState;
    public float width;

    /// <summary>The car's stored ownership list.</summary>
    public List<string> _wheelData = [];

    /// <summary>The upgrade menu, whose back step closes this panel once a wheel is fitted.</summary>
    public UpgradeManager? _upgradeManager;

    /// <summary>The price of wheel <paramref name="id"/>, coins.</summary>
    public static int Price(int id) => Common.CoinsForWheel + Common.CoinStepForWheel * id;

    /// <summary>The stored wheel of car <paramref name="carId"/>, read within the catalogue (0 when none is stored).</summary>
    public static int StoredWheel(int carId) =>
        Math.Clamp(Prefs.GetInt(Common.GetKey(Common.Car_Wheel, carId), 0), 0, Math.Max(0, WheelCatalog.Count - 1));

    /// <summary>For wheel button <paramref name="id"/>: previews that wheel on the car, its handling and its price.</summary>
    public void SeletWheel(int id)
    {
        if (id == currentId || id < 0 || id >= WheelCatalog.Count || UpgradeManager.ShownBuild() is not { } build) return;
        MarkButtons(_btns, id, _wheelData, HighlightedBackground, Background, Check, Cart);
        UpdateStatusBar(id);
        currentId = id;
        if (build.CanChangeWheel && build.GetComponent<VehicleController>() is { } car) VehicleKit.ChangeWheels(car, WheelCatalog.Get(id));
        if (CostTxt is not null) CostTxt.Value = Price(id).ToString(CultureInfo.InvariantCulture);
        var owned = Owns(_wheelData, id);
        SelectBtn?.SetActive(owned);
        PurchaseBtn?.SetActive(!owned);
        CostInfo?.SetActive(!owned);
    }

    /// <summary>For the purchase button: buys the selected wheel and fits it; an owned one is fitted for free.</summary>
    public void InstallWheel()
    {
        if (currentId < 0 || currentId >= WheelCatalog.Count) return;
        var id = currentId;
        if (Owns(_wheelData, id))
        {
            Apply();
            return;
        }

        var listKey = Common.GetKey(Common.Car_Wheel_Available, CarId);
        var fittedKey = Common.GetKey(Common.Car_Wheel, CarId);
        var owned = new List<string>(_wheelData);
        void Store()
        {
            StoreOwned(owned, listKey, id);
            Prefs.SetInt(fittedKey, id);
        }

        if (!GaragePurchase.Buy(Price(id), Store, listKey, id)) return;
        _wheelData = owned;
        Fit();
    }

    /// <summary>For the select button: fits the selected owned wheel.</summary>
    public void Apply()
    {
        if (currentId < 0 || !Owns(_wheelData, currentId)) return;
        Fit();
        AdsManager.Instance?.FncShowInterstitialAd(AdNetworks.Admob);
    }

    /// <summary>Marks the buttons with button <paramref name="k"/> highlighted.</summary>
    public void UpdateBtnInfo(int k) => MarkButtons(_btns, k, _wheelData, HighlightedBackground, Background, Check, Cart);

    /// <summary>
    /// Previews the handling with wheel <paramref name="wheelId"/> as the build would fit it: brake torque of the
    /// template + 200 a wheel (800 from the fifth on) and, from the sixth on, a degree more lock a wheel.
    /// </summary>
    public void UpdateStatusBar(int wheelId)
    {
        if (UpgradeManager.ShownBuild() is not { } build || build.GetComponent<VehicleController>() is not { } car) return;
        if (CarId < 1 || CarId > VehicleCatalog.Count || VehicleCatalog.Get(CarId - 1).GetComponent<VehicleController>() is not { } template) return;
        width = BarWidth() * build.MaxHandling + 0.1f;
        var extraLock = wheelId < 5 ? 0f : wheelId - 4f;
        var bonus = wheelId < 5 ? 200f * wheelId : 800f;
        currentState = HandlingWith(car, build.OffRoad, template.BrakeTorque + bonus, template.SteeringAngle + extraLock, template.HighSpeedSteeringAngle + extraLock);
        CarSelectionPanel.SetState(ImgHandling, oldState, currentState, width);
    }

    protected override void OnEnable()
    {
        if (UpgradeManager.ShownBuild() is not { } build) return;
        CarId = build.CarId;
        _wheelData = OwnedList(Common.GetKey(Common.Car_Wheel_Available, CarId));
        currentId = StoredWheel(CarId);
        UpdateBtnInfo(currentId);

        // What a preview left on the buttons belongs to another visit: nothing is on offer until a wheel is picked.
        SelectBtn?.SetActive(false);
        PurchaseBtn?.SetActive(false);
        CostInfo?.SetActive(false);
        if (build.GetComponent<VehicleController>() is not { } car) return;
        oldState = CarSelectionPanel.HandlingScore(car, build.OffRoad);
        currentState = oldState;
        FillBar(oldState);
    }

    protected override void OnDisable() => FillBar(oldState);

    /// <summary>The handling score of <paramref name="car"/> had it these brakes and steering angles; the car is left as it was.</summary>
    private static float HandlingWith(VehicleController car, float offRoad, float brake, float angle, float highSpeedAngle)
    {
        var kept = (car.BrakeTorque, car.SteeringAngle, car.HighSpeedSteeringAngle);
        (car.BrakeTorque, car.SteeringAngle, car.HighSpeedSteeringAngle) = (brake, angle, highSpeedAngle);
        var score = CarSelectionPanel.HandlingScore(car, offRoad);
        (car.BrakeTorque, car.SteeringAngle, car.HighSpeedSteeringAngle) = kept;
        return score;
    }

    /// <summary>Stores the selected wheel as fitted, applies the build and closes the panel through the menu's back step.</summary>
    private void Fit()
    {
        Prefs.SetInt(Common.GetKey(Common.Car_Wheel, CarId), currentId);
        SelectBtn?.SetActive(false);
        PurchaseBtn?.SetActive(false);
        CostInfo?.SetActive(false);
        UpdateBtnInfo(currentId);
        UpgradeManager.ShownBuild()?.SetProperties();
        CarSelectionPanel.SetState(ImgHandling, currentState, currentState, width);
        oldState = currentState;
        _upgradeManager?.Back(Common.Wheel_Mode);
    }

    private float BarWidth() => ImgHandling.Length > 0 ? ImgHandling[0].RectTransform?.Width ?? 0f : 0f;

    private void FillBar(float fill)
    {
        for (var i = 0; i < Math.Min(2, ImgHandling.Length); i++) ImgHandling[i].FillAmount = fill;
    }
}
