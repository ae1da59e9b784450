namespace Redline.Engine;

/// <summary>An open <see cref="Physics.RaycastsWithin"/> region; disposing it ends the region.</summary>
public readonly struct RaycastRegion : IDisposable
{
    private readonly PhysicsWorld? _world;

    internal RaycastRegion(PhysicsWorld world) => _world = world;

    public void Dispose() => _world?.EndRaycastRegion();
}
