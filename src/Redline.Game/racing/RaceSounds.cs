using Redline.Engine;

namespace Redline.Game.Racing;

/// <summary>Silencing every sound of the scene behind a panel and giving it back, for the pause and sinking panels. Main thread only.</summary>
internal static class RaceSounds
{
    /// <summary>Every audio source on an active scene object (enabled or not), each disabled; the list to give back later.</summary>
    public static AudioSource[] SilenceAll()
    {
        var sources = SceneObject.FindObjectsOfType<AudioSource>();
        Disable(sources);
        return sources;
    }

    public static void Disable(AudioSource[] sources)
    {
        foreach (var source in sources)
        {
            source.Enabled = false;
        }
    }

    /// <summary>Enables every source of <paramref name="sources"/> that still exists, whatever it was before; <paramref name="debugLine"/> goes to the debug log for each.</summary>
    public static void Enable(AudioSource[] sources, string debugLine)
    {
        foreach (var source in sources)
        {
            if (source.IsDestroyed) continue;
            source.Enabled = true;
            Log.Debug(debugLine);
        }
    }
}
