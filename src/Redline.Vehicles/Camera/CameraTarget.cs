using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// How the follow camera frames this car: put it on the car's root. The camera takes these values each time it
/// starts following the car, so a tall van sits further back than a low coupé. Metres. Main thread only.
/// </summary>
public sealed class CameraTarget : Component
{
    /// <summary>Chase view: horizontal distance behind the car, metres.</summary>
    public float Distance = 6.8f;

    /// <summary>Chase view: camera height above the car's origin, metres.</summary>
    public float Height = 2.6f;

    /// <summary>Chase view: height above the car's origin the camera aims at, metres.</summary>
    public float LookAtHeight = 1.0f;

    /// <summary>Bonnet view: camera position in the car's own space (forward is −Z), metres.</summary>
    public Vector3 BonnetOffset = new(0f, 1.1f, -1.5f);
}
