namespace Redline.Content.Tracks;

/// <summary>
/// Independent pieces of a track's preparation (rows of ground, tiles, chunks of scenery) run side by side on the
/// worker threads. Each piece's result lands in its own slot, so the outcome does not depend on how the pieces were
/// shared out: the same seed builds the same track.
/// </summary>
internal static class LoadWorkers
{
    // Half the cores: the main thread and the software renderer's threads keep theirs while the loading screen draws.
    private static readonly ParallelOptions Options = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

    private static readonly AsyncLocal<bool> InOrder = new();

    /// <summary>Runs <paramref name="work"/> for every index below <paramref name="count"/>, in any order.</summary>
    public static void For(int count, Action<int> work)
    {
        if (!InOrder.Value)
        {
            Parallel.For(0, count, Options, work);
            return;
        }

        for (var i = 0; i < count; i++) work(i);
    }

    /// <summary><paramref name="make"/> of every index below <paramref name="count"/>, in index order.</summary>
    public static T[] Map<T>(int count, Func<int, T> make)
    {
        var results = new T[count];
        For(count, i => results[i] = make(i));
        return results;
    }

    /// <summary>What <paramref name="make"/> returns when the pieces it shares out here run one after the other, to set against the usual build side by side.</summary>
    public static T OneAtATime<T>(Func<T> make)
    {
        InOrder.Value = true;
        try
        {
            return make();
        }
        finally
        {
            InOrder.Value = false;
        }
    }
}
