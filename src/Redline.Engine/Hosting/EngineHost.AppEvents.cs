namespace Redline.Engine;

/// <summary>Application events from the platform, delivered to every running behaviour of the loaded scenes.</summary>
public sealed partial class EngineHost
{
    /// <summary>The application is quitting: <see cref="App.IsQuitting"/> turns true, then every behaviour hears it.</summary>
    public void NotifyQuit()
    {
        if (App.IsQuitting) return;
        App.IsQuitting = true;
        foreach (var behaviour in RunningBehaviours())
        {
            behaviour.Invoke(BehaviourCallback.OnApplicationQuit);
        }
    }

    public void NotifyFocus(bool hasFocus)
    {
        foreach (var behaviour in RunningBehaviours())
        {
            behaviour.InvokeApplicationFocus(hasFocus);
        }
    }

    public void NotifyPause(bool paused)
    {
        foreach (var behaviour in RunningBehaviours())
        {
            behaviour.InvokeApplicationPause(paused);
        }
    }

    private List<Behaviour> RunningBehaviours()
    {
        var running = new List<Behaviour>();
        foreach (var root in LoadedRoots())
        {
            foreach (var sceneObject in root.Walk(includeInactive: false))
            {
                running.AddRange(sceneObject.Components.OfType<Behaviour>().Where(b => b.IsRunning));
            }
        }

        return running;
    }
}
