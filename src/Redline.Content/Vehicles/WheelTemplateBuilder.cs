using System.Globalization;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>A wheel design's template: "Wheel_NN" holding "Tyre" and "Rim", radius 1 m, a left wheel (see the wheel catalogue).</summary>
internal static class WheelTemplateBuilder
{
    public static SceneObject Build(WheelData wheel)
    {
        var (tyreMesh, rimMesh) = WheelModelBuilder.Build(wheel);
        var root = SceneObject.CreateTemplate(string.Create(CultureInfo.InvariantCulture, $"Wheel_{wheel.Id:00}"));
        var tyre = new Material("Tyre");
        tyre.SetFloat(Material.GlossinessProperty, 0.12f);
        var rim = new Material("Rim", wheel.RimColor);
        rim.SetFloat(Material.GlossinessProperty, wheel.RimGlossiness);
        rim.SetFloat(Material.MetallicProperty, wheel.RimMetallic);
        Part("Tyre", root.Transform, tyreMesh, tyre);
        Part("Rim", root.Transform, rimMesh, rim);
        return root;
    }

    private static void Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var renderer = SceneObject.CreateChild(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
