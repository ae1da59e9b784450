/*
 * Checks the static calculations of CarSelectionPanel without opening a panel: the acceleration
 * and handling scores, the NOS summary text and the three-image bar drawn by SetState. Score tests
 * take a VehicleController from the Car helper and fill in the remaining inputs before asking for
 * the score. Components hang on scene objects, so the engine host starts before a test body runs
 * and is disposed after it. xUnit builds a new instance of the class for each data row, so rows
 * share no scene.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Game.Tests.Core;
using Redline.Vehicles;

namespace Redline.Game.Tests.Garage;

/// <summary>The browser's stat formulas, NOS summary and bar drawing, on their own.</summary>
public sealed class CarStatFormulaTests : IDisposable
{
    private readonly EngineHost _host = TestScenes.Start(_ => { });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first four rows differ in drive type alone: RWD, FWD and BIASED score the same and AWD
    /// gains 0.175. The last row has 600 / 1500 = 0.4 torque per kilo against 300 / 1200 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(Drivetrain.RWD, 300f, 1200f, 900f, 0.85f, 0.25f, 0.4623214f)]
    [InlineData(Drivetrain.FWD, 300f, 1200f, 900f, 0.85f, 0.25f, 0.4623214f)]
    [InlineData(Drivetrain.BIASED, 300f, 1200f, 900f, 0.85f, 0.25f, 0.4623214f)]
    [InlineData(Drivetrain.AWD, 300f, 1200f, 900f, 0.85f, 0.25f, 0.6373214f)]
    [InlineData(Drivetrain.RWD, 600f, 1500f, 3500f, 1f, 0f, 0.7250000f)]
    public void Acceleration_score_weighs_torque_per_kilo_drive_rpm_and_shifting(Drivetrain drive, float torque, float mass, float rpm, float shift, float clutch, float score)
    {
        var car = Car(drive, mass);
        (car.EngineTorque, car.MinimumEngineRpm, car.GearShiftThreshold, car.ClutchInertia) = (torque, rpm, shift, clutch);

        Assert.Equal(score, CarSelectionPanel.AccelerationScore(car), 5);
    }

    /// <summary>
    /// AWD costs 0.2 against the same car with RWD. Raising off-road from 0.2 to 0.7 also costs
    /// 0.2, or 0.4 a unit over that span.
    /// </summary>
    [Theory]
    [InlineData(Drivetrain.RWD, 2000f, 1000f, 0.5f, 35f, 10f, 8000f, 0.2f, 0.3287976f)]
    [InlineData(Drivetrain.FWD, 2000f, 1000f, 0.5f, 35f, 10f, 8000f, 0.2f, 0.3287976f)]
    [InlineData(Drivetrain.AWD, 2000f, 1000f, 0.5f, 35f, 10f, 8000f, 0.2f, 0.1287976f)]
    [InlineData(Drivetrain.RWD, 2000f, 1000f, 0.5f, 35f, 10f, 8000f, 0.7f, 0.1287976f)]
    [InlineData(Drivetrain.RWD, 5000f, 1250f, 1.5f, 40f, 20f, 35000f, 0f, 0.7420000f)]
    public void Handling_score_weighs_brakes_steering_anti_roll_and_loses_for_all_wheel_drive_and_off_road(
        Drivetrain drive, float brake, float mass, float sensitivity, float angle, float highSpeedAngle, float antiRoll, float offRoad, float score)
    {
        var car = Car(drive, mass);
        (car.BrakeTorque, car.SteeringSensitivity, car.SteeringAngle, car.HighSpeedSteeringAngle, car.FrontAntiRollForce) = (brake, sensitivity, angle, highSpeedAngle, antiRoll);

        Assert.Equal(score, CarSelectionPanel.HandlingScore(car, offRoad), 5);
    }

    /// <summary>
    /// Seconds are capacity / consumption, rounded and held to 4 to 12: 13 / 2 = 6.5 reads 6 and 15
    /// / 2 = 7.5 reads 8. The level is seconds / 2 - 1, also rounded half to even, so 7 seconds
    /// gives 2.5 and reads level 2. Zero consumption lands on the top level and a NaN capacity on
    /// the lowest.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 25f, "Lvl 1 - 4 SEC")]
    [InlineData(true, 100f, 100f / 6f, "Lvl 2 - 6 SEC")]
    [InlineData(true, 100f, 12.5f, "Lvl 3 - 8 SEC")]
    [InlineData(true, 100f, 10f, "Lvl 4 - 10 SEC")]
    [InlineData(true, 120f, 10f, "Lvl 5 - 12 SEC")]
    [InlineData(true, 13f, 2f, "Lvl 2 - 6 SEC")]
    [InlineData(true, 15f, 2f, "Lvl 3 - 8 SEC")]
    [InlineData(true, 9f, 2f, "Lvl 1 - 4 SEC")]
    [InlineData(true, 7f, 1f, "Lvl 2 - 7 SEC")]
    [InlineData(true, 100f, 0f, "Lvl 5 - 12 SEC")]
    [InlineData(true, 1f, 1f, "Lvl 1 - 4 SEC")]
    [InlineData(true, float.NaN, 25f, "Lvl 1 - 4 SEC")]
    [InlineData(false, 100f, 25f, "OFF")]
    public void Nos_summary_reads_level_and_seconds_rounded_half_to_even(bool enabled, float capacity, float consumption, string text)
    {
        var (shown, colour) = CarSelectionPanel.NosSummary(enabled, capacity, consumption);

        Assert.Equal(text, shown);
        Assert.Equal(enabled ? new Color(0.2f, 1f, 0f, 1f) : new Color(0.85f, 0.12f, 0.12f, 1f), colour);
    }

    /// <summary>
    /// An old value of 0 means there is nothing to compare with, so both fills show the current
    /// value and the colour is left alone. Otherwise the main fill is the smaller value and the
    /// change fill the larger one. Equal values count as a rise.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f, 0.4f, 0.4f, "blue")]
    [InlineData(0.6f, 0.4f, 0.4f, 0.6f, "red")]
    [InlineData(0.3f, 0.5f, 0.3f, 0.5f, "green")]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, "green")]
    [InlineData(0f, 1.4f, 1f, 1f, "blue")]
    [InlineData(0f, -0.3f, 0f, 0f, "blue")]
    public void A_bar_shows_a_rise_in_green_a_drop_in_red_and_its_cap_as_a_width(float old, float current, float main, float change, string colour)
    {
        var bar = Enumerable.Range(0, 3).Select(i => Image($"Bar_{i}")).ToArray();
        // Blue is neither the rise nor the drop colour, so finding it afterwards proves that
        // SetState did not touch the colour.
        bar[1].Color = Color.Blue;

        CarSelectionPanel.SetState(bar, old, current, 123f);

        Assert.Equal(main, bar[0].FillAmount, 5);
        Assert.Equal(change, bar[1].FillAmount, 5);
        Assert.Equal(colour switch { "red" => Color.Red, "green" => Color.Green, _ => Color.Blue }, bar[1].Color);
        Assert.Equal(123f, bar[2].RectTransform!.Width, 3);
        Assert.Equal(10f, bar[2].RectTransform!.Height, 3);
    }

    private static VehicleController Car(Drivetrain drive, float mass)
    {
        var car = new SceneObject("Car").AddComponent<VehicleController>();
        (car.DriveType, car.BodyMassKg) = (drive, mass);
        return car;
    }

    private static Image Image(string name)
    {
        var image = TestScenes.Spawn<Image>(name);
        // SetState sizes the cap through its RectTransform, so the image needs one; the height of
        // 10 must survive the resize.
        image.SceneObject.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(GarageRig.BarWidth, 10f);
        return image;
    }
}
