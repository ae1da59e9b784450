namespace Redline.Engine;

/// <summary>What a scene's preparation may use: a progress report and a random source of its own, derived from the run's seed.</summary>
public sealed class SceneLoadContext
{
    private float _progress;

    internal SceneLoadContext(int seed, int buildIndex) => Random = new Random(unchecked(seed * 31 + buildIndex));

    /// <summary>Private to this load, so worker-thread preparation stays deterministic and never races the game's source.</summary>
    public Random Random { get; }

    /// <summary>Fraction of the preparation done, 0 to 1. Any thread.</summary>
    public float Progress
    {
        get => Volatile.Read(ref _progress);
        set => Volatile.Write(ref _progress, Math.Clamp(value, 0f, 1f));
    }
}
