/*
 * Checks how CustomCarController turns stored Prefs keys and a catalogue template into a finished
 * car, and how ColorText reads and writes colours. Build tests create a BuildFixture first, then
 * write keys such as Car_2_Spoiler, then call Spawn, because the build reads the keys while the
 * car is spawned. Changing a key afterwards has no effect until SetProperties runs again. Upgrades
 * are worked out from the template's numbers, and an AI car takes none of the stored NOS or
 * spoiler upgrades.
 */
using System.Globalization;
using Redline.Engine;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Game.Tests.Garage;

/// <summary>The build: stored keys over the catalogue template, the keys it seeds, and what an AI car gets.</summary>
public sealed class CustomCarControllerTests
{
    [Fact]
    public void A_car_with_no_keys_races_as_its_template_and_seeds_its_looks()
    {
        using var fixture = new BuildFixture();
        var (car, build) = fixture.Spawn(2);

        Assert.False(car.NosEnabled);
        Assert.Equal("EXTREME", build.FPlate!.Value);
        Assert.False(build.Led!.ActiveSelf);
        Assert.Equal((BuildFixture.TemplateTopSpeed, BuildFixture.TemplateTorque, BuildFixture.TemplateMinimumRpm), (car.MaximumSpeedKmh, car.EngineTorque, car.MinimumEngineRpm));
        Assert.Equal("Wheel_0", car.Wheels[0].Model!.SceneObject.GetComponent<PartName>()!.Part);
        // The fallback of -1 tells a seeded wheel 0 apart from a missing key.
        Assert.Equal(0, Prefs.GetInt("Car_2_Wheel", -1));
        Assert.Equal("0", Prefs.GetString("Car_2_Wheel_Available"));
        foreach (var key in new[] { "Car_2_FSuspension", "Car_2_RSuspension", "Car_2_FCamber", "Car_2_RCamber", "Car_2_Body_Color", "Car_2_Body_Glossiness", "Car_2_Body_Metallic", "Car_2_Window_Color", "Car_2_WindowTint" })
        {
            Assert.True(Prefs.HasKey(key), key);
        }

        Assert.Equal("0.2#0.4#0.6", Prefs.GetString("Car_2_Body_Color"));
        // With nothing stored, off-road is the mean of the template's suspension distances: (0.1 +
        // 0.2) / 2 = 0.15.
        Assert.Equal((0.1f + 0.2f) * 0.5f, build.OffRoad, 5);
        Assert.False(build.IsPurchased);
    }

    /// <summary>
    /// Ownership of car 2 rests on its Car_2 key, which holds a purchase time as text. Car 1 counts
    /// as owned without one.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    public void Car_one_is_always_owned_and_the_others_once_bought(int carId, bool bought, bool owned)
    {
        using var fixture = new BuildFixture();
        if (bought) Prefs.SetString($"Car_{carId}", "2026-12-23 10:00:00");
        Assert.Equal(owned, fixture.Spawn(carId).Build.IsPurchased);
    }

    /// <summary>
    /// The divisor is 2 * level + 2 seconds, so level 3 empties the tank in 8 seconds. This is the
    /// inverse of the level shown by CarSelectionPanel.NosSummary.
    /// </summary>
    [Theory]
    [InlineData(1, 4f)]
    [InlineData(3, 8f)]
    [InlineData(5, 12f)]
    public void A_NOS_level_makes_a_full_tank_last_two_seconds_a_level_plus_two(int level, float divisor)
    {
        using var fixture = new BuildFixture();
        Prefs.SetInt("Car_3_Nos_Level", level);
        var (car, _) = fixture.Spawn(3);
        Assert.True(car.NosEnabled);
        Assert.Equal(car.NosCapacity / divisor, car.NosConsumption, 4);
    }

    /// <summary>
    /// Five levels add 20 to the top speed cap and 0.04 to the acceleration cap, that is 4 and
    /// 0.008 a level. The car's own speed stays at the template value because a cap only limits
    /// what a spoiler may add.
    /// </summary>
    [Fact]
    public void Engine_levels_raise_the_caps_but_not_the_speed_without_a_spoiler()
    {
        using var fixture = new BuildFixture();
        Prefs.SetInt("Car_2_Engine_Level", 5);
        var (car, build) = fixture.Spawn(2);
        Assert.Equal(BuildFixture.TemplateCap + 20f, build.MaxTopSpeed);
        Assert.Equal(0.5f + 0.04f, build.MaxAcc, 5);
        Assert.Equal(BuildFixture.TemplateTopSpeed, car.MaximumSpeedKmh);
    }

    /// <summary>
    /// From one spoiler id to the next, torque rises by 30 and minimum rpm by 50. Id 0 is a real
    /// spoiler, so a missing key, not a zero, means that none is fitted.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 245f, 300f, 950f)]
    [InlineData(1, 5, 260f, 330f, 1000f)]
    [InlineData(2, 5, 265f, 360f, 1050f)]
    public void A_spoiler_raises_speed_within_the_cap_torque_and_minimum_rpm(int spoiler, int engineLevel, float speed, float torque, float rpm)
    {
        using var fixture = new BuildFixture();
        Prefs.SetInt("Car_2_Spoiler", spoiler);
        Prefs.SetInt("Car_2_Engine_Level", engineLevel);
        var (car, build) = fixture.Spawn(2);
        Assert.Equal((speed, torque, rpm), (car.MaximumSpeedKmh, car.EngineTorque, car.MinimumEngineRpm));
        Assert.Equal($"Spoiler_{spoiler}", Assert.Single(build.SpoilerPos!.Children).SceneObject.GetComponent<PartName>()!.Part);

        // Removing the key and applying again must restore the exact template numbers and remove
        // the model. Bonuses added on top of the car's current values would pile up and fail here.
        Prefs.DeleteKey("Car_2_Spoiler");
        build.SetProperties();
        Assert.Equal((BuildFixture.TemplateTopSpeed, BuildFixture.TemplateTorque, BuildFixture.TemplateMinimumRpm), (car.MaximumSpeedKmh, car.EngineTorque, car.MinimumEngineRpm));
        Assert.Empty(build.SpoilerPos!.Children);
    }

    /// <summary>
    /// The brake rows fit 200 for each wheel id up to a ceiling of 800: wheel 3 adds 600, wheels 4
    /// and 7 add 800. Wheel 7 also adds 3 degrees to both the normal and the high-speed steering
    /// angle.
    /// </summary>
    [Theory]
    [InlineData(3, 600f, 0f)]
    [InlineData(4, 800f, 0f)]
    [InlineData(7, 800f, 3f)]
    public void Wheels_add_brake_and_from_the_sixth_on_steering(int wheel, float extraBrake, float extraSteering)
    {
        using var fixture = new BuildFixture();
        Prefs.SetInt("Car_2_Wheel", wheel);
        var (car, _) = fixture.Spawn(2);
        Assert.Equal(BuildFixture.TemplateBrake + extraBrake, car.BrakeTorque);
        Assert.Equal((35f + extraSteering, 12f + extraSteering), (car.SteeringAngle, car.HighSpeedSteeringAngle));
        Assert.Equal($"Wheel_{wheel}", car.Wheels[0].Model!.SceneObject.GetComponent<PartName>()!.Part);
    }

    [Fact]
    public void Stored_suspension_and_looks_are_applied_to_this_car_only()
    {
        using var fixture = new BuildFixture();
        Prefs.SetFloat("Car_2_FSuspension", 0.2f);
        Prefs.SetFloat("Car_2_RSuspension", 0.3f);
        Prefs.SetString("Car_2_Body_Color", "1#0.5#0.25");
        Prefs.SetString("Car_2_Led_Color", "0#1#0");
        Prefs.SetString("Car_2_Plate", "RED 1");
        Prefs.SetString("UserName", "Ada");
        var (car, build) = fixture.Spawn(2);

        // The expected 0.225 is lower than 0.25, the plain mean of the two stored distances, so
        // the stored pair is not simply averaged.
        Assert.Equal(0.225f, build.OffRoad, 5);
        Assert.All(car.Wheels.Where(w => w.IsFront), w => Assert.Equal(0.2f, w.SuspensionDistance));
        Assert.Equal(new Color(1f, 0.5f, 0.25f), build.Body!.Color);
        // Painting the spawned car must not reach the catalogue's own object, or cars spawned
        // later would inherit the colour.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), VehicleCatalog.Get(1).GetComponent<CustomCarController>()!.Body!.Color);
        // The LED is off without a stored colour, so storing one both switches it on and tints its
        // light.
        Assert.True(build.Led!.ActiveSelf);
        Assert.Equal(new Color(0f, 1f, 0f), build.Led.GetComponent<Light>()!.Color);
        Assert.Equal("RED 1", build.FPlate!.Value);
        Assert.Equal("Ada", build.CarName);
    }

    [Fact]
    public void An_AI_car_only_gets_wheels_matched_to_its_class()
    {
        // The NOS and spoiler keys are written on purpose: the car must come out without either,
        // which shows that the AI path ignores the player's upgrades. It must not seed a wheel key
        // either, since that would change the player's own car 12.
        using var fixture = new BuildFixture();
        Prefs.SetInt("Car_12_Nos_Level", 3);
        Prefs.SetInt("Car_12_Spoiler", 1);
        var (car, build) = fixture.Spawn(12, ai: true);
        Assert.Equal("Wheel_9", car.Wheels[0].Model!.SceneObject.GetComponent<PartName>()!.Part);
        Assert.False(car.NosEnabled);
        Assert.Empty(build.SpoilerPos!.Children);
        Assert.False(Prefs.HasKey("Car_12_Wheel"));
    }

    /// <summary>
    /// Ids are positions in the catalogue, so an empty entry must keep its place. If it were
    /// dropped, stored id 2 would point past the end and id 1 would fit the wrong model.
    /// </summary>
    [Theory]
    // A catalogue whose first entry is empty: the stored id, the spoiler fitted (null: none), the torque.
    [InlineData(2, "Spoiler_2(Clone)", BuildFixture.TemplateTorque + 60f)]
    [InlineData(1, "Spoiler_1(Clone)", BuildFixture.TemplateTorque + 30f)]
    [InlineData(0, null, BuildFixture.TemplateTorque)]
    public void An_empty_spoiler_slot_keeps_the_ids_after_it_and_fits_nothing(int stored, string? fitted, float torque)
    {
        using var fixture = new BuildFixture();
        // Registered after the fixture is made and before Spawn, so that the build reads this
        // catalogue.
        Resources.Register(SpoilerCatalogAsset.ResourcePath, () => new SpoilerCatalogAsset
        {
            spoilers = [new Spoilers(), new Spoilers { spoiler = SceneObject.CreateTemplate("Spoiler_1") }, new Spoilers { spoiler = SceneObject.CreateTemplate("Spoiler_2") }],
        });
        Prefs.SetInt("Car_2_Spoiler", stored);

        var (car, build) = fixture.Spawn(2);

        // SingleOrDefault gives null when nothing is fitted and throws if two spoilers are, so one
        // line checks both the name and the count.
        Assert.Equal(fitted, build.SpoilerPos!.Children.SingleOrDefault()?.SceneObject.Name);
        Assert.Equal(torque, car.EngineTorque);
        // Meeting an empty slot must not rewrite the player's stored choice.
        Assert.Equal(stored, Prefs.GetInt("Car_2_Spoiler"));
    }

    [Theory]
    [InlineData("1#0.5#0.25", 1f, 0.5f, 0.25f)]
    [InlineData("0.1#0.2#0.3#0.4", 0.1f, 0.2f, 0.3f)]
    [InlineData("1E-05#2.5E-1#1e0", 0.00001f, 0.25f, 1f)]
    public void Colour_text_reads_red_green_blue(string text, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b), ColorText.Parse(text));

    /// <summary>
    /// Small values must not fall into exponent form: 1e-7 is written as 0.0000001. Out-of-range
    /// parts are brought into 0 to 1 on writing, so 1.5 becomes 1 and NaN becomes 0, and the text
    /// can be read back by Parse.
    /// </summary>
    [Theory]
    [InlineData(0.00001f, 0.5f, 1f, "0.00001#0.5#1")]
    [InlineData(1e-7f, 0.1234567f, 0f, "0.0000001#0.1234567#0")]
    [InlineData(0.2f, 1.5f, float.NaN, "0.2#1#0")]
    public void Colour_text_is_written_in_plain_decimals_whatever_the_culture(float r, float g, float b, string text)
    {
        // Named cultures cannot be made under invariant globalization; one of our own with a decimal comma can.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // InvariantCulture itself is read-only; only its clone lets the separator be changed.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal(text, ColorText.Format(new Color(r, g, b)));
        }
        finally
        {
            // Restored even when the assertion fails, so that the decimal comma does not leak into
            // code that runs later in this context.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("1#0.5")]
    [InlineData("red#green#blue")]
    public void Text_that_is_not_a_colour_reads_as_none(string text) => Assert.Null(ColorText.Parse(text));
}
