using System.Numerics;

namespace Redline.Vehicles;

/// <summary>
/// Where a race puts a reset car back: points on the road's centre line, measured along it the way the race runs.
/// A race hands one to every car it runs (<see cref="VehicleController.RescueGuide"/>); a car without one is set
/// down where it stands. World space, metres. Main thread only.
/// </summary>
public interface IRescueGuide
{
    /// <summary>Distance along the line, the race's way, of the point nearest to <paramref name="position"/> seen from above, metres.</summary>
    float Locate(Vector3 position);

    /// <summary>The centre-line point <paramref name="distance"/> metres along the line (any value; it wraps) and the unit direction the race runs there.</summary>
    (Vector3 Point, Vector3 Direction) At(float distance);
}
