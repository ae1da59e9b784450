namespace Redline.Engine.Tests.Core;

/// <summary>
/// Builds a scene with one recorder named after it. Its preparation notes the thread it ran on and, when gated,
/// reports half progress and waits for <see cref="Release"/>; what it prepared is handed to the build.
/// </summary>
public sealed class RecordingSceneBuilder(string name, bool gated = false) : ISceneBuilder
{
    private readonly ManualResetEventSlim _entered = new();
    private readonly ManualResetEventSlim _gate = new(!gated);

    public int? PrepareThread { get; private set; }

    public object? Built { get; private set; }

    public object? Prepare(SceneLoadContext context)
    {
        PrepareThread = Environment.CurrentManagedThreadId;
        context.Progress = 0.5f;
        _entered.Set();
        // A hang guard only: the test releases the gate as soon as it has looked at the half-way state.
        if (!_gate.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("The test never released the preparation.");
        return "terrain of " + name;
    }

    public void Build(Scene scene, object? prepared)
    {
        EngineFixture.Calls.Add($"{name}.Build");
        Built = prepared;
        EngineFixture.Spawn(name + "Object");
    }

    /// <summary>Waits until the preparation has started (hang guard of 30 s).</summary>
    public bool WaitUntilEntered() => _entered.Wait(TimeSpan.FromSeconds(30));

    public void Release() => _gate.Set();
}
