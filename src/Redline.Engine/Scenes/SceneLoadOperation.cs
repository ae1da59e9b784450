namespace Redline.Engine;

/// <summary>
/// An asynchronous scene load. <see cref="progress"/> climbs to 0.9 while the scene is prepared and
/// stays there until <see cref="allowSceneActivation"/> is true; the switch then happens at the end of a
/// frame, and <see cref="progress"/> becomes 1 and <see cref="isDone"/> true. Read on the main thread.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, SceneLoadContext context, Task<object?> preparation)
    {
        BuildIndex = buildIndex;
        Context = context;
        Preparation = preparation;
    }

    public int BuildIndex { get; }

    /// <summary>0 to 1; held at 0.9 while activation is not allowed.</summary>
    public float progress => isDone ? 1f : Preparation.IsCompleted ? 0.9f : 0.9f * Context.Progress;

    public bool isDone { get; internal set; }

    /// <summary>When false, the prepared scene waits; set it to true to let the switch happen.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised on the main thread right after the new scene was built.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal SceneLoadContext Context { get; }

    internal Task<object?> Preparation { get; }

    internal void Complete()
    {
        isDone = true;
        Completed?.Invoke(this);
    }
}
