using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;
using Redline.Game.Tests.Core;
using Redline.Game.Tests.Services;
using Redline.Vehicles;

namespace Redline.Game.Tests.Garage;

/// <summary>
/// The garage's browser on a running engine with the ad service (development build, so each interstitial asked for
/// logs a line) and analytics: three catalogue cars priced 0, 2500 and 5000 (car 3 all-wheel drive, top-speed cap 240
/// over a top speed of 260), a turntable, the browser's buttons, bars and texts, the garage manager with its race
/// button and the garage's message. The browser starts on the first frame, <see cref="Start"/>.
/// </summary>
public sealed class GarageRig : IDisposable
{
    public static readonly int[] Prices = [0, 2500, 5000];

    public const float BarWidth = 300f;

    private readonly AdsRig _ads = new(debugBuild: true);

    public GarageRig()
    {
        VehicleCatalog.Fill(Enumerable.Range(1, Prices.Length).Select(Template));
        Panel = TestScenes.Spawn<CarSelectionPanel>(CustomCarController.CarSelectionPanelName);
        Panel.spawnPosition = new SceneObject("Turntable").Transform;
        (Panel.LockIcon, Panel.CustomizeBtn, Panel.UpgradeBtn, Panel.DriveBtn, Panel.PurchaseBtn, Panel.CostCoinIcon) =
            (new("LockIcon"), new("CustomizeBtn"), new("UpgradeBtn"), new("DriveBtn"), new("PurchaseBtn"), new("CostCoinIcon"));
        (Panel.ImgTopSpeed, Panel.ImgAcc, Panel.ImgHandling, Panel.ImgOffRoad) = (Bar("ImgTopSpeed", 3), Bar("ImgAcc", 3), Bar("ImgHandling", 3), Bar("ImgOffRoad", 3));
        Panel.ImgWeight = Bar("ImgWeight", 1);
        (Panel.DriveModeTxt, Panel.NosTxt, Panel.CostTxt, Panel.CarNameTxt) =
            (TestScenes.Spawn<Text>("DriveModeTxt"), TestScenes.Spawn<Text>("NosTxt"), TestScenes.Spawn<Text>("CostTxt"), TestScenes.Spawn<Text>("CarNameTxt"));

        Garage = TestScenes.Spawn<GarageManager>("GarageManager");
        Garage.SelectionPanel = Panel;
        Garage.LoadingBar = new SceneObject("LoadingBar");
        Garage.LoadingBar.SetActive(false);
        Race = TestScenes.Spawn<Button>("GarageManager.StartRace");
        Race.OnClick.AddListener(() => Garage.StartRace(Race));
        Message = TestScenes.Spawn<GarageMessage>("GarageMessage");
    }

    public CarSelectionPanel Panel { get; }

    public GarageManager Garage { get; }

    public Button Race { get; }

    public GarageMessage Message { get; }

    public IReadOnlyList<string> Events => _ads.Events;

    public int Interstitials => _ads.AdLines.Count(line => line == "FncShowInterstitialAd()");

    public float Coins => CoinManager.GetCurrentCoin();

    /// <summary>Runs the browser's first frames: it shows its car, then the car applies its build.</summary>
    public void Start() => _ads.Frames(2);

    public void Frames(int count) => _ads.Frames(count);

    /// <summary>The shown copy's controller.</summary>
    public VehicleController Shown => Panel.Shown!;

    public void Dispose()
    {
        _ads.Dispose();
        VehicleKit.ReleasePlayerVehicle();
        VehicleCatalog.Fill([]);
    }

    private static Image[] Bar(string name, int images) =>
        Enumerable.Range(0, images).Select(i =>
        {
            var image = TestScenes.Spawn<Image>($"{name}_{i}");
            image.SceneObject.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(BarWidth, 10f);
            return image;
        }).ToArray();

    private static SceneObject Template(int carId)
    {
        var awd = carId == 3;
        var template = TestCars.Create($"Car_{carId:00}", massKg: 1200f, maximumSpeedKmh: 200f + 30f * (carId - 1), engineTorque: 300f,
            driveType: awd ? Drivetrain.AWD : Drivetrain.RWD);
        var build = template.AddComponent<CustomCarController>();
        (build.CarId, build.Price, build.CarName, build.CanChangeWheel) = (carId, Prices[carId - 1], $"Model {carId}", false);
        (build.MaxTopSpeed, build.MaxAcc, build.MaxHandling, build.MaxOffRoad, build.OffRoad) = (240f, 0.7f, 1f, 1f, 0.2f);
        return template;
    }
}
