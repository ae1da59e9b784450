using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>
/// The player's steering: keys are all or nothing, so they ease the wheels round, slower and to less lock at speed, and
/// let them back quicker than they turn in; a stick is the player's own hand and goes straight through.
/// </summary>
public sealed class KeyboardSteeringTests
{
    [Fact]
    public void TheKeysEaseToFullLockQuicklyAtAStandstillAndSlowerAndLessAtSpeed()
    {
        var still = Steer(speedKmh: 0f, key: Key.D);
        var fast = Steer(speedKmh: 130f, key: Key.A);

        Assert.Equal(still.Lock, still.Settled, 0.1f);
        Assert.InRange(still.TurnIn, 0.12f, 0.35f);
        Assert.True(fast.TurnIn > still.TurnIn * 2f, $"{fast.TurnIn:F2} s to lock at speed, {still.TurnIn:F2} s at a standstill");
        Assert.True(-fast.Settled < fast.Lock * 0.9f, $"the keys turn to {-fast.Settled:F1}° of the {fast.Lock:F1}° lock at speed");
        Assert.True(still.Centring < still.TurnIn * 0.6f && fast.Centring < fast.TurnIn * 0.6f, $"back to the centre in {still.Centring:F2} s and {fast.Centring:F2} s");
    }

    [Fact]
    public void TheStickSteersAtOnceAtAnySpeed()
    {
        var fast = Steer(speedKmh: 130f, stick: 1f);

        Assert.Equal(fast.Lock, fast.Settled, 0.1f);
        Assert.True(fast.TurnIn <= 0.1f, $"{fast.TurnIn:F2} s to lock");
    }

    /// <summary>
    /// Brings the player's car to <paramref name="speedKmh"/> (holding W), then holds a steering key or the stick for a
    /// second and lets go: seconds to 90 % of the angle it settles on, that angle (degrees, right positive), the lock
    /// the car allows there, and seconds back to within 10 % of it from the centre.
    /// </summary>
    private static (float TurnIn, float Settled, float Lock, float Centring) Steer(float speedKmh, Key? key = null, float stick = 0f)
    {
        using var scene = new DrivingScene();
        var input = new ScriptedInputBackend();
        Input.UseBackend(input);
        var car = DrivingScene.Spawn(TestCars.Create());
        car.SceneObject.AddComponent<PlayerVehicleInput>();
        scene.Run(1f);
        if (speedKmh > 0f)
        {
            input.Hold(Key.W);
            Assert.True(scene.RunUntil(() => car.SpeedKmh >= speedKmh, 40f) < 40f);
        }

        var angles = new List<float>();
        if (key is { } held) input.Hold(held);
        else input.HoldAxis(GamepadAxis.LeftStickX, stick);
        for (var i = 0; i < 50; i++)
        {
            scene.Tick();
            angles.Add(car.SteerAngle);
        }

        var (settled, steeringLock) = (angles[^1], car.SteeringLock);
        if (key is { } released) input.Release(released);
        else input.ReleaseAxis(GamepadAxis.LeftStickX);
        var back = scene.RunUntil(() => MathF.Abs(car.SteerAngle) <= MathF.Abs(settled) * 0.1f, 2f);
        var turnIn = (angles.FindIndex(a => MathF.Abs(a) >= MathF.Abs(settled) * 0.9f) + 1) * DrivingScene.Step;
        return (turnIn, settled, steeringLock, back);
    }
}
