/*
 * Compares two routes to the same pose: RestingStance, which gives a height and tilt without the
 * scene being stepped, and a car that drops onto its springs and settles in simulation. Change the
 * spring or mass handling on one side alone and the two drift apart.
 */
using System.Numerics;

namespace Redline.Vehicles.Tests;

/// <summary>The pose a showroom gives a car held still is the pose its springs settle it in on the road.</summary>
public sealed class RestingStanceTests
{
    /// <summary>
    /// Equal travels give a level change of height; the last two rows set the axles apart, so the
    /// tilt is tested nose down and nose up.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.45f, 0.45f)]
    [InlineData(0.08f, 0.08f)]
    [InlineData(0.1f, 0.4f)]
    [InlineData(0.4f, 0.12f)]
    public void TheRestingStanceMatchesTheSettledCar(float frontTravel, float rearTravel)
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create(), new Vector3(0f, 0.6f, 0f));
        VehicleKit.SetFrontSuspensionDistances(car, frontTravel);
        VehicleKit.SetRearSuspensionDistances(car, rearTravel);
        scene.Run(6f);

        var (height, tilt) = car.RestingStance();
        var forward = Vector3.Transform(-Vector3.UnitZ, car.Transform.Rotation);
        var posedForward = Vector3.Transform(-Vector3.UnitZ, tilt);
        Assert.True(MathF.Abs(car.Transform.Position.Y - height) < 0.01f, $"settled at {car.Transform.Position.Y:F3} m, stance says {height:F3} m");
        // Forward.Y is the sine of the pitch, so 0.004 allows about 0.23°, and heading plays no
        // part.
        Assert.True(MathF.Abs(forward.Y - posedForward.Y) < 0.004f, $"settled nose {forward.Y:F4}, stance says {posedForward.Y:F4}");
    }

    [Fact]
    public void LongerTravelLiftsTheBodyByHalfTheChange()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        var before = car.RestingStance().Height;
        VehicleKit.SetFrontSuspensionDistances(car, TestCars.Travel + 0.2f);
        VehicleKit.SetRearSuspensionDistances(car, TestCars.Travel + 0.2f);
        // Raising both axles by 0.2 m must lift the body 0.1 m, compared to three decimals. The
        // scene is never stepped here.
        Assert.Equal(before + 0.1f, car.RestingStance().Height, 3);
    }
}
