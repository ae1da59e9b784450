using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Game.Tests.Garage;

/// <summary>
/// The wheel and spoiler panels over <see cref="UpgradeRig"/>: a button per catalogue part with its "Info" mark, the
/// select, purchase (and remove) and cost objects, the price text and stat bars 900 wide, wired to the rig's upgrade
/// menu as its wheel and spoiler panels, and the garage message that tells of a refused purchase.
/// </summary>
public sealed class PartPanelRig : IDisposable
{
    public static readonly Sprite Highlighted = Sprite.Procedural("Highlighted", 4, 4, "h");
    public static readonly Sprite Plain = Sprite.Procedural("Plain", 4, 4, "p");
    public static readonly Sprite Check = Sprite.Procedural("Check", 4, 4, "c");
    public static readonly Sprite Cart = Sprite.Procedural("Cart", 4, 4, "t");

    public PartPanelRig()
    {
        Message = new SceneObject("GarageMessage").AddComponent<GarageMessage>();
        var view = Upgrades.Menu.Transform;
        var card = UiKit.Box("WheelPanel", view, new Rect(0f, 300f, 1000f, 600f)).SceneObject;
        card.SetActive(false);
        Wheels = card.AddComponent<WheelPanel>();
        Wheels._upgradeManager = Upgrades.Menu;
        (Wheels.HighlightedBackground, Wheels.Background, Wheels.Check, Wheels.Cart) = (Highlighted, Plain, Check, Cart);
        Wheels._btns = Enumerable.Range(0, 10).Select(i => Tile(card.Transform, i)).ToArray();
        (Wheels.SelectBtn, Wheels.PurchaseBtn, Wheels.CostInfo) = (Box("SelectBtn", card), Box("PurchaseBtn", card), Box("CostInfo", card));
        Wheels.CostTxt = UiKit.Label("CostTxt", card.Transform, new Rect(0f, 0f, 100f, 40f), "");
        Wheels.ImgHandling = Bar("ImgHandling", card);
        Upgrades.Menu.WheelPanel = card;

        var spoilerCard = UiKit.Box("SpoilerPanel", view, new Rect(0f, 300f, 1000f, 600f)).SceneObject;
        spoilerCard.SetActive(false);
        Spoilers = spoilerCard.AddComponent<SpoilerPanel>();
        Spoilers._upgradeManager = Upgrades.Menu;
        (Spoilers.HighlightedBackground, Spoilers.Background, Spoilers.Check, Spoilers.Cart) = (Highlighted, Plain, Check, Cart);
        Spoilers._btns = Enumerable.Range(0, 3).Select(i => Tile(spoilerCard.Transform, i)).ToArray();
        (Spoilers.SelectBtn, Spoilers.PurchaseBtn, Spoilers.CostInfo, Spoilers.RemoveBtn) = (Box("SelectBtn", spoilerCard), Box("PurchaseBtn", spoilerCard), Box("CostInfo", spoilerCard), Box("RemoveBtn", spoilerCard));
        Spoilers.CostTxt = UiKit.Label("CostTxt", spoilerCard.Transform, new Rect(0f, 0f, 100f, 40f), "");
        (Spoilers.ImgTopspeed, Spoilers.ImgAcc) = (Bar("ImgTopspeed", spoilerCard), Bar("ImgAcc", spoilerCard));
        Upgrades.Menu.SpoilerPanel = spoilerCard;
    }

    public UpgradeRig Upgrades { get; } = new();

    public WheelPanel Wheels { get; }

    public SpoilerPanel Spoilers { get; }

    public GarageMessage Message { get; }

    /// <summary>Shows car <paramref name="carId"/> with the upgrade menu open over it, and opens the wheel panel.</summary>
    public (VehicleController Car, CustomCarController Build) OpenWheels(int carId)
    {
        var shown = Upgrades.Show(carId);
        Upgrades.OpenMenu();
        Upgrades.Menu.OpenWheelPanel();
        return shown;
    }

    /// <summary>Shows car <paramref name="carId"/> with the upgrade menu open over it, and opens the spoiler panel.</summary>
    public (VehicleController Car, CustomCarController Build) OpenSpoilers(int carId)
    {
        var shown = Upgrades.Show(carId);
        Upgrades.OpenMenu();
        Upgrades.Menu.OpenSpoilerPanel();
        return shown;
    }

    /// <summary>The catalogue spoiler on the car's mount, or "" for none.</summary>
    public static string MountedSpoiler(CustomCarController build) =>
        build.SpoilerPos!.Children.Count == 0 ? "" : Assert.Single(build.SpoilerPos.Children).SceneObject.GetComponent<PartName>()!.Part;

    /// <summary>The catalogue part the car's first wheel was made from.</summary>
    public static string FittedWheel(VehicleController car) => car.Wheels[0].Model!.SceneObject.GetComponent<PartName>()!.Part;

    /// <summary>The mark sprite and the highlight of each button, as "c"/"t" and "*".</summary>
    public static string Marks(SceneObject[] buttons) => string.Concat(buttons.Select(b =>
        (b.GetComponent<Image>()!.Sprite == Highlighted ? "*" : "") + (b.Transform.Find(WheelPanel.InfoChild)!.SceneObject.GetComponent<Image>()!.Sprite == Check ? "c" : "t") + " "));

    public void Dispose() => Upgrades.Dispose();

    private static SceneObject Tile(Transform card, int i)
    {
        var face = UiKit.Paint(UiKit.Box($"Wheel{i}", card, new Rect(i * 90f, 0f, 80f, 80f)), Color.White);
        UiKit.Paint(UiKit.Box(WheelPanel.InfoChild, face.Transform, new Rect(0f, 0f, 20f, 20f)), Color.White);
        return face.SceneObject;
    }

    private static SceneObject Box(string name, SceneObject card) => UiKit.Box(name, card.Transform, new Rect(0f, 100f, 100f, 40f)).SceneObject;

    private static Image[] Bar(string name, SceneObject card)
    {
        var bar = UiKit.Box(name, card.Transform, new Rect(0f, 200f, UpgradeRig.BarWidth, 24f)).Transform;
        return new[] { "Value", "Change", "Cap" }.Select(part => UiKit.Paint(UiKit.Box(part, bar, new Rect(0f, 0f, UpgradeRig.BarWidth, 24f)), Color.White)).ToArray();
    }
}
