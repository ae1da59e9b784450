using Redline.Engine;
using Redline.Game.Core;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>The build: the car's stored keys applied over its catalogue template, in a fixed order.</summary>
public sealed partial class CustomCarController
{
    /// <summary>The plate text while none is stored.</summary>
    public const string DefaultPlate = "EXTREME";

    /// <summary>Applies the whole stored build to this car, starting from its catalogue template every time.</summary>
    public void SetProperties()
    {
        _vehicle ??= GetComponent<VehicleController>();
        if (_vehicle is null || CarId < 1 || CarId > VehicleCatalog.Count) return;
        var template = VehicleCatalog.Get(CarId - 1);
        var baseCar = template.GetComponent<VehicleController>()!;
        var baseLook = template.GetComponent<CustomCarController>()!;
        var car = _vehicle;

        if (Prefs.HasKey("UserName")) CarName = Prefs.GetString("UserName");
        ApplyNos(car);
        if (Has(Common.Car_Engine_Level))
        {
            var level = Prefs.GetInt(Key(Common.Car_Engine_Level));
            MaxTopSpeed = baseLook.MaxTopSpeed + 4f * level;
            MaxAcc = baseLook.MaxAcc + 0.008f * level;
        }

        if (SpoilerUse) ApplySpoiler(car, baseCar);
        if (CanChangeWheel) ApplyWheels(car, baseCar);
        var front = Suspension(Common.Car_FSuspension, car, frontAxle: true);
        var rear = Suspension(Common.Car_RSuspension, car, frontAxle: false);
        OffRoad = ((front + rear) * 0.5f + baseLook.OffRoad) * 0.5f;
        (car.FrontAntiRollForce, car.RearAntiRollForce) = (baseCar.FrontAntiRollForce, baseCar.RearAntiRollForce);
        IsPurchased = Has(Common.Car_Available) || CarId == 1;
        Camber(Common.Car_FCamber, car, frontAxle: true);
        Camber(Common.Car_RCamber, car, frontAxle: false);
        ApplyPlates();
        ApplyLed();
        ApplyPaint();
        (car.Abs, car.Esp, car.Tcs) = (baseCar.Abs, baseCar.Esp, baseCar.Tcs);
    }

    private string Key(string format) => Common.GetKey(format, CarId);

    private bool Has(string format) => Prefs.HasKey(Key(format));

    /// <summary>With a NOS level L a full tank lasts 2 × L + 2 seconds; without one the car has no nitro.</summary>
    private void ApplyNos(VehicleController car)
    {
        car.NosEnabled = Has(Common.Car_Nos_Level);
        if (!car.NosEnabled) return;
        var level = Prefs.GetInt(Key(Common.Car_Nos_Level));
        car.NosConsumption = car.NosCapacity / ((level - 1) * 2 + 4);
    }

    private void ApplySpoiler(VehicleController car, VehicleController baseCar)
    {
        if (SpoilerPos is not null)
        {
            foreach (var child in SpoilerPos.Children.ToArray())
            {
                SceneObject.Destroy(child.SceneObject);
                child.SetParent(null);
            }
        }

        if (!Has(Common.Car_Spoiler))
        {
            (car.MaximumSpeedKmh, car.EngineTorque, car.MinimumEngineRpm) = (baseCar.MaximumSpeedKmh, baseCar.EngineTorque, baseCar.MinimumEngineRpm);
            return;
        }

        var id = Prefs.GetInt(Key(Common.Car_Spoiler));
        var spoilers = SpoilerCatalog.Spoilers;
        if (SpoilerPos is not null && id >= 0 && id < spoilers.Count)
        {
            SceneObject.Instantiate(spoilers[id], SpoilerPos.Position, SpoilerPos.Rotation, SpoilerPos);
        }

        car.MaximumSpeedKmh = MathF.Min(MaxTopSpeed, baseCar.MaximumSpeedKmh + 10f * (id + 1));
        car.EngineTorque = baseCar.EngineTorque + 30f * id;
        car.MinimumEngineRpm = baseCar.MinimumEngineRpm + 50f * (id + 1);
    }

    private void ApplyWheels(VehicleController car, VehicleController baseCar)
    {
        if (!Has(Common.Car_Wheel))
        {
            Prefs.SetInt(Key(Common.Car_Wheel), 0);
            Prefs.SetString(Key(Common.Car_Wheel_Available), "0");
            if (WheelCatalog.Count > 0) VehicleKit.ChangeWheels(car, WheelCatalog.Get(0));
            return;
        }

        var id = Prefs.GetInt(Key(Common.Car_Wheel));
        if (id >= 0 && id < WheelCatalog.Count) VehicleKit.ChangeWheels(car, WheelCatalog.Get(id));
        car.BrakeTorque = baseCar.BrakeTorque + (id < 5 ? 200f * id : 800f);
        var extraLock = id < 5 ? 0f : id - 4f;
        car.SteeringAngle = baseCar.SteeringAngle + extraLock;
        car.HighSpeedSteeringAngle = baseCar.HighSpeedSteeringAngle + extraLock;
    }

    /// <summary>The axle's stored travel applied, or its current travel stored; the travel that counts for off-road (0.1 when none was stored).</summary>
    private float Suspension(string format, VehicleController car, bool frontAxle)
    {
        if (Has(format))
        {
            var metres = Prefs.GetFloat(Key(format));
            if (frontAxle) VehicleKit.SetFrontSuspensionDistances(car, metres);
            else VehicleKit.SetRearSuspensionDistances(car, metres);
            return metres;
        }

        if (LeftWheel(car, frontAxle) is { } wheel) Prefs.SetFloat(Key(format), wheel.SuspensionDistance);
        return 0.1f;
    }

    private void Camber(string format, VehicleController car, bool frontAxle)
    {
        if (Has(format))
        {
            var degrees = Prefs.GetFloat(Key(format));
            if (frontAxle) VehicleKit.SetFrontCambers(car, degrees);
            else VehicleKit.SetRearCambers(car, degrees);
        }
        else if (LeftWheel(car, frontAxle) is { } wheel)
        {
            Prefs.SetFloat(Key(format), wheel.Camber);
        }
    }

    private static VehicleWheel? LeftWheel(VehicleController car, bool front) => car.Wheels.FirstOrDefault(w => w.IsFront == front && w.IsLeft);

    private void ApplyPlates()
    {
        var plate = Has(Common.Car_Plate) ? Prefs.GetString(Key(Common.Car_Plate)) : DefaultPlate;
        if (FPlate is not null) FPlate.Value = plate;
        if (RPlate is not null) RPlate.Value = plate;
    }

    private void ApplyLed()
    {
        if (!Has(Common.Car_Led_Color) || Led is null || ColorText.Parse(Prefs.GetString(Key(Common.Car_Led_Color))) is not { } colour) return;
        Led.SetActive(true);
        if (Led.GetComponent<Light>() is { } light) light.Color = colour;
    }

    private void ApplyPaint()
    {
        if (Body is not null)
        {
            StoreOrApply(Common.Car_Body_Color, Body, alpha: 1f);
            StoreOrApply(Common.Car_Body_Glossiness, Body, Material.GlossinessProperty);
            StoreOrApply(Common.Car_Body_Metallic, Body, Material.MetallicProperty);
        }

        if (Window is not null)
        {
            StoreOrApply(Common.Car_Window_Color, Window, alpha: 0.6f);
            StoreOrApply(Common.Car_Window_Tint, Window, Material.MetallicProperty);
        }
    }

    /// <summary>The stored colour applied with <paramref name="alpha"/>, or the material's colour stored when none is (or it does not read).</summary>
    private void StoreOrApply(string format, Material material, float alpha)
    {
        if (Has(format) && ColorText.Parse(Prefs.GetString(Key(format))) is { } colour)
        {
            material.Color = colour.WithAlpha(alpha);
            return;
        }

        Prefs.SetString(Key(format), ColorText.Format(material.Color));
    }

    private void StoreOrApply(string format, Material material, string property)
    {
        if (Has(format)) material.SetFloat(property, Prefs.GetFloat(Key(format)));
        else Prefs.SetFloat(Key(format), material.GetFloat(property));
    }
}
