using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Vehicles;

/// <summary>
/// Puts one car's template together in the kit's shape: root "Car_NN" with its <see cref="Rigidbody"/> and
/// <see cref="VehicleController"/> set from the data; "Body" with the paint ("Body" material), glass ("Window"),
/// trim, the far version of paint and trim (its <see cref="LodGroup"/> shows them past some tens of metres) and the
/// plate spots "FPlate"/"RPlate"; "Colliders" with the body and cabin boxes; the four wheels with their
/// "Model"; "Lights" with lamps, the "LowBeam"/"HighBeam" spots (off; the low beam also lights the lamps), the
/// "BrakeLight" (off) and the "Led" underglow (off); and
/// "SpoilerMount" when the car takes spoilers. Main thread (templates are scene objects).
/// </summary>
internal static class CarTemplateBuilder
{
    public const string BodyMaterialName = "Body";
    public const string WindowMaterialName = "Window";

    /// <summary>The window material's alpha, as the garage writes it back.</summary>
    public const float WindowAlpha = 0.6f;

    // Metres from the body past which its mirrors, grille bars and exhausts are a pixel or two and the far version draws.
    private const float BodyDetailDistance = 40f;

    // How much a lit lamp's mesh is grown over the lamp it covers.
    private const float GlowGrowth = 0.003f;

    private const float BeamHeight = 12f;
    private const float BeamSoftness = 0.8f;

    private const float BrakeSpillRange = 6f;
    private const float BrakeSpillIntensity = 1.2f;

    private static readonly Color HeadLampColor = Color.FromBytes(246, 244, 236);
    private static readonly Color TailLampColor = Color.FromBytes(178, 16, 26);
    private static readonly Color BeamColor = new(1f, 0.96f, 0.88f);
    private static readonly Color HeadGlowColor = Color.FromBytes(255, 250, 228);
    private static readonly Color TailGlowColor = Color.FromBytes(176, 18, 22);
    private static readonly Color BrakeGlowColor = Color.FromBytes(255, 48, 36);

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
        var near = new[] { Part("Paint", body, model.Paint, paint), Part("Trim", body, model.Trim, trim) };
        var far = new[] { Part("PaintFar", body, model.FarPaint, paint), Part("TrimFar", body, model.FarTrim, trim) };
        body.SceneObject.AddComponent<LodGroup>().SetLevels(new LodLevel(BodyDetailDistance, near), new LodLevel(float.PositiveInfinity, far));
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
        // Flat beams a few degrees tall, aimed just under the horizon and brightest along their axis: the low beam's
        // pool starts some 8 m ahead and fades out past 40 m, the high beam's reaches on to 80 m.
        var lowBeam = Beam(lights, VehicleController.LowBeamName, model.Spots.Beams, range: 60f, angle: 70f, intensity: 1.8f, pitch: -0.026f);
        Beam(lights, VehicleController.HighBeamName, model.Spots.Beams, range: 100f, angle: 44f, intensity: 1.4f, pitch: -0.005f);
        Glow(lowBeam, "HeadGlow", model.HeadLamps, HeadGlowColor, GlowGrowth);
        Glow(lowBeam, "TailGlow", model.TailLamps, TailGlowColor, GlowGrowth);
        AddBrakeLight(lights, model);

        var led = SceneObject.CreateChild("Led", lights);
        led.Transform.LocalPosition = new Vector3(0f, model.Shape.Look.RideHeight * 0.5f, 0f);
        var glow = led.AddComponent<Light>();
        (glow.Type, glow.Range, glow.Intensity) = (LightType.Point, 3.5f, 2f);
        UnderglowFloor.Build(led, glow, model.Shape.HalfWidth, model.Shape.Length * 0.5f, model.Shape.Look.RideHeight * 0.5f);
        led.SetActive(false);
    }

    private static Transform Beam(Transform lights, string name, Vector3 at, float range, float angle, float intensity, float pitch)
    {
        var beam = SceneObject.CreateChild(name, lights);
        beam.Transform.LocalPosition = at;
        beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        var light = beam.AddComponent<Light>();
        (light.Type, light.Range, light.SpotAngle, light.Intensity, light.Color) = (LightType.Spot, range, angle, intensity, BeamColor);
        (light.SpotHeight, light.SpotSoftness) = (BeamHeight, BeamSoftness);
        beam.SetActive(false);
        return beam.Transform;
    }

    /// <summary>
    /// Shown while the car brakes: the tail lamps glowing brighter than the night's tail glow (drawn just over it)
    /// and a wide red spot from the tail down onto the road behind, which leaves the car's own body unlit.
    /// </summary>
    private static void AddBrakeLight(Transform lights, CarModel model)
    {
        var brake = SceneObject.CreateChild(VehicleController.BrakeLightName, lights);
        Glow(brake.Transform, "BrakeGlow", model.TailLamps, BrakeGlowColor, GlowGrowth * 2f);
        var spill = SceneObject.CreateChild("BrakeSpill", brake.Transform);
        spill.Transform.LocalPosition = new Vector3(0f, model.Spots.RearPlate.Y, model.Shape.RearZ + 0.1f);
        spill.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0f, -0.7f, 1f), Vector3.UnitY);
        var light = spill.AddComponent<Light>();
        (light.Type, light.Range, light.SpotAngle, light.SpotSoftness) = (LightType.Spot, BrakeSpillRange, 130f, 0.7f);
        (light.Intensity, light.Color) = (BrakeSpillIntensity, BrakeGlowColor);
        brake.SetActive(false);
    }

    /// <summary>
    /// The lamps lit: the lamp mesh again in a glowing colour, grown about the car's middle by <paramref name="growth"/>
    /// so that it lies a few millimetres proud of the lamps, and set back into the car's frame from
    /// <paramref name="parent"/>'s pose.
    /// </summary>
    private static void Glow(Transform parent, string name, Mesh lamps, Color color, float growth)
    {
        var glow = Part(name, parent, lamps, new Material(name, color, RenderMode.Unlit));
        glow.CastShadows = false;
        var back = Quaternion.Conjugate(parent.LocalRotation);
        glow.Transform.LocalRotation = back;
        glow.Transform.LocalPosition = Vector3.Transform(-parent.LocalPosition, back);
        glow.Transform.LocalScale = new Vector3(1f + growth);
    }

    private static MeshRenderer Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var renderer = SceneObject.CreateChild(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
