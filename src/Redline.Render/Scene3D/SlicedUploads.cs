using System.Collections.Concurrent;

namespace Redline.Render;

/// <summary>
/// Work made ready on other threads and handed to the GPU a slice a frame: each <see cref="Take"/> uploads items until
/// their cost reaches the budget, at least one, so that no frame takes all of a scene's uploads at once.
/// <see cref="Add"/> on any thread; the rest on the main thread.
/// </summary>
internal sealed class SlicedUploads<T>(int budgetPerFrame, Func<T, int> cost)
{
    private readonly ConcurrentQueue<T> _ready = new();

    public bool IsEmpty => _ready.IsEmpty;

    public void Add(T item) => _ready.Enqueue(item);

    /// <summary>Uploads ready items in the order they came, up to this frame's budget; how many it uploaded.</summary>
    public int Take(Action<T> upload)
    {
        var spent = 0;
        var taken = 0;
        while (spent < budgetPerFrame && _ready.TryDequeue(out var item))
        {
            upload(item);
            spent += Math.Max(1, cost(item));
            taken++;
        }

        return taken;
    }

    /// <summary>Uploads every ready item now, whatever the budget.</summary>
    public void TakeAll(Action<T> upload)
    {
        while (_ready.TryDequeue(out var item))
        {
            upload(item);
        }
    }
}
