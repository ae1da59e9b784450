using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Vehicles;

/// <summary>
/// Puts one car's template together in the kit's shape: root "Car_NN" with its <see cref="Rigidbody"/> and
/// <see cref="VehicleController"/> set from the data; "Body" with the paint ("Body" material), glass ("Window"),
/// trim and the plate spots "FPlate"/"RPlate"; "Colliders" with the body and cabin boxes; the four wheels with their
/// "Model"; "Lights" with lamps, the "LowBeam"/"HighBeam" spots (off; the low beam also lights the lamps) and the "Led"
/// underglow (off); and
/// "SpoilerMount" when the car takes spoilers. Main thread (templates are scene objects).
/// </summary>
internal static class CarTemplateBuilder
{
    public const string BodyMaterialName = "Body";
    public const string WindowMaterialName = "Window";

    /// <summary>The window material's alpha, as the garage writes it back.</summary>
    public const float WindowAlpha = 0.6f;

    private static readonly Color HeadLampColor = Color.FromBytes(246, 244, 236);
    private static readonly Color TailLampColor = Color.FromBytes(178, 16, 26);
    private static readonly Color BeamColor = new(1f, 0.96f, 0.88f);
    private static readonly Color HeadGlowColor = Color.FromBytes(255, 250, 228);
    private static readonly Color TailGlowColor = Color.FromBytes(255, 40, 40);

    public static string TemplateName(int carId) => string.Create(CultureInfo.InvariantCulture, $"Car_{carId:00}");

    public static SceneObject Build(CarData car, IReadOnlyList<SceneObject> wheels)
    {
        var model = CarModel.Build(car.Look);
        var root = SceneObject.CreateTemplate(TemplateName(car.Id));
        var body = root.AddComponent<Rigidbody>();
        body.Mass = car.Vehicle.BodyMassKg;
        body.AngularDrag = 0.3f;
        var controller = root.AddComponent<VehicleController>();
        Configure(controller, car.Vehicle);

        AddBody(root.Transform, car.Look, model);
        AddColliders(root.Transform, model.Spots);
        AddWheels(root.Transform, car.Vehicle, model.Shape);
        VehicleKit.ChangeWheels(controller, wheels[car.Look.Wheel]);
        AddLights(root.Transform, model);
        if (car.Garage.SpoilerUse) SceneObject.CreateChild("SpoilerMount", root.Transform).Transform.LocalPosition = model.Spots.SpoilerMount;
        CarGameParts.Add(root, car);
        return root;
    }

    private static void Configure(VehicleController c, CarVehicleData v)
    {
        c.MaximumSpeedKmh = v.MaximumSpeedKmh;
        c.EngineTorque = v.EngineTorque;
        c.MinimumEngineRpm = v.MinimumEngineRpm;
        c.MaximumEngineRpm = v.MaximumEngineRpm;
        c.GearRatios = v.GearRatios.ToArray();
        c.FinalDriveRatio = v.FinalDriveRatio;
        c.GearShiftThreshold = v.GearShiftThreshold;
        c.ClutchInertia = v.ClutchInertia;
        c.BrakeTorque = v.BrakeTorque;
        c.SteeringSensitivity = v.SteeringSensitivity;
        c.SteeringAngle = v.SteeringAngle;
        c.HighSpeedSteeringAngle = v.HighSpeedSteeringAngle;
        c.FrontAntiRollForce = v.FrontAntiRollForce;
        c.RearAntiRollForce = v.RearAntiRollForce;
        c.DriveType = v.DriveType;
        c.Abs = v.Abs;
        c.Esp = v.Esp;
        c.Tcs = v.Tcs;
        c.BodyMassKg = v.BodyMassKg;
        c.CenterOfMassOffset = new Vector3(0f, 0f, v.CenterOfMassShift);
        c.NosEnabled = false;
        c.NosCapacity = v.NosCapacity;
        c.NosAmount = v.NosCapacity;

        // About a 50 km/h crash into a wall for the car's mass; kerbs, landings and rubbing never get near it.
        c.DamageImpulseThreshold = v.BodyMassKg * 14f;
    }

    private static void AddBody(Transform root, CarLookData look, CarModel model)
    {
        var body = SceneObject.CreateChild("Body", root).Transform;
        var paint = new Material(BodyMaterialName, look.Paint);
        paint.SetFloat(Material.GlossinessProperty, look.PaintGlossiness);
        paint.SetFloat(Material.MetallicProperty, look.PaintMetallic);
        var window = new Material(WindowMaterialName, look.Window.WithAlpha(WindowAlpha), RenderMode.Transparent);
        window.SetFloat(Material.GlossinessProperty, 0.95f);
        window.SetFloat(Material.MetallicProperty, look.WindowTint);
        var trim = new Material("Trim");
        trim.SetFloat(Material.GlossinessProperty, 0.4f);
        Part("Paint", body, model.Paint, paint);
        Part("Trim", body, model.Trim, trim);
        Part("Glass", body, model.Glass, window).CastShadows = false;
        SceneObject.CreateChild("FPlate", body).Transform.LocalPosition = model.Spots.FrontPlate;
        var rear = SceneObject.CreateChild("RPlate", body).Transform;
        rear.LocalPosition = model.Spots.RearPlate;
        rear.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    private static void AddColliders(Transform root, CarSpots spots)
    {
        var colliders = SceneObject.CreateChild("Colliders", root).Transform;
        foreach (var (name, (center, size)) in new[] { ("Body collider(Clone)", spots.BodyBox), ("Cabin collider(Clone)", spots.CabinBox) })
        {
            var box = SceneObject.CreateChild(name, colliders);
            box.Layer = VehicleKit.VehicleLayer;
            var collider = box.AddComponent<BoxCollider>();
            collider.Center = center;
            collider.Size = size;
        }
    }

    // Each wheel hangs from the top of its travel; the springs settle it at half travel, where the model was drawn.
    private static void AddWheels(Transform root, CarVehicleData vehicle, CarShape shape)
    {
        foreach (var (name, front, left) in new[] { ("WheelFL", true, true), ("WheelFR", true, false), ("WheelRL", false, true), ("WheelRR", false, false) })
        {
            var travel = front ? vehicle.FrontSuspensionDistance : vehicle.RearSuspensionDistance;
            var wheelObject = SceneObject.CreateChild(name, root);
            wheelObject.Transform.LocalPosition = new Vector3(left ? -shape.WheelX : shape.WheelX, shape.WheelRadius + travel * 0.5f, front ? shape.FrontAxleZ : shape.RearAxleZ);
            var wheel = wheelObject.AddComponent<VehicleWheel>();
            wheel.Radius = shape.WheelRadius;
            wheel.SuspensionDistance = travel;
            wheel.Camber = front ? vehicle.FrontCamber : vehicle.RearCamber;
            wheel.IsFront = front;
            wheel.IsLeft = left;
        }
    }

    private static void AddLights(Transform root, CarModel model)
    {
        var lights = SceneObject.CreateChild(VehicleController.LightsName, root).Transform;
        var head = new Material("HeadLamp", HeadLampColor);
        head.SetFloat(Material.GlossinessProperty, 0.95f);
        var tail = new Material("TailLamp", TailLampColor);
        tail.SetFloat(Material.GlossinessProperty, 0.9f);
        Part("HeadLamps", lights, model.HeadLamps, head);
        Part("TailLamps", lights, model.TailLamps, tail);
        var lowBeam = Beam(lights, VehicleController.LowBeamName, model.Spots.Beams, range: 40f, angle: 70f, intensity: 2.5f, pitch: -0.12f);
        Beam(lights, VehicleController.HighBeamName, model.Spots.Beams, range: 90f, angle: 40f, intensity: 3.5f, pitch: -0.03f);
        Glow(lowBeam, "HeadGlow", model.HeadLamps, HeadGlowColor);
        Glow(lowBeam, "TailGlow", model.TailLamps, TailGlowColor);

        var led = SceneObject.CreateChild("Led", lights);
        led.Transform.LocalPosition = new Vector3(0f, model.Shape.Look.RideHeight * 0.5f, 0f);
        var glow = led.AddComponent<Light>();
        (glow.Type, glow.Range, glow.Intensity) = (LightType.Point, 3.5f, 2f);
        led.SetActive(false);
    }

    private static Transform Beam(Transform lights, string name, Vector3 at, float range, float angle, float intensity, float pitch)
    {
        var beam = SceneObject.CreateChild(name, lights);
        beam.Transform.LocalPosition = at;
        beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        var light = beam.AddComponent<Light>();
        (light.Type, light.Range, light.SpotAngle, light.Intensity, light.Color) = (LightType.Spot, range, angle, intensity, BeamColor);
        beam.SetActive(false);
        return beam.Transform;
    }

    /// <summary>
    /// The lamps lit, shown with the low beam: the lamp mesh again in a glowing colour, a few millimetres proud of the
    /// lamps (grown about the car's middle) and set back into the car's frame from the beam's pose.
    /// </summary>
    private static void Glow(Transform beam, string name, Mesh lamps, Color color)
    {
        var glow = Part(name, beam, lamps, new Material(name, color, RenderMode.Unlit));
        glow.CastShadows = false;
        var back = Quaternion.Conjugate(beam.LocalRotation);
        glow.Transform.LocalRotation = back;
        glow.Transform.LocalPosition = Vector3.Transform(-beam.LocalPosition, back);
        glow.Transform.LocalScale = new Vector3(1.003f);
    }

    private static MeshRenderer Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var renderer = SceneObject.CreateChild(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
