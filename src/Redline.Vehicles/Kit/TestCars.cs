using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// Plain box cars of the kit's template shape, for tests, the test circuit and benchmarks until real cars exist:
/// root with <see cref="Rigidbody"/> and <see cref="VehicleController"/>, "Body", "Colliders" with a
/// "Body collider(Clone)" box, "WheelFL/FR/RL/RR" with their "Model", "Lights" with "LowBeam"/"HighBeam" spot
/// lights (off) and "SpoilerMount". The origin is on the ground under the car's middle when it rests. Main thread only.
/// </summary>
public static class TestCars
{
    public const float WheelRadius = 0.34f;
    public const float Travel = 0.2f;
    public const float TrackHalfWidth = 0.9f;
    public const float AxleOffset = 1.3f;

    private static readonly Vector3 BodySize = new(1.66f, 0.9f, 4.2f);

    /// <summary>Bottom of the body above the ground at rest, metres: clear of kerbs, below the wheels' rest points.</summary>
    private const float BodyClearance = 0.3f;

    /// <summary>A car template named <paramref name="name"/>; the settings not given keep the controller's defaults.</summary>
    /// <param name="massKg">Body mass, kilograms.</param>
    /// <param name="maximumSpeedKmh">Top speed without nitro, km/h.</param>
    /// <param name="engineTorque">Peak engine torque, newton metres.</param>
    /// <param name="driveType">Driven wheels.</param>
    /// <param name="nos">Whether the car has nitro (a full tank).</param>
    /// <param name="paint">Body colour; red when not given.</param>
    public static SceneObject Create(
        string name = "Car_Test", float massKg = 1300f, float maximumSpeedKmh = 200f, float engineTorque = 350f,
        Drivetrain driveType = Drivetrain.RWD, bool nos = false, Color? paint = null)
    {
        var root = SceneObject.CreateTemplate(name);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = massKg;
        body.AngularDrag = 0.3f;
        var car = root.AddComponent<VehicleController>();
        car.BodyMassKg = massKg;
        car.MaximumSpeedKmh = maximumSpeedKmh;
        car.EngineTorque = engineTorque;
        car.DriveType = driveType;
        car.NosEnabled = nos;
        car.FrontAntiRollForce = 20000f;
        car.RearAntiRollForce = 15000f;

        // About a 50 km/h crash into a wall for this mass; kerbs, landings and rubbing never get near it.
        car.DamageImpulseThreshold = massKg * 14f;

        AddBody(root.Transform, paint ?? new Color(0.8f, 0.1f, 0.1f));
        AddColliders(root.Transform);
        var wheel = Wheel("TestWheel", WheelRadius);
        AddWheel(root.Transform, wheel, "WheelFL", front: true, left: true);
        AddWheel(root.Transform, wheel, "WheelFR", front: true, left: false);
        AddWheel(root.Transform, wheel, "WheelRL", front: false, left: true);
        AddWheel(root.Transform, wheel, "WheelRR", front: false, left: false);
        AddLights(root.Transform);
        SceneObject.CreateChild("SpoilerMount", root.Transform).Transform.LocalPosition = new Vector3(0f, BodyClearance + BodySize.Y, BodySize.Z / 2f - 0.3f);
        return root;
    }

    /// <summary>A wheel template: a dark tyre around a light rim with spokes (so its spin shows), axle along X, centred on its origin.</summary>
    public static SceneObject Wheel(string name, float radius, Color? rim = null)
    {
        var template = SceneObject.CreateTemplate(name);
        var tyre = new MeshBuilder { Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) };
        tyre.AddCylinder(Vector3.Zero, radius, radius, 0.24f, 14, new Color(0.08f, 0.08f, 0.09f));
        Part(template.Transform, "Tyre", tyre.ToMesh("Tyre"), new Material("Tyre", Color.White));
        var hub = new MeshBuilder();
        hub.AddBox(new Vector3(-0.125f, 0f, 0f), new Vector3(0.02f, radius * 1.3f, 0.12f), Color.White);
        hub.AddBox(new Vector3(-0.125f, 0f, 0f), new Vector3(0.02f, 0.12f, radius * 1.3f), Color.White);
        Part(template.Transform, "Rim", hub.ToMesh("Rim"), new Material("Rim", rim ?? new Color(0.75f, 0.75f, 0.78f)));
        return template;
    }

    private static void AddBody(Transform root, Color paint)
    {
        var shell = new MeshBuilder();
        shell.AddBox(new Vector3(0f, BodyClearance + 0.3f, 0f), new Vector3(BodySize.X, 0.6f, BodySize.Z), Color.White);
        var paintMaterial = new Material("Paint", paint);
        paintMaterial.SetFloat(Material.GlossinessProperty, 0.7f);
        var visuals = SceneObject.CreateChild("Body", root);
        Part(visuals.Transform, "Shell", shell.ToMesh("Shell"), paintMaterial);
        var cabin = new MeshBuilder();
        cabin.AddBox(new Vector3(0f, BodyClearance + 0.85f, 0.3f), new Vector3(1.4f, 0.5f, 2f), Color.White);
        Part(visuals.Transform, "Cabin", cabin.ToMesh("Cabin"), new Material("Glass", new Color(0.12f, 0.15f, 0.2f)));
    }

    private static void AddColliders(Transform root)
    {
        var colliders = SceneObject.CreateChild("Colliders", root);
        var box = SceneObject.CreateChild("Body collider(Clone)", colliders.Transform);
        box.Layer = VehicleKit.VehicleLayer;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = BodySize;
        collider.Center = new Vector3(0f, BodyClearance + BodySize.Y / 2f, 0f);
    }

    private static void AddWheel(Transform root, SceneObject template, string name, bool front, bool left)
    {
        var wheelObject = SceneObject.CreateChild(name, root);
        wheelObject.Transform.LocalPosition = new Vector3(left ? -TrackHalfWidth : TrackHalfWidth, WheelRadius + Travel * 0.5f, front ? -AxleOffset : AxleOffset);
        var wheel = wheelObject.AddComponent<VehicleWheel>();
        (wheel.Radius, wheel.SuspensionDistance, wheel.IsFront, wheel.IsLeft) = (WheelRadius, Travel, front, left);
        var model = SceneObject.Instantiate(template, wheelObject.Transform);
        model.Name = VehicleWheel.ModelName;
        if (!left) model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    private static void AddLights(Transform root)
    {
        var lights = SceneObject.CreateChild(VehicleController.LightsName, root);
        var lamp = Primitives.Box(new Vector3(0.35f, 0.12f, 0.04f), Color.White);
        var glow = new Material("Headlamp", new Color(1f, 0.97f, 0.85f), RenderMode.Unlit);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            var part = Part(lights.Transform, "Headlamp", lamp, glow);
            part.Transform.LocalPosition = new Vector3(x, BodyClearance + 0.4f, -BodySize.Z / 2f - 0.02f);
        }

        Beam(lights.Transform, VehicleController.LowBeamName, range: 40f, angle: 70f, intensity: 2.5f, pitch: -0.12f);
        Beam(lights.Transform, VehicleController.HighBeamName, range: 90f, angle: 40f, intensity: 3.5f, pitch: -0.03f);
    }

    private static void Beam(Transform lights, string name, float range, float angle, float intensity, float pitch)
    {
        var beam = SceneObject.CreateChild(name, lights);
        beam.Transform.LocalPosition = new Vector3(0f, BodyClearance + 0.4f, -BodySize.Z / 2f - 0.1f);
        beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        var light = beam.AddComponent<Light>();
        (light.Type, light.Range, light.SpotAngle, light.Intensity, light.Color) = (LightType.Spot, range, angle, intensity, new Color(1f, 0.96f, 0.88f));
        beam.SetActive(false);
    }

    private static SceneObject Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var part = SceneObject.CreateChild(name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }
}
