/*
 * Compares a flat-out car on the default road with one on grass, first in separate scenes and then
 * along one straight that changes surface twice. A collider's Surface decides what its ground is,
 * and the wheels report it back through Wheel.Surface, which the tests check so that a speed loss
 * is known to come from the grass.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>What the ground is made of: soft ground with less grip and more rolling drag holds a flat-out car back.</summary>
public sealed class SurfaceTests
{
    private static readonly SurfaceMaterial Grass = new("Grass", grip: 0.8f, rollingDrag: 0.3f);

    /// <summary>Light front-wheel drive to heavy, powerful four-wheel drive.</summary>
    public static TheoryData<float, float, float, Drivetrain> Cars => new()
    {
        { 950f, 190f, 220f, Drivetrain.FWD },
        { 1300f, 220f, 350f, Drivetrain.RWD },
        { 1900f, 300f, 700f, Drivetrain.AWD },
    };

    [Theory]
    [MemberData(nameof(Cars))]
    public void FlatOutOnSoftGroundACarRunsWellUnderTwoThirdsOfItsRoadSpeed(float massKg, float maximumKmh, float torque, Drivetrain drive)
    {
        // Builds a fresh scene for each surface so that nothing carries over between runs. A null
        // ground leaves the collider without a surface of its own, which is the plain road.
        float FlatOut(SurfaceMaterial? ground)
        {
            using var scene = new DrivingScene();
            scene.Ground.GetComponent<BoxCollider>()!.Surface = ground;
            var car = DrivingScene.Spawn(TestCars.Create(massKg: massKg, maximumSpeedKmh: maximumKmh, engineTorque: torque, driveType: drive));
            scene.Run(1f);
            car.ThrottleInput = 1f;
            scene.Run(45f);
            if (ground is not null) Assert.All(car.Wheels, w => Assert.Same(ground, w.Surface));
            return car.SpeedKmh;
        }

        var road = FlatOut(null);
        var grass = FlatOut(Grass);

        Assert.True(road > maximumKmh * 0.95f, $"{road:F0} km/h on the road");
        Assert.True(grass < road * 0.6f, $"{grass:F0} km/h on grass, {road:F0} on the road");
        // The lower bound matters too: a car that could hardly move on grass would pass the check
        // above.
        Assert.True(grass > road * 0.3f, $"{grass:F0} km/h on grass: stuck");
    }

    /// <summary>Along the straight: road, 300 m of grass, road again. Running onto the grass flat out costs a lot of speed quickly, and back on the road the car gets it all back.</summary>
    [Fact]
    public void RunningOntoGrassDragsTheCarDownAndTheRoadGivesItsPaceBack()
    {
        using var scene = new DrivingScene();
        var road = scene.Ground.GetComponent<BoxCollider>()!;
        // The three boxes meet without gap or overlap: road from z = 100 to -1500, grass to -1800,
        // road to -10000. Their tops are all at y = 0, so no step upsets the car. Moving one means
        // moving its neighbours and the distances tested below.
        road.Transform.Position = new Vector3(0f, -0.5f, -700f);
        road.Size = new Vector3(60f, 1f, 1600f);
        DrivingScene.Box("Grass", new Vector3(0f, -0.5f, -1650f), new Vector3(60f, 1f, 300f)).GetComponent<BoxCollider>()!.Surface = Grass;
        DrivingScene.Box("RoadOn", new Vector3(0f, -0.5f, -5900f), new Vector3(60f, 1f, 8200f));
        var car = DrivingScene.Spawn(TestCars.Create());
        scene.Run(1f);

        car.ThrottleInput = 1f;
        Assert.True(scene.RunUntil(() => car.Transform.Position.Z < -1500f, 60f) < 60f);
        var before = car.SpeedKmh;
        // Even at 300 km/h a second covers only some 83 m, so the car is still well inside the 300
        // m of grass when its wheels are checked.
        scene.Run(1f);
        var aSecondIn = car.SpeedKmh;
        Assert.All(car.Wheels, w => Assert.Same(Grass, w.Surface));
        // Five metres past the edge, to let the whole car leave the grass before its speed is
        // read.
        Assert.True(scene.RunUntil(() => car.Transform.Position.Z < -1805f, 60f) < 60f);
        var after = car.SpeedKmh;
        // Within 1 km/h of the old speed counts as regained, as a car nearing its top speed gains
        // the last bit slowly.
        var regained = scene.RunUntil(() => car.SpeedKmh >= before - 1f, 60f);

        Assert.True(before > 150f, $"{before:F0} km/h onto the grass");
        Assert.True(aSecondIn < before - 15f, $"{before:F0} km/h onto the grass, {aSecondIn:F0} a second in");
        Assert.True(after < before * 0.7f, $"{before:F0} km/h onto the grass, {after:F0} off it");
        Assert.True(regained < 30f, $"back on the road it never gets past {car.SpeedKmh:F0} km/h again");
        Assert.All(car.Wheels, w => Assert.Same(SurfaceMaterial.Default, w.Surface));
    }
}
