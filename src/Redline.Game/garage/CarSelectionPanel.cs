using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The garage's car browser: one car of the vehicle catalogue at a time on the turntable, registered as the
/// player's car (not controllable, engine off), with its name, price or owned state, drive type, NOS summary and
/// five stat bars; the next and previous buttons page through the catalogue, wrapping at either end, and the
/// purchase button buys the car on show. Each car is spawned the first time it is shown and kept, inactive, for the
/// rest of the visit. Main thread.
/// </summary>
public sealed partial class CarSelectionPanel : Behaviour
{
    /// <summary>Where the car templates are loaded from: "Vkit_Cars/" and the car's id in two digits.</summary>
    public const string CarResourceFormat = "Vkit_Cars/{0:00}";

    /// <summary>Holds the catalogue position of the car last registered for driving by <see cref="SelectVehicle"/>.</summary>
    public const string SelectedVkitVehicle = "SelectedVkitVehicle";

    // The spawned copies by catalogue position; null until that car has been shown once.
    private readonly List<VehicleController?> _spawnedVehicles = [];

    // The frame a car was spawned; its build is applied on its first frame, after which the panel shows it again.
    private int _spawnFrame = -1;

    /// <summary>The turntable point where the cars stand.</summary>
    public Transform? spawnPosition;

    /// <summary>Catalogue position of the car on show (its id − 1); the race start stores it. Starts at the stored "Selected_Car".</summary>
    public int selectedIndex;

    /// <summary>Shown over a car the player does not own.</summary>
    public SceneObject? LockIcon;

    /// <summary>Shown for an owned car.</summary>
    public SceneObject? CustomizeBtn;

    /// <summary>Shown for an owned car.</summary>
    public SceneObject? UpgradeBtn;

    /// <summary>The race button: shown for an owned car only.</summary>
    public SceneObject? DriveBtn;

    /// <summary>Shown instead of <see cref="DriveBtn"/> for a car the player does not own.</summary>
    public SceneObject? PurchaseBtn;

    /// <summary>The stat bars: main fill, change fill, cap bar (whose width shows the car's cap).</summary>
    public Image[] ImgTopSpeed = [];

    public Image[] ImgAcc = [];

    public Image[] ImgHandling = [];

    /// <summary>The weight bar: its main fill only.</summary>
    public Image[] ImgWeight = [];

    public Image[] ImgOffRoad = [];

    /// <summary>"FWD", "RWD", "AWD" or "BIASED".</summary>
    public Text? DriveModeTxt;

    /// <summary>"Lvl L - S SEC" in green, or "OFF" in red.</summary>
    public Text? NosTxt;

    /// <summary>"PURCHASED" or the price.</summary>
    public Text? CostTxt;

    /// <summary>The model's name.</summary>
    public Text? CarNameTxt;

    /// <summary>The coin beside the price; hidden for an owned car.</summary>
    public SceneObject? CostCoinIcon;

    /// <summary>The car on show, or null before the panel started (or with an empty catalogue).</summary>
    public VehicleController? Shown => selectedIndex >= 0 && selectedIndex < _spawnedVehicles.Count ? _spawnedVehicles[selectedIndex] : null;

    /// <summary>The spawned copies by catalogue position; null for a car not shown yet.</summary>
    public IReadOnlyList<VehicleController?> SpawnedVehicles => _spawnedVehicles;

    /// <summary>
    /// Whether the player owns the car at catalogue position <paramref name="index"/>: the first car always, any other
    /// once its "Car_{id}" key is stored. The race start and the browser both ask this.
    /// </summary>
    public static bool IsOwned(int index) => index == 0 || Prefs.HasKey(Common.GetKey(Common.Car_Available, index + 1));

    /// <summary>For the next button: the following car, the first after the last.</summary>
    public void NextVehicle()
    {
        selectedIndex = selectedIndex + 1 >= VehicleCatalog.Count ? 0 : selectedIndex + 1;
        SpawnVehicle();
    }

    /// <summary>For the previous button: the car before, the last before the first.</summary>
    public void PreviousVehicle()
    {
        selectedIndex = selectedIndex - 1 < 0 ? VehicleCatalog.Count - 1 : selectedIndex - 1;
        SpawnVehicle();
    }

    /// <summary>For the purchase button: buys the car on show.</summary>
    public void Purchase() => ConfirmPurchase();

    /// <summary>
    /// Buys the car on show for its price through <see cref="GaragePurchase"/>: stores the purchase time under its
    /// "Car_{id}" key and shows it owned at once. A car already owned, or one the balance does not cover, is not bought.
    /// </summary>
    public void ConfirmPurchase()
    {
        if (Shown?.GetComponent<CustomCarController>() is not { } car) return;
        var index = selectedIndex;
        var key = Common.GetKey(Common.Car_Available, index + 1);
        var bought = GaragePurchase.Buy(car.Price, () => Prefs.SetString(key, DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture)),
            key, owned: () => IsOwned(index));
        if (bought) UpdateCarInfo(0);
    }

    /// <summary>Registers the car on show as the driven car and stores its position under <see cref="SelectedVkitVehicle"/>.</summary>
    public void SelectVehicle()
    {
        if (Shown is not { } car) return;
        VehicleKit.RegisterPlayerVehicle(car);
        Prefs.SetInt(SelectedVkitVehicle, selectedIndex);
    }

    /// <summary>Releases the driven car and puts the car on show back on the turntable, at rest.</summary>
    public void DeSelectVehicle()
    {
        VehicleKit.ReleasePlayerVehicle();
        if (Shown is not { } car || spawnPosition is null) return;
        car.Transform.SetPositionAndRotation(spawnPosition.Position, spawnPosition.Rotation);
        if (car.GetComponent<Rigidbody>() is { } body) (body.Velocity, body.AngularVelocity) = (default, default);
    }

    protected override void Start() => CreateVehicles();

    // A car shown for the first time applies its stored build on its first frame: show what it became.
    protected override void LateUpdate()
    {
        if (_spawnFrame < 0 || Time.frameCount <= _spawnFrame) return;
        _spawnFrame = -1;
        UpdateCarInfo(0);
    }

    /// <summary>Spawns the first car, kept inactive, and shows the stored car.</summary>
    private void CreateVehicles()
    {
        if (VehicleCatalog.Count == 0 || spawnPosition is null) return;
        selectedIndex = Math.Clamp(Prefs.GetInt(Common.Selected_Car, selectedIndex), 0, VehicleCatalog.Count - 1);
        var first = SpawnCopy(VehicleCatalog.Get(0));
        first.SceneObject.SetActive(false);
        _spawnedVehicles.Add(first);
        SpawnVehicle();
    }

    /// <summary>Shows the car at <see cref="selectedIndex"/>, spawning it the first time.</summary>
    private void SpawnVehicle()
    {
        if (selectedIndex < 0 || selectedIndex >= VehicleCatalog.Count || spawnPosition is null) return;
        foreach (var spawned in _spawnedVehicles) spawned?.SceneObject.SetActive(false);
        while (_spawnedVehicles.Count <= selectedIndex) _spawnedVehicles.Add(null);
        if (_spawnedVehicles[selectedIndex] is not { IsDestroyed: false })
        {
            // The levels spawn the player's car from the catalogue entry, so it takes the loaded template too.
            var path = string.Format(CultureInfo.InvariantCulture, CarResourceFormat, selectedIndex + 1);
            if (Resources.Load<SceneObject>(path) is { } template) VehicleCatalog.Set(selectedIndex, template);
            _spawnedVehicles[selectedIndex] = SpawnCopy(VehicleCatalog.Get(selectedIndex));
        }

        var shown = _spawnedVehicles[selectedIndex]!;
        shown.SceneObject.SetActive(true);
        VehicleKit.RegisterPlayerVehicle(shown);
        UpdateCarInfo(0);
    }

    /// <summary>
    /// A copy of <paramref name="template"/> on the turntable: headlights on, counting no laps; the bars are drawn again
    /// once it has applied its build, on its first active frame.
    /// </summary>
    private VehicleController SpawnCopy(SceneObject template)
    {
        _spawnFrame = Time.frameCount;
        var car = VehicleKit.Spawn(template, spawnPosition!.Position, spawnPosition.Rotation, registerAsPlayer: false, controllable: false, engineRunning: false);
        (car.LowBeamOn, car.HighBeamOn) = (true, true);
        if (car.GetComponent<WPCheck>() is { } progress) progress.Enabled = false;
        return car;
    }
}
