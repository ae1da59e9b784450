using System.Buffers;
using System.Globalization;
using System.Text;
using Redline.Engine;
using Redline.Game.Core;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The build: the car's stored keys applied over its catalogue template, in a fixed order. Every stored value is
/// brought into the range its garage panel offers: engine levels 0 to 5, NOS levels 1 to 5, ids within their
/// catalogues, colours, metallic, smoothness and tint 0 to 1, suspension and camber within the vehicle kit's range,
/// plates up to <see cref="MaximumPlateLength"/> characters; one that is no number takes the template's value. A
/// level, id, travel, camber, metallic, smoothness, tint or plate brought in is stored back with a log line, so the
/// garage panels read what the car shows; colour text that does not read (<see cref="ColorText.Parse"/>) gives the template's colour, stored back.
/// </summary>
public sealed partial class CustomCarController
{
    /// <summary>The plate text while none is stored.</summary>
    public const string DefaultPlate = "EXTREME";

    /// <summary>The highest engine and NOS level.</summary>
    public const int MaximumLevel = 5;

    /// <summary>The longest plate text, characters.</summary>
    public const int MaximumPlateLength = 12;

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
            var level = StoredInt(Common.Car_Engine_Level, 0, MaximumLevel);
            MaxTopSpeed = baseLook.MaxTopSpeed + 4f * level;
            MaxAcc = baseLook.MaxAcc + 0.008f * level;
        }

        if (SpoilerUse) ApplySpoiler(car, baseCar);
        if (CanChangeWheel) ApplyWheels(car, baseCar);
        var front = Suspension(Common.Car_FSuspension, car, baseCar, frontAxle: true);
        var rear = Suspension(Common.Car_RSuspension, car, baseCar, frontAxle: false);
        OffRoad = ((front + rear) * 0.5f + baseLook.OffRoad) * 0.5f;
        (car.FrontAntiRollForce, car.RearAntiRollForce) = (baseCar.FrontAntiRollForce, baseCar.RearAntiRollForce);
        IsPurchased = Has(Common.Car_Available) || CarId == 1;
        Camber(Common.Car_FCamber, car, baseCar, frontAxle: true);
        Camber(Common.Car_RCamber, car, baseCar, frontAxle: false);
        ApplyPlates();
        ApplyLed(baseLook);
        ApplyPaint(baseLook);
        (car.Abs, car.Esp, car.Tcs) = (baseCar.Abs, baseCar.Esp, baseCar.Tcs);
    }

    /// <summary>The int under the car's key within min to max; anything else is brought in and stored back.</summary>
    private int StoredInt(string format, int min, int max)
    {
        var key = Key(format);
        var stored = Prefs.GetInt(key, int.MinValue);
        var value = Math.Clamp(stored, min, max);
        if (value != stored) Repair(key, stored == int.MinValue ? "no int" : Invariant(stored), Invariant(value), () => Prefs.SetInt(key, value));
        return value;
    }

    /// <summary>The float under the car's key within min to max, <paramref name="fallback"/> for one that is no number; anything else is stored back.</summary>
    private float StoredFloat(string format, float min, float max, float fallback)
    {
        var key = Key(format);
        var stored = Prefs.GetFloat(key, float.NaN);
        var value = float.IsFinite(stored) ? Math.Clamp(stored, min, max) : Math.Clamp(fallback, min, max);
        if (!value.Equals(stored)) Repair(key, Invariant(stored), Invariant(value), () => Prefs.SetFloat(key, value));
        return value;
    }

    private static void Repair(string key, string stored, string repaired, Action store)
    {
        Log.Warning($"Car build: {key} held {stored}, which no garage panel stores; using {repaired}.");
        store();
    }

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    private string Key(string format) => Common.GetKey(format, CarId);

    private bool Has(string format) => Prefs.HasKey(Key(format));

    /// <summary>With a NOS level L a full tank lasts 2 × L + 2 seconds; without one the car has no nitro.</summary>
    private void ApplyNos(VehicleController car)
    {
        car.NosEnabled = Has(Common.Car_Nos_Level);
        if (!car.NosEnabled) return;
        var level = StoredInt(Common.Car_Nos_Level, 1, MaximumLevel);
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

        // A stored id names a position of the catalogue; an empty one fits no spoiler.
        var spoilers = SpoilerCatalog.Spoilers;
        var id = Has(Common.Car_Spoiler) && spoilers.Count > 0 ? StoredInt(Common.Car_Spoiler, 0, spoilers.Count - 1) : -1;
        if (id < 0 || spoilers[id] is not { } spoiler)
        {
            (car.MaximumSpeedKmh, car.EngineTorque, car.MinimumEngineRpm) = (baseCar.MaximumSpeedKmh, baseCar.EngineTorque, baseCar.MinimumEngineRpm);
            return;
        }

        if (SpoilerPos is not null) SceneObject.Instantiate(spoiler, SpoilerPos.Position, SpoilerPos.Rotation, SpoilerPos);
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

        var id = StoredInt(Common.Car_Wheel, 0, Math.Max(0, WheelCatalog.Count - 1));
        if (id < WheelCatalog.Count) VehicleKit.ChangeWheels(car, WheelCatalog.Get(id));
        car.BrakeTorque = baseCar.BrakeTorque + (id < 5 ? 200f * id : 800f);
        var extraLock = id < 5 ? 0f : id - 4f;
        car.SteeringAngle = baseCar.SteeringAngle + extraLock;
        car.HighSpeedSteeringAngle = baseCar.HighSpeedSteeringAngle + extraLock;
    }

    /// <summary>The axle's stored travel applied, or its current travel stored; the travel that counts for off-road (0.1 when none was stored).</summary>
    private float Suspension(string format, VehicleController car, VehicleController baseCar, bool frontAxle)
    {
        if (Has(format))
        {
            var metres = StoredFloat(format, VehicleKit.MinimumSuspensionDistance, VehicleKit.MaximumSuspensionDistance,
                LeftWheel(baseCar, frontAxle)?.SuspensionDistance ?? VehicleKit.MinimumSuspensionDistance);
            if (frontAxle) VehicleKit.SetFrontSuspensionDistances(car, metres);
            else VehicleKit.SetRearSuspensionDistances(car, metres);
            return metres;
        }

        if (LeftWheel(car, frontAxle) is { } wheel) Prefs.SetFloat(Key(format), wheel.SuspensionDistance);
        return 0.1f;
    }

    private void Camber(string format, VehicleController car, VehicleController baseCar, bool frontAxle)
    {
        if (Has(format))
        {
            var degrees = StoredFloat(format, -VehicleKit.MaximumCamber, VehicleKit.MaximumCamber, LeftWheel(baseCar, frontAxle)?.Camber ?? 0f);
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
        var plate = Prefs.GetString(Key(Common.Car_Plate), DefaultPlate);
        if (plate.Length > MaximumPlateLength)
        {
            // Never cut between the halves of a surrogate pair: half a character stored back breaks the text for good.
            var cut = char.IsHighSurrogate(plate[MaximumPlateLength - 1]) ? MaximumPlateLength - 1 : MaximumPlateLength;
            plate = plate[..cut];
            Repair(Key(Common.Car_Plate), "a text longer than a plate", plate, () => Prefs.SetString(Key(Common.Car_Plate), plate));
        }

        ShowPlate(plate);
    }

    /// <summary>Shows <paramref name="text"/> on the front and rear plates, only its printable characters (<see cref="DrawnPlate"/>).</summary>
    public void ShowPlate(string text)
    {
        var drawn = DrawnPlate(text);
        if (FPlate is not null) FPlate.Value = drawn;
        if (RPlate is not null) RPlate.Value = drawn;
    }

    /// <summary>
    /// What a plate draws of <paramref name="text"/>: its printable characters, without control and format characters
    /// (line breaks, direction overrides, joiners), separators other than the space, and halves of surrogate pairs.
    /// </summary>
    public static string DrawnPlate(string text)
    {
        var drawn = new StringBuilder(text.Length);
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            var status = Rune.DecodeFromUtf16(rest, out var rune, out var used);
            if (status == OperationStatus.Done && Printable(rune)) drawn.Append(rest[..used]);
            rest = rest[used..];
        }

        return drawn.ToString();
    }

    private static bool Printable(Rune rune) => Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned);

    /// <summary>The stored LED colour lit; with none (or one that does not read) the LED as the template has it, so a preview goes off.</summary>
    private void ApplyLed(CustomCarController baseLook)
    {
        if (Led is null) return;
        var light = Led.GetComponent<Light>();
        if (Has(Common.Car_Led_Color) && ColorText.Parse(Prefs.GetString(Key(Common.Car_Led_Color))) is { } colour)
        {
            Led.SetActive(true);
            if (light is not null) light.Color = colour;
            return;
        }

        Led.SetActive(baseLook.Led?.ActiveSelf == true);
        if (light is not null && baseLook.Led?.GetComponent<Light>() is { } template) light.Color = template.Color;
    }

    private void ApplyPaint(CustomCarController baseLook)
    {
        if (Body is not null)
        {
            StoreOrApply(Common.Car_Body_Color, Body, baseLook.Body, alpha: 1f);
            StoreOrApply(Common.Car_Body_Glossiness, Body, Material.GlossinessProperty, baseLook.Body);
            StoreOrApply(Common.Car_Body_Metallic, Body, Material.MetallicProperty, baseLook.Body);
        }

        if (Window is not null)
        {
            StoreOrApply(Common.Car_Window_Color, Window, baseLook.Window, alpha: 0.6f);
            StoreOrApply(Common.Car_Window_Tint, Window, Material.MetallicProperty, baseLook.Window);
        }
    }

    /// <summary>
    /// The stored colour applied with <paramref name="alpha"/>; when none is stored or it does not read, the
    /// template's colour, stored. Never the live colour: that may be an unbought preview.
    /// </summary>
    private void StoreOrApply(string format, Material material, Material? template, float alpha)
    {
        if (Has(format) && ColorText.Parse(Prefs.GetString(Key(format))) is { } colour)
        {
            material.Color = colour.WithAlpha(alpha);
            return;
        }

        if (template is not null) material.Color = template.Color;
        Prefs.SetString(Key(format), ColorText.Format(material.Color));
    }

    /// <summary>The stored value (0 to 1) applied to the material's <paramref name="property"/>, or the material's value stored when none is.</summary>
    private void StoreOrApply(string format, Material material, string property, Material? template)
    {
        if (Has(format)) material.SetFloat(property, StoredFloat(format, 0f, 1f, (template ?? material).GetFloat(property)));
        else Prefs.SetFloat(Key(format), material.GetFloat(property));
    }
}
