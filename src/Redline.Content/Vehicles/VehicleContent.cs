using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Vehicles;

/// <summary>
/// Builds the vehicle content from the data files and makes it reachable: the wheel and vehicle catalogues, the car
/// templates at "Vkit_Cars/01" … "Vkit_Cars/15" and the spoiler list at "Vkit Assets/Vkit_Spoilers". Main thread,
/// at start-up, before any scene uses a car.
/// </summary>
public static class VehicleContent
{
    public const string CarResourceFolder = "Vkit_Cars";

    /// <summary>Spoiler designs are drawn for a car this wide, metres; each car's mount scales them across to its own width.</summary>
    public const float SpoilerDesignWidth = 1.85f;

    /// <summary>The data the templates were built from; null before <see cref="Register"/>.</summary>
    public static VehicleData? Data { get; private set; }

    /// <summary>The resource path of car <paramref name="carId"/> (1-based): "Vkit_Cars/" and two digits.</summary>
    public static string CarResourcePath(int carId) => string.Create(CultureInfo.InvariantCulture, $"{CarResourceFolder}/{carId:00}");

    public static void Register()
    {
        var data = VehicleData.Load();
        var wheels = data.Wheels.Select(WheelTemplateBuilder.Build).ToArray();
        WheelCatalog.Fill(wheels);

        var cars = new List<SceneObject>();
        foreach (var car in data.Cars)
        {
            var template = CarTemplateBuilder.Build(car, wheels);
            if (template.Transform.Find("SpoilerMount") is { } mount) mount.LocalScale = new Vector3(car.Look.Width / SpoilerDesignWidth, 1f, 1f);
            cars.Add(template);
            Resources.Register(CarResourcePath(car.Id), () => template);
        }

        VehicleCatalog.Fill(cars);
        var spoilers = new SpoilerCatalogAsset { spoilers = data.Spoilers.Select(s => new Spoilers { spoiler = SpoilerTemplateBuilder.Build(s) }).ToArray() };
        Resources.Register(SpoilerCatalogAsset.ResourcePath, () => spoilers);
        Data = data;
    }
}
