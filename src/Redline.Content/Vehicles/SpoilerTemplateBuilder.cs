using System.Globalization;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>A spoiler design's template: "Spoiler_NN" with one "Wing" renderer, standing on its mount point at the origin.</summary>
internal static class SpoilerTemplateBuilder
{
    public static SceneObject Build(SpoilerData spoiler)
    {
        var root = SceneObject.CreateTemplate(string.Create(CultureInfo.InvariantCulture, $"Spoiler_{spoiler.Id:00}"));
        var material = new Material("Spoiler", spoiler.Color);
        material.SetFloat(Material.GlossinessProperty, 0.75f);
        material.SetFloat(Material.MetallicProperty, 0.2f);
        var renderer = SceneObject.CreateChild("Wing", root.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = SpoilerModelBuilder.Build(spoiler);
        renderer.SharedMaterial = material;
        return root;
    }
}
