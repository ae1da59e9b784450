using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Settings and queries of the running engine's physics world. Layer masks have bit n set for layer n.
/// Queries see the shapes as of the last physics step; call <see cref="SyncTransforms"/> first to see transforms moved
/// since. A ray that starts inside a collider does not hit that collider. Main thread only.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    private static PhysicsWorld World => (EngineHost.Current ?? throw new InvalidOperationException("No engine is running.")).Physics;

    /// <summary>Acceleration of dynamic bodies that use gravity, world space, metres per second squared; (0, −9.81, 0) at start.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> metres. <paramref name="direction"/> need not
    /// be unit length; a zero direction hits nothing. Triggers are skipped unless <paramref name="hitTriggers"/>.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/> (triggers skipped), the nearest hit
    /// that <paramref name="accept"/> lets count: face by face, without gathering every hit along the ray.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, RaycastFilter accept) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, accept);

    /// <summary>
    /// Gathers the shapes in the box between <paramref name="min"/> and <paramref name="max"/> (world space) once, for
    /// the filtered <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, RaycastFilter)"/> calls that
    /// follow until the region is disposed: a fan of rays from one car asks the tree once instead of once a ray. Each
    /// cast finds what it would alone; one that leaves the box, or comes after the world changed, looks for itself.
    /// </summary>
    public static RaycastRegion RaycastsWithin(Vector3 min, Vector3 max) => World.BeginRaycastRegion(min, max);

    /// <summary>Every collider along the ray (its nearest hit each), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider that overlaps the sphere of <paramref name="radius"/> metres around <paramref name="center"/> (world space).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = false) =>
        World.OverlapSphere(center, radius, layerMask, hitTriggers);

    /// <summary>Stops (or restarts) contacts and trigger reports between two layers, both ways; a layer may be paired with itself.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>True when contacts and trigger reports between the two layers are switched off.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Pushes transforms changed since the last step into the physics world now, for queries in the same frame.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
