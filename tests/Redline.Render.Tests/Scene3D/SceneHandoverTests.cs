using System.Numerics;
using Redline.Engine;
using Redline.Render;
using Color = Redline.Engine.Color;

namespace Redline.Render.Tests.Scene3D;

/// <summary>
/// A freshly loaded scene reaches the GPU in slices, and is held back from the screen until the last slice is up.
/// The GPU is a counting stand-in, so this runs without a window.
/// </summary>
public sealed class SceneHandoverTests
{
    // 40 boxes of 24 vertices, each alone in its own 64 m cell: 40 batches.
    private const int Boxes = 40;

    [Theory]
    [InlineData(24, 1)]
    [InlineData(100, 5)]
    [InlineData(1_000_000, Boxes)]
    public void EachFrameUploadsAtMostTheBudget(int budget, int batchesPerFrame)
    {
        using var host = StaticScene();
        var uploads = new List<int>();
        var slices = new SlicedUploads<MergedBatch>(budget, m => m.Layout.VertexCount);
        foreach (var source in Sources())
        {
            slices.Add(source.Merge());
        }

        int taken;
        while ((taken = slices.Take(m => uploads.Add(m.Layout.VertexCount))) > 0)
        {
            Assert.InRange(taken, 1, batchesPerFrame);
        }

        Assert.Equal(Boxes, uploads.Count);
        Assert.All(uploads, vertices => Assert.Equal(24, vertices));
    }

    [Fact]
    public void TheSceneIsHeldUntilItsLastBatchIsUploaded()
    {
        using var host = StaticScene();
        var uploaded = 0;
        var statics = new StaticBatches(_ => { uploaded++; return null; });
        var handover = new SceneHandover(statics);
        var heldFrames = 0;
        while (handover.Hold(host.ActiveScene))
        {
            heldFrames++;
            Assert.InRange(uploaded, 0, Boxes);
            Assert.True(heldFrames < 1_000_000, "the scene was never let through");
        }

        Assert.Equal(Boxes, uploaded);
        Assert.Equal(Boxes, statics.Batches.Count);
        Assert.True(heldFrames >= 1);

        // Once shown, the same scene is not held again, even when its statics change.
        host.ActiveScene.Roots[0].Transform.Children[0].SceneObject.SetActive(false);
        Assert.False(handover.Hold(host.ActiveScene));
    }

    [Fact]
    public void ADrawWithoutTheHandoverFinishesAPendingRoundAtOnce()
    {
        using var host = StaticScene();
        var uploaded = 0;
        var statics = new StaticBatches(_ => { uploaded++; return null; });
        statics.Refresh(inBackground: true);
        statics.Refresh();
        Assert.False(statics.IsPending);
        Assert.Equal(Boxes, uploaded);
    }

    // Room for one box ahead of the uploads: the merging waits on them every time, and must neither stall nor lose a batch.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MergingThatWaitsForTheUploadsHandsEveryBatchOver(bool atOnce)
    {
        using var host = StaticScene();
        var merges = new BackgroundMerges(verticesAhead: 24);
        merges.Start(Sources());
        var uploaded = new List<int>();
        if (atOnce) merges.Finish(m => uploaded.Add(m.Key.CellX));
        while (merges.IsPending)
        {
            merges.Take(m => uploaded.Add(m.Key.CellX));
        }

        Assert.Equal(Enumerable.Range(0, Boxes), uploaded.Order());
    }

    [Fact]
    public void AMergedBatchIsItsMembersInWorldSpace()
    {
        using var host = StaticScene();
        var merged = Sources()[3].Merge();
        var part = Assert.Single(merged.Layout.Parts);
        Assert.Equal(24, part.Sources.Length);
        Assert.Equal(36, part.Indices.Length);
        // Box 3 stands at x = 3 × 100 m: every vertex of the unit box lies within half a metre of it.
        for (var v = 0; v < 24; v++)
        {
            Assert.InRange(part.Positions[v * 3], 299.5f, 300.5f);
        }
    }

    private static EngineHost StaticScene()
    {
        var host = new EngineHost(new SceneBuildList().Add("Boxes", _ =>
        {
            var root = new SceneObject("Boxes");
            var material = new Material("Box", Color.White);
            for (var i = 0; i < Boxes; i++)
            {
                var box = SceneObject.CreateChild($"Box_{i}", root.Transform);
                box.Transform.Position = new Vector3(i * 100f, 0f, 0f);
                var renderer = box.AddComponent<MeshRenderer>();
                renderer.Mesh = Primitives.Cube(Color.White);
                renderer.SharedMaterial = material;
                renderer.IsStatic = true;
            }
        }));
        host.LoadFirstScene(0);
        return host;
    }

    private static List<BatchSource> Sources() => RenderRegistry.StaticRenderers
        .Select((r, i) => BatchSource.Capture(new StaticBatchKey(r.SharedMaterial, 0, r.CastShadows, null, 0, i, 0), [r]))
        .ToList();
}
