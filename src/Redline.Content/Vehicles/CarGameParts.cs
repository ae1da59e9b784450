using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Game.Racing;

namespace Redline.Content.Vehicles;

/// <summary>
/// The game's parts of a car template: its <see cref="CustomCarController"/> with the catalogue's garage data and
/// the template's paint, lights, plates and spoiler mount, the map marker "Mark" with its "Image" lying flat above
/// the car, and its lap counter <see cref="WPCheck"/>. Main thread, at start-up, while the template is built.
/// </summary>
internal static class CarGameParts
{
    /// <summary>Marker units to metres: a marker sized 150 by the level managers covers 9 m on the minimap.</summary>
    public const float MarkScale = 0.06f;

    private const float MarkHeight = 4f;

    public static CustomCarController Add(SceneObject root, CarData car)
    {
        var custom = root.AddComponent<CustomCarController>();
        custom.CarId = car.Id;
        custom.Price = car.Price;
        custom.CarName = car.Name;
        custom.MaxTopSpeed = car.Garage.MaxTopSpeed;
        custom.MaxAcc = car.Garage.MaxAcc;
        custom.MaxHandling = car.Garage.MaxHandling;
        custom.MaxOffRoad = car.Garage.MaxOffRoad;
        custom.OffRoad = car.Garage.OffRoad;
        custom.SpoilerUse = car.Garage.SpoilerUse;
        custom.CanChangeWheel = car.Garage.CanChangeWheel;
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        custom.Body = renderers.Select(r => r.SharedMaterial).FirstOrDefault(m => m?.Name == CarTemplateBuilder.BodyMaterialName);
        custom.Window = renderers.Select(r => r.SharedMaterial).FirstOrDefault(m => m?.Name == CarTemplateBuilder.WindowMaterialName);
        custom.Led = root.Transform.Find($"{Redline.Vehicles.VehicleController.LightsName}/Led")?.SceneObject;
        custom.SpoilerPos = root.Transform.Find("SpoilerMount");
        custom.FPlate = Plate(root, "Body/FPlate");
        custom.RPlate = Plate(root, "Body/RPlate");
        custom.Mark = Mark(root.Transform);

        // Counts laps only on the player's car in a race; outside one it does nothing.
        root.AddComponent<WPCheck>();
        return custom;
    }

    private static Text? Plate(SceneObject root, string path) => root.Transform.Find(path) is { } plate ? PlateText.Build(plate.SceneObject) : null;

    private static SceneObject Mark(Transform root)
    {
        // On the minimap's layer from the start, so no other camera ever shows it floating over the car.
        var mark = SceneObject.CreateChild("Mark", root);
        mark.Layer = Redline.Vehicles.VehicleKit.MinimapLayer;
        mark.Transform.LocalPosition = new Vector3(0f, MarkHeight, 0f);
        mark.Transform.LocalScale = new Vector3(MarkScale);
        var imageObject = SceneObject.CreateChild("Image", mark.Transform);
        imageObject.Layer = Redline.Vehicles.VehicleKit.MinimapLayer;
        var image = imageObject.AddComponent<SpriteRenderer>();
        image.Sprite = MarkerSprites.Player;
        image.Size = new Vector2(100f, 100f);
        return mark;
    }
}
