using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Services;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The spoiler panel of the upgrade menu: one button per spoiler of <see cref="SpoilerCatalog"/> (button i for
/// spoiler i). Selecting one mounts it on the car on the turntable as a preview and previews the top speed and
/// acceleration it gives; an owned spoiler is fitted for free, another is bought (300 + 100 × id) through
/// <see cref="GaragePurchase"/>. The fitted spoiler can be taken off again and stays owned. The panel stays open after
/// a fit; its back step re-applies the stored build, which takes an unbought preview off. Main thread.
/// </summary>
public sealed class SpoilerPanel : Behaviour
{
    /// <summary>The fitted spoiler; −1 for none.</summary>
    public int currentId = -1;

    /// <summary>The spoiler selected in the panel; −1 for none.</summary>
    public int selectedId = -1;

    public int CarId;
    public SceneObject? SelectBtn;
    public SceneObject? PurchaseBtn;
    public SceneObject? CostInfo;
    public SceneObject? RemoveBtn;
    public Text? CostTxt;

    /// <summary>Button i selects spoiler i; never more buttons than the catalogue has spoilers.</summary>
    public SceneObject[] _btns = [];

    public Sprite? Background;
    public Sprite? HighlightedBackground;
    public Sprite? Check;
    public Sprite? Cart;

    /// <summary>Main fill, change fill, cap bar, as the car browser draws them.</summary>
    public Image[] ImgTopspeed = [];

    public Image[] ImgAcc = [];

    public float oldSpeed;
    public float oldAcc;
    public float curSpeed;
    public float curAcc;
    public float speedWidth;
    public float accWidth;

    /// <summary>The car's stored ownership list.</summary>
    public List<string> _spoilerData = [];

    /// <summary>The upgrade menu, whose car browser is redrawn after a fit.</summary>
    public UpgradeManager? _upgradeManager;

    /// <summary>The price of spoiler <paramref name="id"/>, coins.</summary>
    public static int Price(int id) => Common.CoinsForSpoiler + Common.CoinStepForSpoiler * id;

    /// <summary>The fitted spoiler of car <paramref name="carId"/>, read within the catalogue; −1 for none.</summary>
    public static int StoredSpoiler(int carId)
    {
        var key = Common.GetKey(Common.Car_Spoiler, carId);
        var count = SpoilerCatalog.Spoilers.Count;
        return Prefs.HasKey(key) && count > 0 ? Math.Clamp(Prefs.GetInt(key, 0), 0, count - 1) : -1;
    }

    /// <summary>For spoiler button <paramref name="id"/>: mounts that spoiler as a preview and shows its stats and price.</summary>
    public void SeletSpoiler(int id)
    {
        if (id == selectedId || id < 0 || id >= SpoilerCatalog.Spoilers.Count || UpgradeManager.ShownBuild() is not { } build) return;
        UpdateBtnInfo(id);
        UpdateStatusBar(id);
        selectedId = id;
        if (build is { SpoilerUse: true, SpoilerPos: { } mount })
        {
            Clear(mount);
            if (SpoilerCatalog.Spoilers[id] is { } spoiler) SceneObject.Instantiate(spoiler, mount.Position, mount.Rotation, mount);
        }

        if (CostTxt is not null) CostTxt.Value = Price(id).ToString(CultureInfo.InvariantCulture);
        var owned = WheelPanel.Owns(_spoilerData, id);
        var fitted = owned && currentId == selectedId;
        SelectBtn?.SetActive(owned && !fitted);
        RemoveBtn?.SetActive(fitted);
        PurchaseBtn?.SetActive(!owned);
        CostInfo?.SetActive(!owned);
    }

    /// <summary>For the purchase button: buys the selected spoiler and fits it; an owned one is fitted for free.</summary>
    public void InstallSpoiler()
    {
        if (selectedId < 0 || selectedId >= SpoilerCatalog.Spoilers.Count) return;
        var id = selectedId;
        if (WheelPanel.Owns(_spoilerData, id))
        {
            Apply();
            return;
        }

        var listKey = Common.GetKey(Common.Car_Spoiler_Available, CarId);
        var fittedKey = Common.GetKey(Common.Car_Spoiler, CarId);
        var owned = new List<string>(_spoilerData);
        void Store()
        {
            WheelPanel.StoreOwned(owned, listKey, id);
            Prefs.SetInt(fittedKey, id);
        }

        if (!GaragePurchase.Buy(Price(id), Store, listKey, id)) return;
        _spoilerData = owned;
        Fit();
    }

    /// <summary>For the select button: fits the selected owned spoiler.</summary>
    public void Apply()
    {
        if (selectedId < 0 || !WheelPanel.Owns(_spoilerData, selectedId)) return;
        Fit();
        AdsManager.Instance?.FncShowInterstitialAd(AdNetworks.Admob);
    }

    /// <summary>For the remove button: takes the fitted spoiler off; it stays owned, and nothing is paid back.</summary>
    public void RemoveSpoiler()
    {
        if (UpgradeManager.ShownBuild() is not { } build) return;
        Prefs.DeleteKey(Common.GetKey(Common.Car_Spoiler, CarId));
        if (build is { SpoilerUse: true, SpoilerPos: { } mount }) Clear(mount);
        build.SetProperties();
        (currentId, selectedId) = (-1, -1);
        RemoveBtn?.SetActive(false);
        HideOffer();
        UpdateBtnInfo(-1);
        Baseline();
    }

    /// <summary>Marks the buttons with button <paramref name="k"/> highlighted.</summary>
    public void UpdateBtnInfo(int k) => WheelPanel.MarkButtons(_btns, k, _spoilerData, HighlightedBackground, Background, Check, Cart);

    /// <summary>
    /// Previews the top speed and acceleration with spoiler <paramref name="c"/> as the build would fit it: the
    /// template's top speed + 10 × (c + 1) within the car's cap, torque + 30 × c and minimum rpm + 50 × (c + 1).
    /// </summary>
    public void UpdateStatusBar(int c)
    {
        if (UpgradeManager.ShownBuild() is not { } build || build.GetComponent<VehicleController>() is not { } car) return;
        if (CarId < 1 || CarId > VehicleCatalog.Count || VehicleCatalog.Get(CarId - 1).GetComponent<VehicleController>() is not { } template) return;
        var width = ImgAcc.Length > 0 ? ImgAcc[0].RectTransform?.Width ?? 0f : 0f;
        curSpeed = MathF.Min(template.MaximumSpeedKmh + 10f * (c + 1), build.MaxTopSpeed);
        curAcc = MathF.Min(build.MaxAcc, AccelerationWith(car, template.EngineTorque + 30f * c, template.MinimumEngineRpm + 50f * (c + 1)));
        accWidth = width * build.MaxAcc;
        CarSelectionPanel.SetState(ImgAcc, oldAcc, curAcc, accWidth);
        const float full = CarSelectionPanel.FullTopSpeedKmh;
        speedWidth = width * build.MaxTopSpeed / full;
        CarSelectionPanel.SetState(ImgTopspeed, oldSpeed / full, curSpeed / full, speedWidth);
    }

    protected override void OnEnable()
    {
        if (UpgradeManager.ShownBuild() is not { } build) return;
        CarId = build.CarId;
        _spoilerData = WheelPanel.OwnedList(Common.GetKey(Common.Car_Spoiler_Available, CarId));
        currentId = selectedId = StoredSpoiler(CarId);
        RemoveBtn?.SetActive(currentId != -1);
        UpdateBtnInfo(currentId);

        // What a preview left on the buttons belongs to another visit: nothing is on offer until a spoiler is picked.
        HideOffer();
        Baseline();
    }

    protected override void OnDisable() => FillBars();

    /// <summary>The acceleration score of <paramref name="car"/> had it this torque and minimum rpm; the car is left as it was.</summary>
    private static float AccelerationWith(VehicleController car, float torque, float minimumRpm)
    {
        var kept = (car.EngineTorque, car.MinimumEngineRpm);
        (car.EngineTorque, car.MinimumEngineRpm) = (torque, minimumRpm);
        var score = CarSelectionPanel.AccelerationScore(car);
        (car.EngineTorque, car.MinimumEngineRpm) = kept;
        return score;
    }

    private static void Clear(Transform mount)
    {
        foreach (var child in mount.Children.ToArray())
        {
            SceneObject.Destroy(child.SceneObject);
            child.SetParent(null);
        }
    }

    /// <summary>Stores the selected spoiler as fitted, applies the build and redraws the car browser; the panel stays open.</summary>
    private void Fit()
    {
        currentId = selectedId;
        Prefs.SetInt(Common.GetKey(Common.Car_Spoiler, CarId), currentId);
        HideOffer();
        UpdateBtnInfo(currentId);
        UpgradeManager.ShownBuild()?.SetProperties();
        Baseline();
        RemoveBtn?.SetActive(true);
        _upgradeManager?.SelectionPanel?.GetComponent<CarSelectionPanel>()?.UpdateCarInfo(1);
    }

    private void HideOffer()
    {
        SelectBtn?.SetActive(false);
        PurchaseBtn?.SetActive(false);
        CostInfo?.SetActive(false);
    }

    /// <summary>The bars' baseline from the car as it stands: its top speed and acceleration within its caps.</summary>
    private void Baseline()
    {
        if (UpgradeManager.ShownBuild() is not { } build || build.GetComponent<VehicleController>() is not { } car) return;
        oldSpeed = curSpeed = MathF.Min(build.MaxTopSpeed, car.MaximumSpeedKmh);
        oldAcc = curAcc = MathF.Min(build.MaxAcc, CarSelectionPanel.AccelerationScore(car));
        FillBars();
    }

    private void FillBars()
    {
        for (var i = 0; i < Math.Min(2, ImgTopspeed.Length); i++) ImgTopspeed[i].FillAmount = oldSpeed / CarSelectionPanel.FullTopSpeedKmh;
        for (var i = 0; i < Math.Min(2, ImgAcc.Length); i++) ImgAcc[i].FillAmount = oldAcc;
    }
}
