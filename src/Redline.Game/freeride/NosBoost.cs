using System.Collections;
using System.Numerics;
using Redline.Engine;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Game.FreeRide;

/// <summary>
/// A nitro pick-up: a car driving through it with less than a full tank is filled up, and the pick-up and its label
/// vanish. On a track they come back <see cref="RespawnSeconds"/> later and the player hears the race's pick-up sound;
/// in a reverse race they are turned to face the oncoming field. The pick-up's own object has its look (a mesh) and a
/// box collider as its trigger. Main thread only.
/// </summary>
public sealed class NosBoost : Behaviour
{
    /// <summary>A full tank, in the vehicle's nitro units.</summary>
    public const float FullNos = 100f;

    /// <summary>Game seconds a taken pick-up stays away on a track.</summary>
    public const float RespawnSeconds = 5f;

    /// <summary>Part of the name of every car collider; the car is the collider's grandparent.</summary>
    public const string CarColliderName = "collider";

    /// <summary>The pick-up's floating label, hidden together with it.</summary>
    public SceneObject? NosText;

    private LevelManager? _levelManager;

    protected override void Start()
    {
        _levelManager = SceneObject.Find(LevelManager.ObjectName)?.GetComponent<LevelManager>();
        if (_levelManager is { IsReverse: true }) Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.Name.Contains(CarColliderName, StringComparison.Ordinal)) return;
        if (other.Transform.Parent?.Parent?.SceneObject.GetComponent<VehicleController>() is not { } car) return;
        if (car.NosAmount == FullNos) return;

        car.NosAmount = FullNos;
        Show(false);
        if (_levelManager is null) return;
        if (!car.ExternallyControlled) _levelManager.NosHitSound?.Play();
        StartRoutine(ShowAgain());
    }

    private IEnumerator ShowAgain()
    {
        yield return new WaitForSeconds(RespawnSeconds);
        Show(true);
    }

    private void Show(bool shown)
    {
        if (GetComponent<MeshRenderer>() is { } look) look.Enabled = shown;
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = shown;
        if (NosText?.GetComponent<MeshRenderer>() is { } label) label.Enabled = shown;
    }
}
