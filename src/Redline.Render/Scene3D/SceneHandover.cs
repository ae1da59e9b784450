using System.Diagnostics;
using System.Runtime;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Holds a newly loaded scene back from the screen until its static batches are on the GPU: the batches are merged on
/// worker threads and uploaded a slice a frame, and meanwhile nothing is drawn, so the last picture (the loading
/// screen) stays up and no frame carries a whole scene's uploads. Main thread.
/// </summary>
internal sealed class SceneHandover(StaticBatches statics)
{
    private Scene? _shown;
    private bool _holding;

    /// <summary>True while <paramref name="active"/> is still being handed to the GPU and must not be drawn this frame.</summary>
    public bool Hold(Scene active)
    {
        if (active != _shown)
        {
            _shown = active;
            _holding = true;
            CollectInBackground();
        }

        if (!_holding) return false;
        statics.Refresh(inBackground: true);
        // One round only: statics that change again later regroup at once, as in any other frame.
        _holding = statics.IsPending;
        if (_holding)
        {
            // Each slice leaves merged copies and meshes' arrays behind: freed as the uploads go, the next merges reuse their room.
            CollectInBackground();
            return true;
        }

        // Held one frame more, so that the pause falls behind the loading screen and not into the first frame of the scene.
        Compact();
        return true;
    }

    // The scene before, the preparation's working data and the handover's leftovers are large, and mostly in the
    // large-object heap, which only a full collection frees: left to itself the garbage collector kept them through
    // the race. A background collection frees them without stopping the frame.
    private static void CollectInBackground() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);

    // A background collection frees the large-object heap but never moves it, and emptied pages between what lives stay
    // with the process: compacted once, behind the loading screen, they go back and the race starts from what it draws.
    private static void Compact()
    {
        var watch = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        Log.Debug($"Loading's leftovers collected and compacted in {watch.ElapsedMilliseconds} ms.");
    }
}
