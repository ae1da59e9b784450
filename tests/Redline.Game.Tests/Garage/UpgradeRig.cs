/*
 * Builds the garage menus in code, with their buttons, bars and panels assigned by hand, for tests
 * that act as the player. The constructor swaps the global analytics store for one in memory, then
 * creates the upgrade menu, its two pop-ups and the customisation menu on one canvas. A test calls
 * Show to make a car the current one, then OpenMenu, and reads the outcome from the public parts
 * or from Events. Dispose has to run, because the analytics store and the registered player
 * vehicle are static state that would otherwise reach later tests.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;
using Redline.Platform.Analytics;
using Redline.Vehicles;

namespace Redline.Game.Tests.Garage;

/// <summary>
/// The upgrade menu over the cars of <see cref="BuildFixture"/>: the menu with its category buttons and stand-in
/// sub-panels, the engine and NOS pop-ups with bars 900 wide, the customisation menu, and analytics events kept for
/// the test to read. <see cref="Show"/> puts a car on the turntable as the browser does.
/// </summary>
public sealed class UpgradeRig : IDisposable
{
    /// <summary>Width of every bar and gauge track, canvas units.</summary>
    public const float BarWidth = 900f;

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was in
    /// place before the swap, ready for Dispose to put back.
    /// </summary>
    private readonly IAnalyticsEventStore _previousEvents = LocalAnalytics.Store;
    private readonly MemoryAnalyticsEventStore _events = new();
    private readonly Transform _canvas;

    public UpgradeRig()
    {
        // Swapped before the analytics manager is created, so that the manager's start event lands
        // in this store, where Events filters it out.
        LocalAnalytics.Store = _events;
        // The dependency check answers at once with an already completed task, so no test has to
        // wait for analytics to become available.
        new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>().CheckDependencies = () => Task.FromResult(DependencyStatus.Available);
        _canvas = UiKit.Canvas().Transform;

        var view = UiKit.Fill("UpgradePanel", _canvas);
        // Hidden while its parts are assigned; OpenMenu shows it once they are all in place.
        view.SceneObject.SetActive(false);
        Menu = view.SceneObject.AddComponent<UpgradeManager>();
        Menu.BtnGroup = UiKit.Box("BtnGroup", view.Transform, new Rect(0f, 0f, 1000f, 200f)).SceneObject;
        Menu.BtnNos = UiKit.Button("BtnNos", Menu.BtnGroup.Transform, new Rect(0f, 0f, 100f, 100f), "NOS");
        Menu.BtnEngine = UiKit.Button("BtnEngine", Menu.BtnGroup.Transform, new Rect(100f, 0f, 100f, 100f), "ENGINE");
        Menu.BtnSpoiler = UiKit.Button("BtnSpoiler", Menu.BtnGroup.Transform, new Rect(200f, 0f, 100f, 100f), "SPOILER");
        // A child of the spoiler button, so the mark appears only where the button itself is
        // shown.
        Menu.NotAvailable = UiKit.Box("NotAvailable", Menu.BtnSpoiler.Transform, new Rect(0f, 0f, 20f, 20f)).SceneObject;
        Menu.notificationManager = UiKit.Notification("notificationManager", view.Transform, new Rect(0f, 0f, 600f, 160f));
        (Menu.WheelPanel, Menu.SpoilerPanel, Menu.SuspensionPanel, Menu.CamberPanel) = (SubPanel("WheelPanel", view), SubPanel("SpoilerPanel", view), SubPanel("SuspensionPanel", view), SubPanel("CamberPanel", view));

        // The pop-up gets the menu's own engine button, not a copy, so a change either of them
        // makes to it is seen by both. The NOS pop-up shares its button in the same way.
        Engine = Popup<EnginePanel>("EnginePanel", view.Transform);
        (Engine.EngineBtn, Engine.YesBtn, Engine.CancelBtn) = (Menu.BtnEngine, Button("Yes", Engine), Button("Cancel", Engine));
        (Engine.ImgEngine, Engine.Indicator) = Gauge("ImgEngine", Engine);
        (Engine.ImgTopSpeed, Engine.ImgAcc) = (Bar("ImgTopSpeed", Engine, 300f), Bar("ImgAcc", Engine, 340f));
        Engine.CoinTxt = UiKit.Label("CoinTxt", Engine.Transform, new Rect(0f, 400f, 200f, 40f), "");

        Nos = Popup<NosPanel>("NosPanel", view.Transform);
        (Nos.NosBtn, Nos.YesBtn) = (Menu.BtnNos, Button("Yes", Nos));
        (Nos.ImgNos, Nos.Indicator) = Gauge("ImgNos", Nos);
        Nos.CoinTxt = UiKit.Label("CoinTxt", Nos.Transform, new Rect(0f, 400f, 200f, 40f), "");

        // A sibling of the upgrade view and never hidden here, so tests can use it without
        // OpenMenu. Its camber panel is a separate object from the upgrade menu's panel of the
        // same name.
        var customize = UiKit.Fill("CustomizePanel", _canvas);
        Customize = customize.SceneObject.AddComponent<CustomizationManager>();
        Customize.BtnGroup = UiKit.Box("BtnGroup", customize.Transform, new Rect(0f, 0f, 1000f, 200f)).SceneObject;
        (Customize.BodyPaintPanel, Customize.WindowTintPanel, Customize.LedPanel, Customize.CamberPanel, Customize.PlatePanel) =
            (SubPanel("BodyPaintPanel", customize), SubPanel("WindowTintPanel", customize), SubPanel("LedPanel", customize), SubPanel("CamberPanel", customize), SubPanel("PlatePanel", customize));
    }

    /// <summary>
    /// Created by its initialiser, so the fixture exists before the constructor body makes its
    /// first scene object.
    /// </summary>
    public BuildFixture Fixture { get; } = new();

    public UpgradeManager Menu { get; }

    public EnginePanel Engine { get; }

    public NosPanel Nos { get; }

    public CustomizationManager Customize { get; }

    /// <summary>The analytics events so far, without the analytics manager's own start event.</summary>
    public IReadOnlyList<string> Events => _events.ReadAll().Select(e => e.Name).Where(name => name != "Application_Start").ToArray();

    /// <summary>Spawns car <paramref name="carId"/>, lets it apply its build and registers it as the car on show.</summary>
    public (VehicleController Car, CustomCarController Build) Show(int carId)
    {
        var shown = Fixture.Spawn(carId);
        // Registration is what makes this the current car for the menus; calling Show with another
        // id moves it to that car.
        VehicleKit.RegisterPlayerVehicle(shown.Car);
        return shown;
    }

    /// <summary>Shows the upgrade menu afresh, as the browser's upgrade button does.</summary>
    public void OpenMenu()
    {
        // Switching off first makes the next line a real activation even when the menu is already
        // open, so it reads the car now on show.
        Menu.SceneObject.SetActive(false);
        Menu.SceneObject.SetActive(true);
    }

    /// <summary>The width of a rectangle of the rig, canvas units.</summary>
    public static float Width(Component part) => part.GetComponent<RectTransform>()!.Width;

    public void Dispose()
    {
        // The vehicle is released before the fixture that spawned it is disposed, so no disposed
        // car stays registered.
        VehicleKit.ReleasePlayerVehicle();
        Fixture.Dispose();
        LocalAnalytics.Store = _previousEvents;
    }

    /// <summary>
    /// Sub-panels start hidden, so a test that finds one active knows that a menu call or the test
    /// itself opened it.
    /// </summary>
    private static SceneObject SubPanel(string name, RectTransform parent)
    {
        var panel = UiKit.Box(name, parent.Transform, new Rect(0f, 300f, 1000f, 200f)).SceneObject;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The overlay stays active and rests in its faded-out state instead of being switched off. The
    /// rest state is set before the panel component is added, so the component finds it ready.
    /// </summary>
    private static T Popup<T>(string name, Transform parent) where T : Behaviour, new()
    {
        var overlay = UiKit.Fill(name, parent);
        var fade = overlay.SceneObject.AddComponent<Animator>();
        fade.RestState = "Fade-out";
        return overlay.SceneObject.AddComponent<T>();
    }

    private static Button Button(string name, Component panel) => UiKit.Button(name, panel.Transform, new Rect(0f, 500f, 200f, 80f), name);

    /// <summary>
    /// The fill starts at 0. The indicator's line is as wide as the gauge track, so a share of the
    /// fill and a position along the line use the same 900 units.
    /// </summary>
    private static (Image Gauge, RectTransform Indicator) Gauge(string name, Component panel)
    {
        var fill = UiKit.Gauge(name + "Track", panel.Transform, new Rect(0f, 100f, BarWidth, 40f), FillMethod.Horizontal, 0f, UiTheme.Accent);
        var line = UiKit.Box("Line", panel.Transform, new Rect(0f, 160f, BarWidth, 6f));
        return (fill, UiKit.Box("Indicator", line.Transform, new Rect(0f, 0f, 10f, 6f)));
    }

    /// <summary>
    /// The order is fixed, because the panels address the images by index: 0 the value, 1 the step,
    /// 2 the cap. All three start at full width on top of each other.
    /// </summary>
    private static Image[] Bar(string name, Component panel, float top)
    {
        var bar = UiKit.Box(name, panel.Transform, new Rect(0f, top, BarWidth, 24f)).Transform;
        return new[] { "Value", "Step", "Cap" }.Select(part => UiKit.Paint(UiKit.Box(part, bar, new Rect(0f, 0f, BarWidth, 24f)), Color.White)).ToArray();
    }
}
