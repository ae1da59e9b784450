namespace Redline.Engine.Tests.Core;

/// <summary>
/// A headless engine with scenes "A" (loaded) and "B", seed 7 and a 0.02 s physics step, so one default frame is
/// exactly one fixed step. Everything the recorders and the frame system hear lands in <see cref="Calls"/>, and
/// everything logged lands in <see cref="Log"/>.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    public const float Step = 0.02f;

    public EngineFixture(Action<Scene>? buildA = null, ISceneBuilder? sceneB = null)
    {
        Calls.Clear();
        Redline.Engine.Log.AddSink(Log);
        Host = new EngineHost(
            new SceneBuildList().Add("A", buildA ?? (_ => { })).Add("B", sceneB ?? new RecordingSceneBuilder("B")),
            new EngineOptions { Seed = 7, FixedDeltaTime = Step });
        Systems = new FrameRecorder();
        Host.AddSystem(Systems);
        Host.LoadFirstScene(0);
    }

    /// <summary>"Name.Callback" lines in the order they happened, shared by every recorder of the running test.</summary>
    public static List<string> Calls { get; } = [];

    public EngineHost Host { get; }

    public FrameRecorder Systems { get; }

    public MemoryLogSink Log { get; } = new();

    public void Tick(int frames = 1, float deltaTime = Step) => Host.Tick(frames, deltaTime);

    /// <summary>The behaviours' calls so far whose callback is one of <paramref name="callbacks"/> (all when none given), then forgets every call.</summary>
    public static string[] Take(params string[] callbacks)
    {
        var taken = TakeAll().Where(c => !c.StartsWith("System.", StringComparison.Ordinal));
        return taken.Where(c => callbacks.Length == 0 || callbacks.Contains(c[(c.IndexOf('.') + 1)..])).ToArray();
    }

    /// <summary>Every call so far, the frame system's too, then forgets them.</summary>
    public static string[] TakeAll()
    {
        var taken = Calls.ToArray();
        Calls.Clear();
        return taken;
    }

    /// <summary>The calls so far except the per-step ones, then forgets every call.</summary>
    public static string[] TakeLifecycle() =>
        Take("Awake", "OnEnable", "Start", "OnDisable", "OnDestroy");

    /// <summary>A root object with a <see cref="Recorder"/>; hidden ones are configured before they wake up.</summary>
    public static Recorder Spawn(string name, bool active = true, Transform? parent = null)
    {
        var sceneObject = parent is null ? new SceneObject(name) : SceneObject.CreateChild(name, parent);
        sceneObject.SetActive(active);
        return sceneObject.AddComponent<Recorder>();
    }

    public void Dispose()
    {
        Host.Dispose();
        Redline.Engine.Log.RemoveSink(Log);
        Calls.Clear();
    }
}
