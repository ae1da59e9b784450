/*
 * Checks a mesh renderer from three sides: the world bounds it reports, the RenderRegistry list it
 * sits in, and what a copy shares with its template. Tests open a GraphicsScene before creating
 * objects, and several build them with the Renderer helper. RenderRegistry is static, so the
 * registration tests read lists and a version counter that belong to no one scene. StaticVersion
 * is compared before and after a change rather than with a fixed number.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Graphics;

public sealed class MeshRendererTests
{
    /// <summary>
    /// Falls back to a white cube when no mesh is given, while a null material is passed on as
    /// null. IsStatic is set once the component is already attached, so a static renderer takes its
    /// kind after being added.
    /// </summary>
    private static MeshRenderer Renderer(string name, Mesh? mesh = null, Material? material = null, bool isStatic = false)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? Primitives.Cube(Color.White);
        renderer.SharedMaterial = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_its_parents()
    {
        using var scene = new GraphicsScene();
        var parent = new SceneObject("Parent");
        var renderer = SceneObject.CreateChild("Wing", parent.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(new Vector3(4f, 1f, 1f), Color.White);
        renderer.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        Assert.Equal(new Bounds(new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, 1f)), renderer.WorldBounds);

        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        // Scale makes the box (8, 2, 2) and the quarter turn about Y lays its long side along Z,
        // giving (2, 2, 8). The local offset of 1 up doubles to 2 and the parent adds 10 on X.
        var bounds = renderer.WorldBounds;
        Assert.Equal(new Vector3(10f, 2f, 0f), Round(bounds.Center));
        Assert.Equal(new Vector3(2f, 2f, 8f), Round(bounds.Size));
    }

    [Fact]
    public void World_bounds_follow_an_edited_mesh()
    {
        using var scene = new GraphicsScene();
        var renderer = Renderer("Flag");
        // Reading the bounds once before the edit means a value remembered from the cube would
        // show up as a wrong size below.
        _ = renderer.WorldBounds;

        renderer.Mesh!.Vertices = [new(0f, 0f, 0f), new(0f, 5f, 0f), new(1f, 5f, 0f)];

        Assert.Equal(new Vector3(1f, 5f, 0f), renderer.WorldBounds.Size);
    }

    [Fact]
    public void Enabled_renderers_are_registered_by_kind_and_static_changes_are_counted()
    {
        using var scene = new GraphicsScene();
        var car = Renderer("Car");
        var house = Renderer("House", isStatic: true);
        var version = RenderRegistry.StaticVersion;

        Assert.Contains(car, RenderRegistry.DynamicRenderers);
        Assert.Contains(house, RenderRegistry.StaticRenderers);
        Assert.DoesNotContain(house, RenderRegistry.DynamicRenderers);

        house.SceneObject.SetActive(false);
        Assert.DoesNotContain(house, RenderRegistry.StaticRenderers);
        Assert.True(RenderRegistry.StaticVersion > version);

        // Hiding the house moved the counter, so it is read again before checking that a dynamic
        // renderer's new mesh leaves it alone.
        version = RenderRegistry.StaticVersion;
        car.Mesh = Primitives.Sphere(1f, Color.Red);
        Assert.Equal(version, RenderRegistry.StaticVersion);

        car.IsStatic = true;
        Assert.Contains(car, RenderRegistry.StaticRenderers);
        Assert.DoesNotContain(car, RenderRegistry.DynamicRenderers);
        Assert.True(RenderRegistry.StaticVersion > version);

        version = RenderRegistry.StaticVersion;
        car.SharedMaterial = new Material("Other");
        Assert.True(RenderRegistry.StaticVersion > version);
    }

    [Fact]
    public void Removing_renderers_in_any_order_keeps_the_others_registered()
    {
        using var scene = new GraphicsScene();
        var renderers = Enumerable.Range(0, 6).Select(i => Renderer($"R{i}")).ToList();

        // Takes the first, the last and a middle one, so removal is tried at both ends of the list
        // and inside it.
        foreach (var gone in new[] { 0, 5, 2 })
        {
            SceneObject.Destroy(renderers[gone].SceneObject);
        }

        scene.Host.Tick(1);

        // Sorted by name, because the order the registry keeps after removals is not part of what
        // is checked.
        Assert.Equal(["R1", "R3", "R4"], RenderRegistry.DynamicRenderers.Select(r => r.Name).Order());
        scene.Host.Dispose();
        Assert.Empty(RenderRegistry.DynamicRenderers);
    }

    [Fact]
    public void A_copy_shares_mesh_and_material_until_it_asks_for_its_own()
    {
        using var scene = new GraphicsScene();
        var paint = new Material("Paint", Color.Red);
        var template = SceneObject.CreateTemplate("Car");
        var original = template.AddComponent<MeshRenderer>();
        original.Mesh = Primitives.Cube(Color.White);
        original.SharedMaterial = paint;
        original.IsStatic = true;
        original.CastShadows = false;

        var copy = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        Assert.Same(original.Mesh, copy.Mesh);
        Assert.Same(paint, copy.SharedMaterial);
        Assert.True(copy.IsStatic);
        Assert.False(copy.CastShadows);
        Assert.Contains(copy, RenderRegistry.StaticRenderers);

        // Reading Material gives the copy its own material and puts it in SharedMaterial, so the
        // sharing checks have to come before this line.
        copy.Material.SetColor(Material.BaseColorProperty, Color.Blue);

        Assert.NotSame(paint, copy.SharedMaterial);
        Assert.Same(copy.SharedMaterial, copy.Material);
        Assert.Equal(Color.Red, paint.Color);
        Assert.Equal(Color.Blue, copy.SharedMaterial!.Color);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
