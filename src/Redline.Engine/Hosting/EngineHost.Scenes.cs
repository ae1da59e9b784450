namespace Redline.Engine;

/// <summary>Scene switching: synchronous requests and asynchronous loads, both applied at the end of a frame.</summary>
public sealed partial class EngineHost
{
    internal void RequestSceneSwitch(int buildIndex) => _requestedScene = buildIndex;

    internal SceneLoadOperation BeginAsyncLoad(int buildIndex)
    {
        var context = new SceneLoadContext(Options.Seed, buildIndex);
        var builder = BuildList.BuilderAt(buildIndex);
        var preparation = Task.Run(() => builder.Prepare(context));
        var operation = new SceneLoadOperation(buildIndex, context, preparation);
        _asyncLoads.Add(operation);
        return operation;
    }

    /// <summary>
    /// Waits until every background load has finished preparing. A headless run calls it before each frame so that a
    /// scene arrives the frame after it was asked for, whatever the machine's speed: a fixed seed and time step then
    /// replay exactly. Main thread.
    /// </summary>
    public void CompletePreparations()
    {
        foreach (var load in _asyncLoads)
        {
            ((IAsyncResult)load.Preparation).AsyncWaitHandle.WaitOne();
        }
    }

    private void SwitchSceneIfRequested()
    {
        if (_requestedScene is { } requested)
        {
            _requestedScene = null;
            SwitchTo(requested, prepared: null, prepare: true);
            return;
        }

        if (_asyncLoads.Count == 0) return;
        var next = _asyncLoads[0];
        if (!next.Preparation.IsCompleted || !next.allowSceneActivation) return;
        _asyncLoads.RemoveAt(0);

        // A failed preparation is a content fault: surface it like any other unhandled error.
        var prepared = next.Preparation.GetAwaiter().GetResult();
        SwitchTo(next.BuildIndex, prepared, prepare: false);
        next.Complete();
    }

    private void SwitchTo(int buildIndex, object? prepared, bool prepare)
    {
        var builder = BuildList.BuilderAt(buildIndex);
        if (prepare) prepared = builder.Prepare(new SceneLoadContext(Options.Seed, buildIndex));

        var old = ActiveScene;
        old.Unload();
        DestroyQueue.DropDestroyed();
        foreach (var system in _systems)
        {
            system.SceneUnloaded(old);
        }

        ActiveScene = new Scene(BuildList.NameAt(buildIndex), buildIndex);
        Log.Info($"Scene '{ActiveScene.Name}' ({buildIndex}) loading.");
        builder.Build(ActiveScene, prepared);
        SceneLoaded?.Invoke(ActiveScene);
    }
}
