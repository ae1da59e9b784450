namespace Redline.Render;

/// <summary>
/// Static batches merged on worker threads, in parallel, and handed over for upload in slices of about
/// <see cref="VerticesPerFrame"/> vertices. The merging keeps about a slice ahead of the uploads, so that the
/// merged copies of a whole scene never wait in memory at once. One round at a time. Main thread, except the merging.
/// </summary>
/// <param name="verticesAhead">How many vertices may wait merged for their upload before the merging pauses.</param>
internal sealed class BackgroundMerges(int verticesAhead = BackgroundMerges.VerticesPerFrame)
{
    /// <summary>A few milliseconds of buffer copies even on a software renderer.</summary>
    public const int VerticesPerFrame = 400_000;

    private readonly SlicedUploads<MergedBatch> _merged = new(VerticesPerFrame, m => m.Layout.VertexCount);
    private readonly object _waiting = new();
    private int _verticesWaiting;
    private bool _mergesDone;
    private Task? _merging;

    /// <summary>True from <see cref="Start"/> until the last batch of the round was handed over.</summary>
    public bool IsPending => _merging is not null || !_merged.IsEmpty;

    public void Start(IReadOnlyList<BatchSource> sources)
    {
        if (IsPending) throw new InvalidOperationException("A round of merges is still under way.");
        // Half the cores: the main thread and the software renderer's own threads keep theirs.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        _mergesDone = false;
        _merging = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(sources, options, Merge);
            }
            finally
            {
                lock (_waiting)
                {
                    _mergesDone = true;
                    Monitor.PulseAll(_waiting);
                }
            }
        });
    }

    /// <summary>Hands this frame's slice of merged batches to <paramref name="upload"/>.</summary>
    public void Take(Action<MergedBatch> upload)
    {
        var finished = _merging is { IsCompleted: true };
        _merged.Take(m => Upload(m, upload));
        if (finished) EndRound();
    }

    /// <summary>Waits for the round and hands every batch over now.</summary>
    public void Finish(Action<MergedBatch> upload)
    {
        if (_merging is not null)
        {
            while (true)
            {
                _merged.TakeAll(m => Upload(m, upload));
                lock (_waiting)
                {
                    if (_mergesDone) break;
                    if (_merged.IsEmpty) Monitor.Wait(_waiting);
                }
            }

            ((IAsyncResult)_merging).AsyncWaitHandle.WaitOne();
        }

        _merged.TakeAll(m => Upload(m, upload));
        EndRound();
    }

    private void Merge(BatchSource source)
    {
        lock (_waiting)
        {
            while (_verticesWaiting >= verticesAhead) Monitor.Wait(_waiting);
        }

        var merged = source.Merge();
        lock (_waiting)
        {
            _verticesWaiting += merged.Layout.VertexCount;
            _merged.Add(merged);
            Monitor.PulseAll(_waiting);
        }
    }

    private void Upload(MergedBatch merged, Action<MergedBatch> upload)
    {
        try
        {
            upload(merged);
        }
        finally
        {
            lock (_waiting)
            {
                _verticesWaiting -= merged.Layout.VertexCount;
                Monitor.PulseAll(_waiting);
            }
        }
    }

    private void EndRound()
    {
        if (_merging is not { IsCompleted: true } done || !_merged.IsEmpty) return;
        _merging = null;
        // A merge that threw is a fault in the content: surface it on the main thread like any other.
        done.GetAwaiter().GetResult();
    }
}
