using Redline.Engine;
using Redline.Engine.UI;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The game's part of every car template: what the garage knows of the car (id, price, name, stat caps, paint,
/// plates, spoiler mount, map marker) and the code that turns the car's stored upgrades and looks into settings of
/// its <see cref="VehicleController"/> and into visuals. Every value is rebuilt from the catalogue template, so
/// applying the build twice gives the same car. Main thread only.
/// </summary>
public sealed partial class CustomCarController : Behaviour
{
    /// <summary>The body paint: "_BaseColor", "_Glossiness", "_Metallic".</summary>
    public Material? Body;

    /// <summary>The window glass: "_BaseColor"; the tint is its "_Metallic".</summary>
    public Material? Window;

    /// <summary>The car's map marker, with a child "Image" (a <see cref="SpriteRenderer"/>) that the level managers put on the minimap layer.</summary>
    public SceneObject? Mark;

    /// <summary>The LED underglow; switched on when an LED colour is stored.</summary>
    public SceneObject? Led;

    /// <summary>Set on the template; nothing reads it.</summary>
    public SceneObject? FrontGroundFlare;

    /// <summary>The car takes a spoiler on <see cref="SpoilerPos"/>.</summary>
    public bool SpoilerUse;

    /// <summary>The car's wheels can be exchanged.</summary>
    public bool CanChangeWheel = true;

    /// <summary>Where a fitted spoiler is spawned, as its child.</summary>
    public Transform? SpoilerPos;

    /// <summary>Front and rear number plates; either may be absent.</summary>
    public Text? FPlate;

    public Text? RPlate;

    /// <summary>Position in the vehicle catalogue plus one; every per-car key is formed with it.</summary>
    public int CarId;

    /// <summary>Price in coins.</summary>
    public int Price = 5000;

    /// <summary>Off-road score: the template's base value; on a spawned car, worked out from its suspension.</summary>
    public float OffRoad = 0.2f;

    /// <summary>The model's name on the template; on a spawned car the player's name, or "Racer N" for the AI.</summary>
    public string CarName = "";

    /// <summary>Top-speed cap, km/h; raised by engine levels.</summary>
    public float MaxTopSpeed;

    /// <summary>Acceleration cap in stat score units; raised by engine levels.</summary>
    public float MaxAcc;

    /// <summary>Scale of the handling bar.</summary>
    public float MaxHandling;

    /// <summary>Scale of the off-road bar.</summary>
    public float MaxOffRoad;

    /// <summary>The player owns the car (worked out by the build).</summary>
    public bool IsPurchased;

    /// <summary>Name of the garage's car browser, which shows the applied build's stat bars.</summary>
    public const string CarSelectionPanelName = "CarSelectionPanel";

    private VehicleController? _vehicle;

    protected override void Start()
    {
        _vehicle = GetComponent<VehicleController>();
        if (_vehicle is null) return;
        OwnPaint();
        if (_vehicle.ExternallyControlled)
        {
            // AI cars race on their template's build, on wheels matched to their class.
            if (WheelCatalog.Count > 0) VehicleKit.ChangeWheels(_vehicle, WheelCatalog.Get(Math.Min(Math.Min(CarId, 10), WheelCatalog.Count) - 1));
            return;
        }

        SetProperties();
    }

    /// <summary>Gives this car its own copies of the template's paint and glass, so that its build colours it alone.</summary>
    private void OwnPaint()
    {
        var (body, window) = (Body?.Copy(), Window?.Copy());
        foreach (var part in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (part.SharedMaterial is null) continue;
            if (part.SharedMaterial == Body) part.SharedMaterial = body;
            else if (part.SharedMaterial == Window) part.SharedMaterial = window;
        }

        (Body, Window) = (body, window);
    }
}
