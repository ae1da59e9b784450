/*
 * Checks the registered car templates by walking their object trees and comparing what hangs there
 * with the parsed car data. The theories run once per car id and take both the template and its
 * data record from ShippedVehicles, which registers the content on first use and then shares it.
 * The tests therefore only read the templates: a change made here would show in later tests. Child
 * turns a missing node into a failure that names it. The facts sweep the catalogues for identity
 * with the resource paths, sound meshes and wheel size.
 */
using Redline.Content.Vehicles;
using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Tests.Vehicles;

/// <summary>Every car template has the shape the kit and the race code look for, fitted to its own body and data.</summary>
public sealed class CarTemplateTests
{
    /// <summary>
    /// The letters at index 5 (F or R) and 6 (L or R) are read below to work out which flags a
    /// wheel must carry, so the five-letter prefix has to stay.
    /// </summary>
    private static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    [Theory]
    [MemberData(nameof(ShippedVehicles.CarIds), MemberType = typeof(ShippedVehicles))]
    public void TheTemplateHasTheKitsShapeAndTheDatasValues(int carId)
    {
        // Ids start at 1 and the list at 0, so car 1 is Cars[0]; VehicleDataTests checks that the
        // ids run without gaps.
        var car = ShippedVehicles.Data.Cars[carId - 1];
        var root = ShippedVehicles.Template(carId);

        Assert.Equal($"Car_{carId:00}", root.Name);
        Assert.Equal(car.Vehicle.BodyMassKg, root.GetComponent<Rigidbody>()!.Mass);
        var controller = root.GetComponent<VehicleController>()!;
        // The mass is held twice, by the rigid body and by the controller, and both copies must
        // match the data.
        Assert.Equal((car.Vehicle.MaximumSpeedKmh, car.Vehicle.EngineTorque, car.Vehicle.DriveType, car.Vehicle.BrakeTorque, car.Vehicle.BodyMassKg),
            (controller.MaximumSpeedKmh, controller.EngineTorque, controller.DriveType, controller.BrakeTorque, controller.BodyMassKg));
        Assert.Equal(car.Vehicle.GearRatios, controller.GearRatios);

        var colliders = Child(root, "Colliders").Children.Select(c => c.SceneObject).ToArray();
        // Assert.All passes on an empty array, so a template without colliders has to be caught
        // here.
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c =>
        {
            Assert.Contains("collider(Clone)", c.Name);
            Assert.NotNull(c.GetComponent<BoxCollider>());
            Assert.Equal(VehicleKit.VehicleLayer, c.Layer);
        });

        foreach (var name in WheelNames)
        {
            var wheel = Child(root, name).SceneObject.GetComponent<VehicleWheel>()!;
            // For "WheelRL", index 5 is 'R' and index 6 is 'L', so IsFront must be false and
            // IsLeft true.
            Assert.Equal((name[5] == 'F', name[6] == 'L'), (wheel.IsFront, wheel.IsLeft));
            Assert.Equal(car.Look.WheelRadius, wheel.Radius);
            Assert.NotEmpty(Child(wheel.SceneObject, VehicleWheel.ModelName).SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }

        var lights = Child(root, VehicleController.LightsName);
        foreach (var beam in new[] { VehicleController.LowBeamName, VehicleController.HighBeamName })
        {
            var light = Child(lights.SceneObject, beam);
            // The beams must be present but switched off in the template; Child finds them
            // although they are inactive.
            Assert.False(light.SceneObject.ActiveSelf);
            Assert.Equal(LightType.Spot, light.SceneObject.GetComponent<Light>()!.Type);
        }

        // Holds both ways: a car that takes spoilers must have the mount, and one that doesn't
        // must not.
        Assert.Equal(car.Garage.SpoilerUse, root.Transform.Find("SpoilerMount") is not null);
        var body = Child(root, "Body");
        Assert.NotNull(body.Find("FPlate"));
        Assert.NotNull(body.Find("RPlate"));
    }

    [Theory]
    [MemberData(nameof(ShippedVehicles.CarIds), MemberType = typeof(ShippedVehicles))]
    public void PaintAndGlassAreTheCarsOwnMaterialsInItsColours(int carId)
    {
        var look = ShippedVehicles.Data.Cars[carId - 1].Look;
        // Renderers may share a material, so duplicates are dropped before Assert.Single asks for
        // exactly one of each name.
        var materials = Child(ShippedVehicles.Template(carId), "Body").SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterial!).Distinct().ToArray();
        var paint = Assert.Single(materials, m => m.Name == "Body");
        var window = Assert.Single(materials, m => m.Name == "Window");

        Assert.Equal(look.Paint, paint.Color);
        Assert.Equal((look.PaintGlossiness, look.PaintMetallic), (paint.GetFloat(Material.GlossinessProperty), paint.GetFloat(Material.MetallicProperty)));
        // The data gives the glass its colour, while the alpha is 0.6 for each car; the tint
        // travels separately, in the metallic property.
        Assert.Equal(look.Window.WithAlpha(0.6f), window.Color);
        Assert.Equal(look.WindowTint, window.GetFloat(Material.MetallicProperty));
        Assert.Equal(RenderMode.Transparent, window.Mode);

        // Collects the body materials of the other cars. If two cars shared one paint material,
        // recolouring one would recolour both.
        var others = Enumerable.Range(1, VehicleData.CarCount).Where(id => id != carId).Select(id => Child(ShippedVehicles.Template(id), "Body"))
            .SelectMany(b => b.SceneObject.GetComponentsInChildren<MeshRenderer>()).Select(r => r.SharedMaterial);
        Assert.DoesNotContain(paint, others);
    }

    /// <summary>
    /// At rest the wheels hang at half travel with their bottoms on the road (y = 0): the body box then clears the road,
    /// spans the body, the roof is as high as the data says (a scoop may stand on it) and the tyres sit inside the body's width.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedVehicles.CarIds), MemberType = typeof(ShippedVehicles))]
    public void TheBodyBoxFitsTheBodyAndRidesOnTheWheels(int carId)
    {
        var car = ShippedVehicles.Data.Cars[carId - 1];
        var root = ShippedVehicles.Template(carId);
        var box = Child(Child(root, "Colliders").SceneObject, "Body collider(Clone)").SceneObject.GetComponent<BoxCollider>()!;
        // Size is the full extent, so half of it lies on each side of the centre: centre 0.7 and
        // height 1.0 give 0.2 to 1.2.
        var (min, max) = (box.Center - box.Size / 2f, box.Center + box.Size / 2f);
        var paint = Child(Child(root, "Body").SceneObject, "Paint").SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds();

        Assert.InRange(min.Y, 0.05f, car.Look.RideHeight + 0.05f);
        // The box may fall short of the body by 1 cm at most but may exceed it by 10 cm; the width
        // follows the same rule.
        Assert.InRange(max.Z - min.Z, car.Look.Length - 0.01f, car.Look.Length + 0.1f);
        Assert.InRange(max.X - min.X, car.Look.Width - 0.01f, car.Look.Width + 0.1f);
        Assert.InRange(paint.Max.Y, car.Look.Height - 0.05f, car.Look.Height + 0.1f);
        foreach (var name in WheelNames)
        {
            var wheel = Child(root, name).SceneObject.GetComponent<VehicleWheel>()!;
            // The mount is the top of the travel, so half the suspension distance is taken off to
            // get the resting centre. With radius 0.33 and distance 0.2, a mount at 0.43 rests at
            // 0.33, which puts the tyre's bottom at 0.
            var restCentre = wheel.Transform.LocalPosition - new Vector3(0f, wheel.SuspensionDistance / 2f, 0f);
            Assert.Equal(wheel.Radius, restCentre.Y, 3);
            // For a car 1.8 wide with radius 0.33, the centre must lie between 0.6 and 0.801 from
            // the middle line.
            Assert.InRange(MathF.Abs(restCentre.X), car.Look.Width / 2f - 0.3f, car.Look.Width / 2f - wheel.Radius * 0.3f);
            // The lower bound follows the wheelbase and the upper one keeps the whole tyre within
            // the car's length.
            Assert.InRange(MathF.Abs(restCentre.Z), car.Look.Wheelbase / 2f - 0.5f, car.Look.Length / 2f - wheel.Radius);
        }
    }

    [Fact]
    public void TheResourcePathsAndCataloguesHoldTheSameTemplates()
    {
        var data = ShippedVehicles.Data;
        Assert.Equal(VehicleData.CarCount, VehicleCatalog.Count);
        for (var id = 1; id <= VehicleData.CarCount; id++)
        {
            // The catalogue counts from 0 and the paths from 01, so Get(0) pairs with
            // "Vkit_Cars/01". Assert.Same demands the very same object, not an equal copy.
            Assert.Same(VehicleCatalog.Get(id - 1), Resources.Load<SceneObject>($"Vkit_Cars/{id:00}"));
        }

        Assert.Equal(data.Wheels.Count, WheelCatalog.Count);
        var spoilers = Resources.Load<SpoilerCatalogAsset>("Vkit Assets/Vkit_Spoilers")!;
        Assert.Equal(data.Spoilers.Count, spoilers.spoilers.Length);
        Assert.All(spoilers.spoilers, s => Assert.NotNull(s.spoiler));
    }

    /// <summary>Every mesh of every car, wheel and spoiler has triangles, in-range indices, unit normals and sensible size.</summary>
    [Fact]
    public void EveryMeshIsBuiltWithNormals()
    {
        // Nothing below goes through Data or Template, which would register the content, so it has
        // to be done before the catalogues are read.
        ShippedVehicles.EnsureRegistered();
        var spoilers = Resources.Load<SpoilerCatalogAsset>(SpoilerCatalogAsset.ResourcePath)!.spoilers.Select(s => s.spoiler!);
        var renderers = VehicleCatalog.Vehicles.Concat(WheelCatalog.Wheels).Concat(spoilers)
            .SelectMany(t => t.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .Where(r => r.SceneObject.Name != "Image").ToArray();

        // The map marker is a picture, not part of the model: its quad is sized in marker units.
        Assert.All(renderers, r =>
        {
            var mesh = r.Mesh!;
            Assert.True(mesh.TriangleCount > 0, $"{r.SceneObject.Name}: empty");
            Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
            // The last valid index is one less than the vertex count.
            Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
            var (min, max) = mesh.Bounds();
            // Measures the diagonal of the bounds: a body of 4.4 by 1.8 by 1.3 gives about 4.9,
            // well under 7.
            Assert.InRange((max - min).Length(), 0.01f, 7f);
            // One NaN or infinite coordinate makes the sum NaN or infinite, so a single test
            // covers all three.
            Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X + v.Y + v.Z), $"{r.SceneObject.Name}: a vertex at {v}"));
        });
    }

    /// <summary>Wheel templates are drawn at radius 1, so the kit's fitting scales them straight to each wheel's radius.</summary>
    [Fact]
    public void WheelDesignsHaveUnitRadius()
    {
        ShippedVehicles.EnsureRegistered();
        Assert.All(WheelCatalog.Wheels, w =>
        {
            // The highest point over all of a design's parts stands for its radius, measured in
            // each mesh's own space.
            var top = w.GetComponentsInChildren<MeshRenderer>().Max(r => r.Mesh!.Bounds().Max.Y);
            Assert.InRange(top, 0.98f, 1.001f);
        });
    }

    /// <summary>
    /// Throws with both names instead of returning null, so a missing node doesn't surface as a
    /// null reference further on.
    /// </summary>
    private static Transform Child(SceneObject parent, string name) =>
        parent.Transform.Find(name) ?? throw new Xunit.Sdk.XunitException($"'{parent.Name}' has no child '{name}'.");
}
