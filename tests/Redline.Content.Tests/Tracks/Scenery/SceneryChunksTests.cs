using System.Numerics;
using Redline.Content.Tracks.Scenery;
using Redline.Engine;

namespace Redline.Content.Tests.Tracks.Scenery;

/// <summary>The far versions of the scenery's chunks: without their detail, with simpler stand-ins, the near ones as built.</summary>
public sealed class SceneryChunksTests
{
    [Fact]
    public void The_far_version_leaves_the_detail_out_and_puts_each_stand_in_where_its_model_stands()
    {
        var chunks = new SceneryChunks(150f);
        var tree = new SceneryModel(Primitives.Box(new Vector3(1f, 6f, 1f), Color.White), 1f, Primitives.Box(new Vector3(2f, 4f, 2f), Color.White));
        var built = chunks.At(SceneryMaterial.Built, new Vector3(10f, 0f, 10f));
        built.AddBox(new Vector3(10f, 5f, 10f), new Vector3(8f, 10f, 8f), Color.White);
        chunks.Detail(built, () => built.AddBox(new Vector3(10f, 10.5f, 10f), new Vector3(1f, 1f, 1f), Color.White));
        built.AddBox(new Vector3(30f, 5f, 10f), new Vector3(8f, 10f, 8f), Color.White);
        chunks.AddModel(chunks.At(SceneryMaterial.Nature, new Vector3(50f, 0f, 50f), Matrix4x4.CreateTranslation(50f, 0f, 50f)), tree);
        chunks.At(SceneryMaterial.Glass, new Vector3(10f, 0f, 10f)).AddBox(new Vector3(10f, 5f, 10f), Vector3.One, Color.White);

        var made = chunks.ToChunks().ToDictionary(chunk => chunk.Material);

        // Near: three boxes; far: the two walls without the box on the roof.
        Assert.Equal(36, made[SceneryMaterial.Built].Mesh.TriangleCount);
        Assert.Equal(24, made[SceneryMaterial.Built].Far!.TriangleCount);
        Assert.True(made[SceneryMaterial.Built].Far!.Vertices.All(v => v.Y <= 10f));
        Assert.Equal(made[SceneryMaterial.Built].Far!.Triangles.Max() + 1, made[SceneryMaterial.Built].Far!.Vertices.Length);
        // The tree's stand-in stands where the tree does.
        var far = made[SceneryMaterial.Nature].Far!;
        Assert.Equal(tree.Far!.TriangleCount, far.TriangleCount);
        Assert.Equal(new Vector3(49f, -2f, 49f), far.Vertices.Aggregate(Vector3.Min));
        Assert.Equal(new Vector3(51f, 2f, 51f), far.Vertices.Aggregate(Vector3.Max));
        // Without detail there is no far version: the chunk draws the same at every distance.
        Assert.Null(made[SceneryMaterial.Glass].Far);
    }

    [Fact]
    public void Every_shipped_map_has_far_versions_with_fewer_triangles_for_its_trees()
    {
        foreach (var map in new[] { 0, 5 })
        {
            var nature = ShippedScenery.For(map).Scenery.Chunks.Where(chunk => chunk.Material == SceneryMaterial.Nature).ToArray();
            Assert.NotEmpty(nature);
            Assert.True(nature.Sum(chunk => (chunk.Far ?? chunk.Mesh).TriangleCount) * 2 < nature.Sum(chunk => chunk.Mesh.TriangleCount), $"map {map}");
        }
    }
}
