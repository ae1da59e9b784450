using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Game.Tests.Garage;

/// <summary>
/// The suspension panel on the upgrade menu's and the camber panel on the customisation menu's stand-in panels of
/// <see cref="UpgradeRig"/>: sliders over the ranges the garage offers (travel 10 to 100, camber −100 to 100, whole
/// steps), bars 900 wide, buy groups and the garage's message. <see cref="OpenSuspension"/> and
/// <see cref="OpenCamber"/> open a panel as its menu button does.
/// </summary>
public sealed class StanceRig : IDisposable
{
    public StanceRig()
    {
        Message = new SceneObject("GarageMessage").AddComponent<GarageMessage>();
        var suspension = Upgrades.Menu.SuspensionPanel!;
        Suspension = suspension.AddComponent<SuspensionPanel>();
        Suspension.FSuspensionSlider = Slider("FSuspensionSlider", suspension, 10f, 100f);
        Suspension.RSuspensionSlider = Slider("RSuspensionSlider", suspension, 10f, 100f);
        Suspension.FSuspensionSlider.OnValueChanged.AddListener(_ => Suspension.OnFSuspensionChange());
        Suspension.RSuspensionSlider.OnValueChanged.AddListener(_ => Suspension.OnRSuspensionChange());
        Suspension.BtnGroup = UiKit.Box("BtnGroup", suspension.Transform, new Rect(0f, 0f, 200f, 100f)).SceneObject;
        (Suspension.ImgHandling, Suspension.ImgOffRoad) = (Bar("ImgHandling", suspension), Bar("ImgOffRoad", suspension));

        var camber = Upgrades.Customize.CamberPanel!;
        Camber = camber.AddComponent<CamberPanel>();
        Camber.FCamberSlider = Slider("FCamberSlider", camber, -100f, 100f);
        Camber.RCamberSlider = Slider("RCamberSlider", camber, -100f, 100f);
        Camber.FCamberSlider.OnValueChanged.AddListener(_ => Camber.OnFCamberChange());
        Camber.RCamberSlider.OnValueChanged.AddListener(_ => Camber.OnRCamberChange());
        Camber.BtnGroup = UiKit.Box("BtnGroup", camber.Transform, new Rect(0f, 0f, 200f, 100f)).SceneObject;
    }

    public UpgradeRig Upgrades { get; } = new();

    public SuspensionPanel Suspension { get; }

    public CamberPanel Camber { get; }

    public GarageMessage Message { get; }

    /// <summary>Spawns car <paramref name="carId"/> on the turntable with its build applied.</summary>
    public (VehicleController Car, CustomCarController Build) Show(int carId) => Upgrades.Show(carId);

    /// <summary>The upgrade menu's suspension button.</summary>
    public void OpenSuspension()
    {
        Upgrades.OpenMenu();
        Upgrades.Menu.OpenSuspensionPanel();
    }

    /// <summary>The customisation menu's camber button.</summary>
    public void OpenCamber() => Upgrades.Customize.OpenCamberPanel();

    public void Dispose() => Upgrades.Dispose();

    private static Slider Slider(string name, SceneObject panel, float min, float max) =>
        UiKit.Slider(name, panel.Transform, new Rect(0f, 0f, 600f, 40f), min, min, max, wholeNumbers: true);

    private static Image[] Bar(string name, SceneObject panel)
    {
        var bar = UiKit.Box(name, panel.Transform, new Rect(0f, 0f, UpgradeRig.BarWidth, 24f)).Transform;
        return new[] { "Fill", "Change", "Cap" }.Select(part => UiKit.Paint(UiKit.Box(part, bar, new Rect(0f, 0f, UpgradeRig.BarWidth, 24f)), Color.White)).ToArray();
    }
}
