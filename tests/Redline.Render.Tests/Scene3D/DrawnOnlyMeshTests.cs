using System.Numerics;
using Redline.Engine;
using Redline.Render;
using Color = Redline.Engine.Color;

namespace Redline.Render.Tests.Scene3D;

/// <summary>
/// Static meshes marked drawn-only give their arrays up once their batch is on the GPU, and nothing that still needs
/// them loses them. The GPU is a stand-in that counts the triangles it is sent, so this runs without a window.
/// </summary>
public sealed class DrawnOnlyMeshTests
{
    private const int CubeTriangles = 12;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADrawnOnlyMeshGivesUpItsArraysAndItsBatchStillDraws(bool inBackground)
    {
        using var host = Scene(("Kerb", true, false, false));
        var gpu = new CountingGpu();
        var statics = new StaticBatches(gpu.Upload);
        var handover = new SceneHandover(statics);
        if (inBackground)
        {
            while (handover.Hold(host.ActiveScene))
            {
            }
        }
        else
        {
            statics.Refresh();
        }

        var mesh = MeshOf(host, "Kerb");
        Assert.False(mesh.HasArrays);
        Assert.Empty(mesh.Vertices);
        Assert.Equal(CubeTriangles, mesh.TriangleCount);
        var batch = Assert.Single(statics.Batches);
        Assert.Equal(CubeTriangles, batch.Triangles);
        Assert.Equal(CubeTriangles, gpu.Triangles);

        // Nothing changed: the batch stays as it is and nothing is sent again.
        statics.Refresh();
        Assert.Same(batch, Assert.Single(statics.Batches));
        Assert.Equal(CubeTriangles, gpu.Triangles);
    }

    [Fact]
    public void AGroupThatChangesIsRebuiltWithoutTheArraysGivenUp()
    {
        // Same material, same cell: without drawn-only meshes batched apart, hiding the sign would rebuild one batch
        // from the kerb's given-up arrays and lose the kerb.
        using var host = Scene(("Kerb", true, false, false), ("Sign", false, false, false));
        var gpu = new CountingGpu();
        var statics = new StaticBatches(gpu.Upload);
        statics.Refresh();
        Assert.Equal(2 * CubeTriangles, statics.Batches.Sum(b => b.Triangles));

        ObjectNamed(host, "Sign").SetActive(false);
        statics.Refresh();
        Assert.Equal(CubeTriangles, Assert.Single(statics.Batches).Triangles);

        ObjectNamed(host, "Sign").SetActive(true);
        statics.Refresh();
        Assert.Equal(2 * CubeTriangles, statics.Batches.Sum(b => b.Triangles));
        Assert.True(MeshOf(host, "Sign").HasArrays);
    }

    // A collider reads the mesh when it is built and checks it for edits; a see-through renderer of the same mesh is
    // drawn on its own, from the arrays; a mesh not marked may be edited at any time.
    [Theory]
    [InlineData("Ground", false, false, true)]
    [InlineData("Glass", true, true, false)]
    [InlineData("Plain", false, false, false)]
    public void AMeshSomethingElseReadsKeepsItsArrays(string name, bool drawnOnly, bool alsoSeeThrough, bool collider)
    {
        using var host = Scene((name, drawnOnly, alsoSeeThrough, collider));
        var statics = new StaticBatches(new CountingGpu().Upload);
        statics.Refresh();
        var mesh = MeshOf(host, name);
        Assert.True(mesh.HasArrays);
        Assert.Equal(24, mesh.Vertices.Length);
        Assert.Equal(CubeTriangles * 3, mesh.Triangles.Length);
    }

    /// <summary>Static cubes in one cell; <c>AlsoSeeThrough</c> draws the same mesh a second time, see-through.</summary>
    private static EngineHost Scene(params (string Name, bool DrawnOnly, bool AlsoSeeThrough, bool Collider)[] cubes)
    {
        var host = new EngineHost(new SceneBuildList().Add("Cubes", _ =>
        {
            var root = new SceneObject("Cubes");
            var solid = new Material("Solid", Color.White);
            var glass = new Material("Glass", Color.White) { Mode = RenderMode.Transparent };
            foreach (var (name, drawnOnly, alsoSeeThrough, collider) in cubes)
            {
                var mesh = Primitives.Cube(Color.White);
                mesh.DrawnOnly = drawnOnly;
                var cube = Cube(root, name, mesh, solid);
                if (alsoSeeThrough) Cube(root, name + "Pane", mesh, glass);
                if (collider) cube.AddComponent<MeshCollider>().Mesh = mesh;
            }
        }));
        host.LoadFirstScene(0);
        return host;
    }

    private static SceneObject Cube(SceneObject root, string name, Mesh mesh, Material material)
    {
        var cube = SceneObject.CreateChild(name, root.Transform);
        cube.Transform.Position = new Vector3(1f, 0f, 1f);
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        return cube;
    }

    private static SceneObject ObjectNamed(EngineHost host, string name) =>
        host.ActiveScene.Roots[0].Transform.Children.Select(t => t.SceneObject).Single(o => o.Name == name);

    private static Mesh MeshOf(EngineHost host, string name) => ObjectNamed(host, name).GetComponent<MeshRenderer>()!.Mesh!;

    /// <summary>Takes the place of the GPU: adds up the triangles of every layout sent to it.</summary>
    private sealed class CountingGpu
    {
        public int Triangles { get; private set; }

        public GpuMesh? Upload(MeshLayout layout)
        {
            Triangles += layout.Parts.Sum(p => p.Indices.Length / 3);
            return null;
        }
    }
}
