using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// What the browser shows of the car on show: ownership, drive type, NOS summary, name and the five stat bars. The
/// stat formulas are public, so that the upgrade panels preview with the same numbers.
/// </summary>
public sealed partial class CarSelectionPanel
{
    /// <summary>The price text of an owned car.</summary>
    public const string PurchasedText = "PURCHASED";

    /// <summary>The NOS text of a car without nitro.</summary>
    public const string NosOffText = "OFF";

    /// <summary>Top speed a full top-speed bar stands for, km/h.</summary>
    public const float FullTopSpeedKmh = 450f;

    /// <summary>Body mass a full weight bar stands for, kg.</summary>
    public const float FullWeightKg = 6000f;

    /// <summary>Colour of the NOS summary of a car with nitro.</summary>
    public static readonly Color NosOnColor = new(0.2f, 1f, 0f, 1f);

    /// <summary>Colour of <see cref="NosOffText"/>.</summary>
    public static readonly Color NosOffColor = new(0.85f, 0.12f, 0.12f, 1f);

    /// <summary>Colour of a stat bar's change fill where the stat rose.</summary>
    public static readonly Color RiseColor = new(0f, 1f, 0f, 1f);

    /// <summary>Colour of a stat bar's change fill where the stat dropped.</summary>
    public static readonly Color DropColor = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Refreshes the texts, buttons and bars for the car on show. Mode 0 draws fresh bars; mode 1 shows the change
    /// from what the bars showed before (an upgrade's rise in green, a drop in red).
    /// </summary>
    public void UpdateCarInfo(int mode)
    {
        if (Shown is not { } car || car.GetComponent<CustomCarController>() is not { } look) return;
        var owned = IsOwned(selectedIndex);
        foreach (var shownWhenOwned in new[] { DriveBtn, CustomizeBtn, UpgradeBtn }) shownWhenOwned?.SetActive(owned);
        foreach (var shownWhenLocked in new[] { PurchaseBtn, LockIcon, CostCoinIcon }) shownWhenLocked?.SetActive(!owned);
        if (CostTxt is not null) CostTxt.Value = owned ? PurchasedText : look.Price.ToString(CultureInfo.InvariantCulture);

        if (NosTxt is not null)
        {
            (NosTxt.Value, NosTxt.Color) = NosSummary(car.NosEnabled, car.NosCapacity, car.NosConsumption);
        }

        if (DriveModeTxt is not null) DriveModeTxt.Value = car.DriveType.ToString();
        if (CarNameTxt is not null) CarNameTxt.Value = VehicleCatalog.Get(selectedIndex).GetComponent<CustomCarController>()?.CarName ?? "";

        var width = ImgTopSpeed.Length > 0 ? ImgTopSpeed[0].RectTransform?.Width ?? 0f : 0f;
        if (mode == 0) ResetState();
        SetState(ImgTopSpeed, ChangeFill(ImgTopSpeed), MathF.Min(car.MaximumSpeedKmh, look.MaxTopSpeed) / FullTopSpeedKmh, width * look.MaxTopSpeed / FullTopSpeedKmh);
        SetState(ImgAcc, ChangeFill(ImgAcc), MathF.Min(AccelerationScore(car), look.MaxAcc), width * look.MaxAcc);
        SetState(ImgHandling, ChangeFill(ImgHandling), HandlingScore(car, look.OffRoad), width * look.MaxHandling);
        if (ImgWeight.Length > 0) ImgWeight[0].FillAmount = car.BodyMassKg / FullWeightKg;
        SetState(ImgOffRoad, ChangeFill(ImgOffRoad), look.OffRoad, width * look.MaxOffRoad * 0.5f);
    }

    /// <summary>Empties the main and change fills of the top-speed, acceleration, handling and off-road bars.</summary>
    public void ResetState()
    {
        foreach (var bar in new[] { ImgTopSpeed, ImgAcc, ImgHandling, ImgOffRoad })
        {
            foreach (var image in bar.Take(2)) image.FillAmount = 0f;
        }
    }

    /// <summary>
    /// Draws one stat bar: from empty (<paramref name="oldState"/> 0) both fills take the new value; a drop shows the
    /// old fill in red behind the new one; a rise shows the old fill over the new one in green. The cap bar's width
    /// becomes <paramref name="width"/>. A bar with fewer than three images draws what it has.
    /// </summary>
    public static void SetState(Image[] imgs, float oldState, float curState, float width)
    {
        ArgumentNullException.ThrowIfNull(imgs);
        if (imgs.Length < 2) return;
        var (main, change) = (imgs[0], imgs[1]);
        if (oldState == 0f)
        {
            (main.FillAmount, change.FillAmount) = (curState, curState);
        }
        else if (oldState > curState)
        {
            (change.FillAmount, change.Color, main.FillAmount) = (oldState, DropColor, curState);
        }
        else
        {
            (main.FillAmount, change.Color, change.FillAmount) = (oldState, RiseColor, curState);
        }

        if (imgs.Length > 2 && imgs[2].RectTransform is { } cap) cap.Width = width;
    }

    /// <summary>
    /// The acceleration score: (torque / mass × 2.5 + d) × 0.35 + minimum rpm / 3500 × 0.15 + (shift threshold −
    /// clutch inertia) × 0.05, with d = 1 for an all-wheel drive (<see cref="Drivetrain.AWD"/>) and 0.5 otherwise.
    /// </summary>
    public static float AccelerationScore(VehicleController car)
    {
        ArgumentNullException.ThrowIfNull(car);
        var drive = car.DriveType == Drivetrain.AWD ? 1f : 0.5f;
        return (car.EngineTorque / car.BodyMassKg * 2.5f + drive) * 0.35f + car.MinimumEngineRpm / 3500f * 0.15f
            + (car.GearShiftThreshold - car.ClutchInertia) * 0.05f;
    }

    /// <summary>
    /// The handling score: brake torque × 0.2 / mass × 0.04 + steering sensitivity / 15 × 0.1 + (steering angle / 40 +
    /// high-speed steering angle / 20) × 0.25 − a − 0.4 × <paramref name="offRoad"/> + front anti-roll / 35000 × 0.2,
    /// with a = 0.2 for <see cref="Drivetrain.AWD"/> and 0 otherwise. Not capped.
    /// </summary>
    public static float HandlingScore(VehicleController car, float offRoad)
    {
        ArgumentNullException.ThrowIfNull(car);
        var drive = car.DriveType == Drivetrain.AWD ? 0.2f : 0f;
        return car.BrakeTorque * 0.2f / car.BodyMassKg * 0.04f + car.SteeringSensitivity / 15f * 0.1f
            + (car.SteeringAngle / 40f + car.HighSpeedSteeringAngle / 20f) * 0.25f - drive - 0.4f * offRoad
            + car.FrontAntiRollForce / 35000f * 0.2f;
    }

    /// <summary>
    /// The NOS text and its colour: a full tank lasts s = capacity / consumption seconds (to the nearest whole
    /// second, halves to even), which is level (s − 4) / 2 + 1, read "Lvl 2 - 6 SEC"; without nitro "OFF". A time
    /// outside the levels' 4 to 12 seconds (no consumption, a damaged tank) reads as the nearest level's.
    /// </summary>
    public static (string Text, Color Color) NosSummary(bool enabled, float capacity, float consumption)
    {
        if (!enabled) return (NosOffText, NosOffColor);
        var seconds = capacity / consumption;
        var (shortest, longest) = (NosSeconds(1), NosSeconds(CustomCarController.MaximumLevel));
        var whole = float.IsNaN(seconds) ? shortest : (int)Math.Clamp(Math.Round(seconds, MidpointRounding.ToEven), shortest, longest);
        var level = (whole - 4) / 2 + 1;
        return (string.Create(CultureInfo.InvariantCulture, $"Lvl {level} - {whole} SEC"), NosOnColor);
    }

    private static int NosSeconds(int level) => (level - 1) * 2 + 4;

    private static float ChangeFill(Image[] bar) => bar.Length > 1 ? bar[1].FillAmount : 0f;
}
