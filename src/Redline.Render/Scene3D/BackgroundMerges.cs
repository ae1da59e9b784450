namespace Redline.Render;

/// <summary>
/// Static batches merged on worker threads, in parallel, and handed over for upload in slices of about
/// <see cref="VerticesPerFrame"/> vertices. One round at a time. Main thread, except the merging.
/// </summary>
internal sealed class BackgroundMerges
{
    /// <summary>A few milliseconds of buffer copies even on a software renderer.</summary>
    public const int VerticesPerFrame = 400_000;

    private readonly SlicedUploads<MergedBatch> _merged = new(VerticesPerFrame, m => m.Layout.VertexCount);
    private Task? _merging;

    /// <summary>True from <see cref="Start"/> until the last batch of the round was handed over.</summary>
    public bool IsPending => _merging is not null || !_merged.IsEmpty;

    public void Start(IReadOnlyList<BatchSource> sources)
    {
        if (IsPending) throw new InvalidOperationException("A round of merges is still under way.");
        // Half the cores: the main thread and the software renderer's own threads keep theirs.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        _merging = Task.Run(() => Parallel.ForEach(sources, options, source => _merged.Add(source.Merge())));
    }

    /// <summary>Hands this frame's slice of merged batches to <paramref name="upload"/>.</summary>
    public void Take(Action<MergedBatch> upload)
    {
        var finished = _merging is { IsCompleted: true };
        _merged.Take(upload);
        if (finished) EndRound();
    }

    /// <summary>Waits for the round and hands every batch over now.</summary>
    public void Finish(Action<MergedBatch> upload)
    {
        if (_merging is not null) ((IAsyncResult)_merging).AsyncWaitHandle.WaitOne();
        _merged.TakeAll(upload);
        EndRound();
    }

    private void EndRound()
    {
        if (_merging is not { IsCompleted: true } done || !_merged.IsEmpty) return;
        _merging = null;
        // A merge that threw is a fault in the content: surface it on the main thread like any other.
        done.GetAwaiter().GetResult();
    }
}
