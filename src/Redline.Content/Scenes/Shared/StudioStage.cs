using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Vehicles;

namespace Redline.Content.Scenes.Shared;

/// <summary>
/// The dark studio of the menu and the garage: a glossy floor fading into the dark, a turntable with a glowing
/// rim, a warm key light, cool rim lights behind and a soft sun for the shadows. The turntable's top is at y 0,
/// where a car template's origin rests.
/// </summary>
internal static class StudioStage
{
    /// <summary>Radius of the turntable disc, metres.</summary>
    public const float TurntableRadius = 3.3f;

    private static readonly Color Floor = Color.FromBytes(30, 33, 40);
    private static readonly Color Disc = Color.FromBytes(52, 56, 66);

    /// <summary>Builds the studio around <paramref name="centre"/> and returns its turntable, which carries <paramref name="car"/> when given, else the player's car.</summary>
    public static Turntable Build(Vector3 centre, VehicleController? car = null)
    {
        RenderSettings.Reset();
        RenderSettings.AmbientColor = new Color(0.3f, 0.32f, 0.38f);
        RenderSettings.SkyTopColor = new Color(0.02f, 0.025f, 0.035f);
        RenderSettings.SkyHorizonColor = new Color(0.07f, 0.08f, 0.1f);
        RenderSettings.SkyGroundColor = new Color(0.03f, 0.03f, 0.035f);
        RenderSettings.FogColor = RenderSettings.SkyHorizonColor;
        RenderSettings.FogStart = 14f;
        RenderSettings.FogEnd = 46f;
        RenderSettings.ShadowDistance = 30f;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        (sun.Type, sun.Color, sun.Intensity) = (LightType.Directional, new Color(1f, 0.95f, 0.88f), 0.75f);
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.35f, -0.85f, -0.4f), Vector3.UnitY);
        RenderSettings.Sun = sun;
        Lamp("KeyLight", LightType.Spot, centre + new Vector3(-4.5f, 6.5f, 5.5f), centre, new Color(1f, 0.9f, 0.78f), 2.2f, 18f, 50f);
        Lamp("RimLightLeft", LightType.Point, centre + new Vector3(-5f, 2.5f, -5f), centre, new Color(0.55f, 0.7f, 1f), 1.6f, 12f);
        Lamp("RimLightRight", LightType.Point, centre + new Vector3(5f, 2.5f, -4f), centre, new Color(1f, 0.45f, 0.35f), 1.2f, 11f);

        var floor = Prop("Floor", Primitives.Plane(120f, 120f, Color.White), Surface("StudioFloor", Floor, 0.65f), centre + new Vector3(0f, -0.04f, 0f));
        floor.IsStatic = true;
        floor.CastShadows = false;
        var ground = floor.SceneObject.AddComponent<BoxCollider>();
        ground.Size = new Vector3(120f, 1f, 120f);
        ground.Center = new Vector3(0f, -0.46f, 0f);

        var rim = Surface("TurntableRim", Color.FromBytes(20, 20, 24), 0.8f);
        rim.SetColor(Material.EmissionColorProperty, UiTheme.Accent);
        Prop("TurntableRim", Primitives.Cylinder(TurntableRadius + 0.08f, 0.05f, Color.White, 64), rim, centre + new Vector3(0f, -0.035f, 0f)).CastShadows = false;

        var turntable = new SceneObject("Turntable").AddComponent<Turntable>();
        turntable.Transform.Position = centre;
        turntable.Car = car;

        // Nose towards the cameras and a little to the side: the first look is at the car's front corner.
        turntable.Facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.8f);
        var disc = Prop("Disc", DiscMesh(), Surface("TurntableDisc", Color.White, 0.7f), centre);
        disc.CastShadows = false;
        turntable.Disc = disc.Transform;
        return turntable;
    }

    /// <summary>The disc with a ring of markers near its edge, so that its turning shows; its top is at y 0.</summary>
    private static Mesh DiscMesh()
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(new Vector3(0f, -0.03f, 0f), TurntableRadius, TurntableRadius, 0.06f, 64, Disc);
        const int markers = 24;
        for (var i = 0; i < markers; i++)
        {
            var angle = i * MathF.Tau / markers;
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (TurntableRadius - 0.22f);
            var size = i % 6 == 0 ? new Vector3(0.1f, 0.012f, 0.1f) : new Vector3(0.05f, 0.01f, 0.05f);
            builder.AddBox(at + new Vector3(0f, 0.004f, 0f), size, Color.FromBytes(96, 102, 116));
        }

        return builder.ToMesh("TurntableDisc");
    }

    private static void Lamp(string name, LightType type, Vector3 at, Vector3 target, Color color, float intensity, float range, float spotAngle = 30f)
    {
        var light = new SceneObject(name).AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range, light.SpotAngle) = (type, color, intensity, range, spotAngle);
        light.Transform.Position = at;
        light.Transform.LookAt(target);
    }

    private static MeshRenderer Prop(string name, Mesh mesh, Material material, Vector3 at)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.Transform.Position = at;
        return renderer;
    }

    private static Material Surface(string name, Color color, float glossiness)
    {
        var material = new Material(name, color);
        material.SetFloat(Material.GlossinessProperty, glossiness);
        return material;
    }
}
