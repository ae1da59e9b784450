using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The customisation menu's camber panel: a slider for each axle's camber (slider value = degrees × 10, a step is
/// 0.1°), applied to the car on the turntable as it moves. Buying stores both axles for
/// <see cref="Common.CoinsForCamber"/> coins through <see cref="GaragePurchase"/> and closes the panel; the menu's
/// back step takes an unbought camber off again. Main thread.
/// </summary>
public sealed class CamberPanel : Behaviour
{
    /// <summary>Slider value per degree of camber.</summary>
    public const float SliderScale = 10f;

    public Slider? FCamberSlider;
    public Slider? RCamberSlider;

    /// <summary>The buy button group, shown once a slider moves.</summary>
    public SceneObject? BtnGroup;

    /// <summary>The price; content of the scene.</summary>
    public Text? CostTxt;

    /// <summary>The car of the last showing.</summary>
    public int CarId;

    /// <summary>Previews the front slider's camber on the car.</summary>
    public void OnFCamberChange() => Preview(FCamberSlider, VehicleKit.SetFrontCambers);

    /// <summary>Previews the rear slider's camber on the car.</summary>
    public void OnRCamberChange() => Preview(RCamberSlider, VehicleKit.SetRearCambers);

    /// <summary>For the buy button: <see cref="Select"/>.</summary>
    public void Purchase() => Select();

    /// <summary>Stores both axles' camber for the flat price and closes the panel.</summary>
    public void Select()
    {
        if (UpgradeManager.ShownBuild() is not { } build || FCamberSlider is null || RCamberSlider is null) return;
        CarId = build.CarId;
        var (frontKey, front) = (Common.GetKey(Common.Car_FCamber, CarId), FCamberSlider.Value / SliderScale);
        var (rearKey, rear) = (Common.GetKey(Common.Car_RCamber, CarId), RCamberSlider.Value / SliderScale);
        void Store()
        {
            Prefs.SetFloat(frontKey, front);
            Prefs.SetFloat(rearKey, rear);
        }

        if (!GaragePurchase.Buy(Common.CoinsForCamber, Store, SuspensionPanel.EventKey(frontKey, front))) return;
        AnalyticsManager.Instance?.LogEvent(GaragePurchase.EventName(SuspensionPanel.EventKey(rearKey, rear), null));
        BtnGroup?.SetActive(false);
        SceneObject.FindObjectOfType<CustomizationManager>()?.Back(Common.Camber_Mode);
    }

    protected override void OnEnable()
    {
        if (UpgradeManager.ShownBuild() is not { } build || build.GetComponent<VehicleController>() is not { } car) return;
        CarId = build.CarId;
        Load(FCamberSlider, car, Common.Car_FCamber, front: true);
        Load(RCamberSlider, car, Common.Car_RCamber, front: false);

        // Hidden on every showing, or a preview left by the back step would offer to buy the stored camber again.
        BtnGroup?.SetActive(false);
    }

    private void Load(Slider? slider, VehicleController car, string format, bool front)
    {
        if (slider is null) return;
        var current = (SuspensionPanel.LeftWheel(car, front)?.Camber ?? float.NaN) * SliderScale;
        var key = Common.GetKey(format, CarId);
        var stored = Prefs.HasKey(key) ? Prefs.GetFloat(key, float.NaN) * SliderScale : current;
        slider.SetValueWithoutNotify(SuspensionPanel.SliderValue(slider, stored, current));
    }

    private void Preview(Slider? slider, Action<VehicleController, float> setAxle)
    {
        if (slider is null || UpgradeManager.ShownBuild()?.GetComponent<VehicleController>() is not { } car) return;
        setAxle(car, slider.Value / SliderScale);
        BtnGroup?.SetActive(true);
    }
}
