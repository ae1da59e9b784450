using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The upgrade menu's suspension panel: a slider for each axle's travel (slider value = metres × 200, a step is 5 mm),
/// applied to the car on the turntable as it moves, with the handling and off-road bars showing what the travel does.
/// Buying stores both axles for <see cref="Common.CoinsForSuspension"/> coins through <see cref="GaragePurchase"/>
/// and closes the panel; the menu's back step takes an unbought travel off again. Main thread.
/// </summary>
public sealed partial class SuspensionPanel : Behaviour
{
    /// <summary>Slider value per metre of travel.</summary>
    public const float SliderScale = 200f;

    public Slider? FSuspensionSlider;
    public Slider? RSuspensionSlider;

    /// <summary>The buy button group, shown once a slider moves.</summary>
    public SceneObject? BtnGroup;

    /// <summary>The price; content of the scene.</summary>
    public Text? CostTxt;

    /// <summary>The car of the last showing.</summary>
    public int CarId;

    public CarSelectionPanel? _carSelectionPanel;

    /// <summary>Main fill, change fill, cap bar (as the browser's stat bars).</summary>
    public Image[] ImgHandling = [];

    /// <summary>Main fill, change fill, cap bar (as the browser's stat bars).</summary>
    public Image[] ImgOffRoad = [];

    public float OldStateHandling;
    public float OldStateOffRoad;
    public float CurHandling;
    public float CurOffRoad;
    public float HandlingWidth;
    public float OffRoadWidth;

    /// <summary>The values on the sliders were just bought.</summary>
    public bool isBuy;

    /// <summary>Previews the front slider's travel on the car.</summary>
    public void OnFSuspensionChange() => Preview(FSuspensionSlider, VehicleKit.SetFrontSuspensionDistances);

    /// <summary>Previews the rear slider's travel on the car.</summary>
    public void OnRSuspensionChange() => Preview(RSuspensionSlider, VehicleKit.SetRearSuspensionDistances);

    /// <summary>For the buy button: stores both axles' travel for the flat price and closes the panel.</summary>
    public void Select()
    {
        if (UpgradeManager.ShownBuild() is not { } build || FSuspensionSlider is null || RSuspensionSlider is null) return;
        CarId = build.CarId;
        var front = (Common.GetKey(Common.Car_FSuspension, CarId), FSuspensionSlider.Value / SliderScale);
        var rear = (Common.GetKey(Common.Car_RSuspension, CarId), RSuspensionSlider.Value / SliderScale);
        void Store()
        {
            Prefs.SetFloat(front.Item1, front.Item2);
            Prefs.SetFloat(rear.Item1, rear.Item2);
        }

        if (!GaragePurchase.Buy(Common.CoinsForSuspension, Store, EventKey(front.Item1, front.Item2))) return;
        AnalyticsManager.Instance?.LogEvent(GaragePurchase.EventName(EventKey(rear.Item1, rear.Item2), null));
        BtnGroup?.SetActive(false);
        CarSelectionPanel.SetState(ImgOffRoad, CurOffRoad, CurOffRoad, OffRoadWidth);
        isBuy = true;
        SceneObject.FindObjectOfType<UpgradeManager>()?.Back(Common.Suspension_Mode);
    }

    /// <summary>
    /// The slider position for a stored value: a value outside the slider's range reads as its nearest end, one that
    /// is no number as <paramref name="fallback"/> (the car's own value) brought into the range.
    /// </summary>
    public static float SliderValue(Slider slider, float stored, float fallback)
    {
        ArgumentNullException.ThrowIfNull(slider);
        var (min, max) = (MathF.Min(slider.MinValue, slider.MaxValue), MathF.Max(slider.MinValue, slider.MaxValue));
        var value = float.IsFinite(stored) ? stored : fallback;
        return float.IsFinite(value) ? Math.Clamp(value, min, max) : min;
    }

    /// <summary>"{key}_{value}" with the value as invariant decimal text, for the "Buy_" event.</summary>
    internal static string EventKey(string key, float value) => key + "_" + value.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        if (UpgradeManager.ShownBuild() is not { } build || build.GetComponent<VehicleController>() is not { } car) return;
        CarId = build.CarId;
        Load(FSuspensionSlider, car, Common.Car_FSuspension, front: true);
        Load(RSuspensionSlider, car, Common.Car_RSuspension, front: false);
        OldStateHandling = CarSelectionPanel.HandlingScore(car, build.OffRoad);
        OldStateOffRoad = build.OffRoad;
        UpdateStatusBar();
        BtnGroup?.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (isBuy) return;
        foreach (var image in ImgHandling.Take(2)) image.FillAmount = OldStateHandling;
        foreach (var image in ImgOffRoad.Take(2)) image.FillAmount = OldStateOffRoad;
    }

    private void Load(Slider? slider, VehicleController car, string format, bool front)
    {
        if (slider is null) return;
        var current = (LeftWheel(car, front)?.SuspensionDistance ?? float.NaN) * SliderScale;
        var key = Common.GetKey(format, CarId);
        var stored = Prefs.HasKey(key) ? Prefs.GetFloat(key, float.NaN) * SliderScale : current;
        slider.SetValueWithoutNotify(SliderValue(slider, stored, current));
    }

    private void Preview(Slider? slider, Action<VehicleController, float> setAxle)
    {
        if (slider is null || UpgradeManager.ShownBuild()?.GetComponent<VehicleController>() is not { } car) return;
        setAxle(car, slider.Value / SliderScale);
        UpdateStatusBar();
        BtnGroup?.SetActive(true);
        isBuy = false;
    }

    internal static VehicleWheel? LeftWheel(VehicleController car, bool front) => car.Wheels.FirstOrDefault(w => w.IsFront == front && w.IsLeft);
}
