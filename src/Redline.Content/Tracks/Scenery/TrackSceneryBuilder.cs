using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// Puts a track's scenery into the scene, lit for day or night: one static renderer per chunk, its material shared
/// by every chunk of that kind, and a second for the far version of a chunk that has one, the two levels of a square's
/// chunks in one <see cref="LodGroup"/> (trees in a group of their own); at night a warm point light under every lamp
/// head, lit windows and glowing lamps and reflectors. <c>at</c> stands at the world origin, as the scenery's meshes are in world space. Main thread,
/// inside the scene build.
/// </summary>
internal static class TrackSceneryBuilder
{
    private const float LampRange = 24f;
    private const float LampIntensity = 3.2f;

    // Metres from a square of scenery past which it draws without its small detail (roof plant, floor slabs, grass) and with simpler trees.
    private const float DetailDistance = 250f;

    private static readonly Color LampColor = Color.FromBytes(255, 206, 140);

    public static void Build(Transform at, TrackScenery scenery, bool night)
    {
        var materials = Enum.GetValues<SceneryMaterial>().ToDictionary(m => m, m => MaterialFor(m, night));
        var levels = new Dictionary<(int X, int Z, bool Nature), (List<MeshRenderer> Near, List<MeshRenderer> Far)>();
        foreach (var chunk in scenery.Chunks)
        {
            var renderer = Renderer(at, chunk, chunk.Mesh, materials[chunk.Material]);
            if (chunk.Far is not { } far) continue;
            var cell = (chunk.CellX, chunk.CellZ, chunk.Material == SceneryMaterial.Nature);
            if (!levels.TryGetValue(cell, out var level)) levels[cell] = level = ([], []);
            level.Near.Add(renderer);
            if (far.TriangleCount > 0) level.Far.Add(Renderer(at, chunk, far, materials[chunk.Material]));
        }

        foreach (var (cell, level) in levels)
        {
            var group = level.Near[0].SceneObject.AddComponent<LodGroup>();
            // A building's shadow is its walls and roofs: the far version casts it at every distance.
            group.ShadowLevel = cell.Nature ? 0 : 1;
            group.SetLevels(new LodLevel(DetailDistance, level.Near), new LodLevel(float.PositiveInfinity, level.Far));
        }

        if (!night) return;
        var lights = SceneObject.CreateChild("LampLights", at).Transform;
        foreach (var position in scenery.Lamps)
        {
            var light = SceneObject.CreateChild("LampLight", lights).AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = LampColor;
            light.Intensity = LampIntensity;
            light.Range = LampRange;
            light.Transform.Position = position;
        }
    }

    private static MeshRenderer Renderer(Transform at, SceneryChunk chunk, Mesh mesh, Material material)
    {
        // Scenery chunks are only ever drawn (their colliders are boxes of their own): once on the GPU they give up their arrays.
        mesh.DrawnOnly = true;
        var renderer = SceneObject.CreateChild(mesh.Name, at).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = chunk.Material is not (SceneryMaterial.Ground or SceneryMaterial.Glow or SceneryMaterial.WindowsLit or SceneryMaterial.WindowsDark);
        renderer.IsStatic = true;
        return renderer;
    }

    private static Material MaterialFor(SceneryMaterial kind, bool night)
    {
        var material = new Material($"Scenery{kind}", Color.White);
        var (glossiness, metallic) = kind switch
        {
            SceneryMaterial.Nature => (0.05f, 0f),
            SceneryMaterial.Ground => (0.1f, 0f),
            SceneryMaterial.Glass => (0.92f, 0.45f),
            SceneryMaterial.WindowsLit or SceneryMaterial.WindowsDark => (0.85f, 0.1f),
            SceneryMaterial.Glow => (0.6f, 0f),
            _ => (0.25f, 0f),
        };
        material.SetFloat(Material.GlossinessProperty, glossiness);
        material.SetFloat(Material.MetallicProperty, metallic);
        if (!night) return material;
        if (kind == SceneryMaterial.WindowsLit) material.SetColor(Material.EmissionColorProperty, Color.FromBytes(255, 196, 118));
        if (kind == SceneryMaterial.Glow) material.Mode = RenderMode.Unlit;
        return material;
    }
}
