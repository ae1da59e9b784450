/*
 * Runs the car selection panel inside a GarageRig and checks the chosen car, the reuse of spawned
 * copies, the texts and the bars. Preferences must be written before the rig's Start, which opens
 * the panel on the stored car and draws it. Later changes to a car show only after paging or a
 * call to UpdateCarInfo. In each bar array, element 0 is the main fill, element 1 the comparison
 * fill and element 2 a bar whose width shows the car's limit.
 */
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Game.Tests.Garage;

/// <summary>The browser on the rig's three cars: which car it starts on, the copies it keeps, and what its bars show.</summary>
public sealed class CarBrowserTests : IDisposable
{
    private readonly GarageRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Without a stored car the first is shown; 40 is brought down to the last index, 2, and -3 up
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(40, 2)]
    [InlineData(-3, 0)]
    public void It_starts_on_the_stored_car_brought_into_the_catalogue(int? stored, int shown)
    {
        if (stored is { } car) Prefs.SetInt(Common.Selected_Car, car);

        _rig.Start();

        Assert.Equal(shown, _rig.Panel.selectedIndex);
        Assert.Same(_rig.Panel.Shown, VehicleKit.PlayerVehicle);
        Assert.Equal($"Model {shown + 1}", _rig.Panel.CarNameTxt!.Value);
    }

    [Fact]
    public void Paging_away_and_back_shows_the_same_copy_and_keeps_the_others_inactive()
    {
        _rig.Start();
        var first = _rig.Shown;

        _rig.Panel.NextVehicle();
        _rig.Frames(1);
        var second = _rig.Shown;
        _rig.Panel.PreviousVehicle();
        _rig.Frames(1);

        Assert.Same(first, _rig.Shown);
        Assert.NotSame(first, second);
        Assert.False(second.SceneObject.ActiveSelf);
        // The list has empty slots for cars not yet visited, so only two of its entries are filled
        // here.
        Assert.Equal(2, _rig.Panel.SpawnedVehicles.Count(v => v is not null));
        // The search finds active objects only, which is why it returns one car although two
        // copies exist.
        Assert.Same(first, Assert.Single(SceneObject.FindObjectsOfType<VehicleController>()));
        // The returning copy must have its lights on again after its time inactive.
        Assert.True(first.LowBeamOn && first.HighBeamOn);
    }

    [Fact]
    public void The_texts_show_drive_nos_and_price_of_the_car_on_show()
    {
        // Build keys count cars from 1 while the selected index counts from 0, so key 3 and index
        // 2 are the same car.
        Prefs.SetInt(Common.GetKey(Common.Car_Nos_Level, 3), 3);
        Prefs.SetInt(Common.Selected_Car, 2);

        _rig.Start();

        Assert.Equal("AWD", _rig.Panel.DriveModeTxt!.Value);
        Assert.Equal("Lvl 3 - 8 SEC", _rig.Panel.NosTxt!.Value);
        Assert.Equal("5000", _rig.Panel.CostTxt!.Value);
        _rig.Panel.PreviousVehicle();
        _rig.Frames(1);
        // The car before it has no stored nitro level, which reads as OFF.
        Assert.Equal(("RWD", "OFF", "2500"), (_rig.Panel.DriveModeTxt.Value, _rig.Panel.NosTxt.Value, _rig.Panel.CostTxt.Value));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_bars_show_the_car_as_its_stored_build_made_it_also_the_car_the_garage_opens_on(int stored)
    {
        // The first car is spawned before any other and applies its build on its first frame, as every car does.
        Prefs.SetInt(Common.Selected_Car, stored);
        Prefs.SetInt(Common.GetKey(Common.Car_Engine_Level, stored + 1), 5);
        _rig.Start();

        // Engine level 5 adds 20 km/h and 0.04 to the car's limits, so the limit bar covers 260 /
        // 450 of the width, about 0.578, instead of 240 / 450. A car drawn before its build was
        // applied would show the smaller number.
        Assert.Equal(GarageRig.BarWidth * (240f + 20f) / 450f, _rig.Panel.ImgTopSpeed[2].RectTransform!.Width, 3);
        Assert.Equal(GarageRig.BarWidth * (0.7f + 0.04f), _rig.Panel.ImgAcc[2].RectTransform!.Width, 3);
    }

    [Fact]
    public void Bars_are_capped_and_drawn_against_the_width_of_the_top_speed_bar()
    {
        Prefs.SetInt(Common.Selected_Car, 2);
        _rig.Start();
        var car = _rig.Shown;
        var look = car.GetComponent<CustomCarController>()!;

        // The car's 260 km/h is drawn at its 240 km/h cap.
        Assert.Equal(240f / 450f, _rig.Panel.ImgTopSpeed[0].FillAmount, 5);
        Assert.Equal(GarageRig.BarWidth * 240f / 450f, _rig.Panel.ImgTopSpeed[2].RectTransform!.Width, 3);
        // The score is limited by the car's own acceleration cap of 0.7, in the same way as the
        // speed.
        Assert.Equal(MathF.Min(CarSelectionPanel.AccelerationScore(car), 0.7f), _rig.Panel.ImgAcc[0].FillAmount, 5);
        Assert.Equal(GarageRig.BarWidth * 0.7f, _rig.Panel.ImgAcc[2].RectTransform!.Width, 3);
        Assert.Equal(1200f / 6000f, _rig.Panel.ImgWeight[0].FillAmount, 5);
        Assert.Equal(look.OffRoad, _rig.Panel.ImgOffRoad[0].FillAmount, 5);
        Assert.Equal(GarageRig.BarWidth * 0.5f, _rig.Panel.ImgOffRoad[2].RectTransform!.Width, 3);
    }

    /// <summary>
    /// A score above 1 fills the whole bar and one below 0 leaves it empty.
    /// </summary>
    [Theory]
    [InlineData(80f, 40f, 20000f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Handling_beyond_its_scale_is_drawn_as_it_is(float angle, float highSpeedAngle, float antiRoll, float fill)
    {
        _rig.Start();
        (_rig.Shown.SteeringAngle, _rig.Shown.HighSpeedSteeringAngle, _rig.Shown.FrontAntiRollForce) = (angle, highSpeedAngle, antiRoll);
        var score = CarSelectionPanel.HandlingScore(_rig.Shown, _rig.Shown.GetComponent<CustomCarController>()!.OffRoad);
        // Guards the test's premise: if the scoring changed and these inputs fell within 0 to 1,
        // the case would prove nothing about the ends.
        Assert.True(fill > 0f ? score > 1f : score < 0f);

        _rig.Panel.UpdateCarInfo(0);

        Assert.Equal(fill, _rig.Panel.ImgHandling[0].FillAmount);
    }

    /// <summary>
    /// In mode 1 the main fill shows the lower and the second fill the higher of the old and new
    /// scores, so the coloured stretch between them is the change: green for a gain, red for a
    /// loss. Mode 0 drops the comparison and sets both fills to the new score.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, "")]
    [InlineData(1, 100f, "green")]
    [InlineData(1, -100f, "red")]
    public void Mode_one_shows_the_change_from_the_bars_before_and_mode_zero_draws_them_fresh(int mode, float torqueChange, string colour)
    {
        _rig.Start();
        var car = _rig.Shown;
        // Taken before the torque changes, so it equals what Start drew. Raw scores match the
        // fills only while they stay under the bar's cap.
        var before = CarSelectionPanel.AccelerationScore(car);
        car.EngineTorque += torqueChange;
        var after = CarSelectionPanel.AccelerationScore(car);
        var (low, high) = (MathF.Min(before, after), MathF.Max(before, after));

        _rig.Panel.UpdateCarInfo(mode);

        var bar = _rig.Panel.ImgAcc;
        Assert.Equal(mode == 0 ? after : low, bar[0].FillAmount, 5);
        Assert.Equal(mode == 0 ? after : high, bar[1].FillAmount, 5);
        if (colour.Length > 0) Assert.Equal(colour == "green" ? CarSelectionPanel.RiseColor : CarSelectionPanel.DropColor, bar[1].Color);
    }
}
