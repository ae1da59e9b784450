using System.Numerics;

namespace Redline.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>
    /// How the car stands when its springs have settled on flat ground with the origin over the ground point: the
    /// origin's height above the ground, metres, and the tilt about the car's own X axis that each axle's own sag gives. A
    /// showroom holding the car still poses it with this, so a travel change lifts or drops the body as it would on
    /// the road.
    /// </summary>
    public (float Height, Quaternion Tilt) RestingStance()
    {
        var (frontHeight, frontZ) = AxleRest(front: true);
        var (rearHeight, rearZ) = AxleRest(front: false);
        var span = frontZ - rearZ;
        if (MathF.Abs(span) < 0.01f) return ((frontHeight + rearHeight) * 0.5f, Quaternion.Identity);

        // The line through both axles' rest heights: its height at the origin, and its slope along the car's Z.
        var slope = (frontHeight - rearHeight) / span;
        return (rearHeight - slope * rearZ, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(slope)));
    }

    /// <summary>Mean rest height of the origin over one axle's wheels and the axle's place along the car.</summary>
    private (float Height, float Z) AxleRest(bool front)
    {
        var (height, z, count) = (0f, 0f, 0);
        foreach (var wheel in Wheels)
        {
            if (wheel.IsFront != front) continue;
            height += RestHeight(wheel);
            z += RootLocal(wheel.Transform.Position).Z;
            count++;
        }

        return count == 0 ? (0f, 0f) : (height / count, z / count);
    }

    /// <summary>Height of the car's origin above the ground under <paramref name="wheel"/> when its spring has settled, metres.</summary>
    private float RestHeight(VehicleWheel wheel) =>
        wheel.Radius + MathF.Max(MinimumTravel, wheel.SuspensionDistance) * RestSag - RootLocal(wheel.Transform.Position).Y;
}
