using System.Globalization;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>
/// A wheel design's template: "Wheel_NN" holding "Tyre" and "Rim", radius 1 m, a left wheel (see the wheel catalogue),
/// and their far version "TyreFar" and "RimFar" in the same materials, drawn past <see cref="FarDistance"/> through the
/// root's <see cref="LodGroup"/>; the far version also throws the wheel's shadow, which the body mostly covers.
/// </summary>
internal static class WheelTemplateBuilder
{
    /// <summary>Metres from a wheel past which its spokes and tread are a few pixels and the far version draws.</summary>
    private const float FarDistance = 30f;

    public static SceneObject Build(WheelData wheel)
    {
        var (tyreMesh, rimMesh) = WheelModelBuilder.Build(wheel);
        var (tyreFar, rimFar) = WheelModelBuilder.BuildFar(wheel);
        var root = SceneObject.CreateTemplate(string.Create(CultureInfo.InvariantCulture, $"Wheel_{wheel.Id:00}"));
        var tyre = new Material("Tyre");
        tyre.SetFloat(Material.GlossinessProperty, 0.12f);
        var rim = new Material("Rim", wheel.RimColor);
        rim.SetFloat(Material.GlossinessProperty, wheel.RimGlossiness);
        rim.SetFloat(Material.MetallicProperty, wheel.RimMetallic);
        var lod = root.AddComponent<LodGroup>();
        lod.ShadowLevel = 1;
        lod.SetLevels(
            new LodLevel(FarDistance, [Part("Tyre", root.Transform, tyreMesh, tyre), Part("Rim", root.Transform, rimMesh, rim)]),
            new LodLevel(float.PositiveInfinity, [Part("TyreFar", root.Transform, tyreFar, tyre), Part("RimFar", root.Transform, rimFar, rim)]));
        return root;
    }

    private static MeshRenderer Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var renderer = SceneObject.CreateChild(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
