using Redline.Engine;

namespace Redline.Game.Tests.Garage;

/// <summary>Engine and NOS levels no panel sells, as a damaged profile may hold them: the nearest level is used and the car still drives.</summary>
public sealed class OutOfRangeLevelTests
{
    public static TheoryData<int?, int?, int?, int?> Levels => new()
    {
        // Stored engine and NOS levels (null: no key); the levels read back (null: still no key).
        { 99, -3, 5, 1 },
        { int.MaxValue, int.MinValue, 5, 1 },
        { -3, 99, 0, 5 },
        { 99, null, 5, null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void An_impossible_level_reads_as_the_nearest_one_and_the_car_still_drives(int? engine, int? nos, int? engineRead, int? nosRead)
    {
        using var fixture = new BuildFixture();
        BuildFixture.AddGround();
        if (engine is { } e) Prefs.SetInt("Car_2_Engine_Level", e);
        if (nos is { } n) Prefs.SetInt("Car_2_Nos_Level", n);

        var (car, build) = fixture.Spawn(2);
        car.CanControl = true;
        car.StartEngine();
        (car.ThrottleInput, car.NosInput) = (1f, true);
        fixture.Tick(50);

        Assert.Equal(engineRead, StoredLevel("Car_2_Engine_Level"));
        Assert.Equal(nosRead, StoredLevel("Car_2_Nos_Level"));
        Assert.Equal(BuildFixture.TemplateCap + 4f * (engineRead ?? 0), build.MaxTopSpeed);
        Assert.Equal(nosRead is not null, car.NosEnabled);
        if (nosRead is { } level) Assert.Equal(car.NosCapacity / (2 * level + 2), car.NosConsumption);
        Assert.DoesNotContain(fixture.LogLines.Lines, line => line.Level == LogLevel.Error);
        Assert.True(car.Transform.Position.Y > -0.1f && car.SpeedKmh > 1f && float.IsFinite(car.SpeedKmh), $"at {car.Transform.Position}, {car.SpeedKmh} km/h");
    }

    private static int? StoredLevel(string key) => Prefs.TryGetValue(key, out var value) ? value.Int : null;
}
