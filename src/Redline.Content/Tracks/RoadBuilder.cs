using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks;

/// <summary>Puts a track's road into the scene: its looks in chunks, the asphalt's and the run-off's collision surfaces and a box collider per barrier piece. Main thread, inside the scene build.</summary>
internal static class RoadBuilder
{
    /// <param name="runOff">What the run-off beside the asphalt is; grass when not given.</param>
    public static Transform Build(Transform at, TrackLayout layout, RoadMeshes meshes, SurfaceMaterial? runOff = null)
    {
        var road = SceneObject.CreateChild("Road", at).Transform;
        var asphalt = Surface("Asphalt", 0.3f);
        // The road's looks are only ever drawn (its collision surfaces are meshes of their own): once on the GPU
        // they give up their arrays.
        foreach (var chunk in meshes.Road)
        {
            chunk.DrawnOnly = true;
            Static("RoadChunk", road, chunk, asphalt, castShadows: false);
        }

        meshes.Markings.DrawnOnly = true;
        Static("StartLineAndGrid", road, meshes.Markings, Surface("Paint", 0.2f), castShadows: false);
        var barrierLook = Surface("Barrier", 0.45f);
        foreach (var chunk in meshes.Barriers)
        {
            chunk.DrawnOnly = true;
            Static("BarrierChunk", road, chunk, barrierLook, castShadows: true);
        }

        Ground("RoadSurface", road, meshes.Surface, TrackSurfaces.Asphalt);
        Ground("RunOffSurface", road, meshes.RunOff, runOff ?? TrackSurfaces.Grass);
        var barriers = SceneObject.CreateChild("Barriers", road).Transform;
        foreach (var (from, to) in RoadMeshes.BarrierPieces(layout))
        {
            var along = to - from;
            var piece = SceneObject.CreateChild("Barrier", barriers);
            piece.Transform.SetPositionAndRotation((from + to) * 0.5f, MathUtil.LookRotation(along, Vector3.UnitY));
            var box = piece.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, RoadMeshes.BarrierHeight * 0.5f, 0f);
            box.Size = new Vector3(RoadMeshes.BarrierThickness, RoadMeshes.BarrierHeight * 2f, along.Length() + 0.3f);
        }

        return road;
    }

    private static void Ground(string name, Transform parent, Mesh mesh, SurfaceMaterial surface)
    {
        var collider = SceneObject.CreateChild(name, parent).AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        collider.Surface = surface;
    }

    /// <summary>A white material of <paramref name="glossiness"/>, so that the mesh's vertex colours show.</summary>
    public static Material Surface(string name, float glossiness)
    {
        var material = new Material(name, Color.White);
        material.SetFloat(Material.GlossinessProperty, glossiness);
        return material;
    }

    public static MeshRenderer Static(string name, Transform parent, Mesh mesh, Material material, bool castShadows)
    {
        var renderer = SceneObject.CreateChild(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        renderer.CastShadows = castShadows;
        return renderer;
    }
}
