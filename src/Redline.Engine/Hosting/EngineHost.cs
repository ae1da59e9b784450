namespace Redline.Engine;

/// <summary>
/// The running engine: scenes, clock, behaviours, routines and subsystems, advanced one frame at a time by
/// <see cref="Frame"/> in this order: input and UI events → fixed steps (behaviours' FixedUpdate, then the
/// physics step and its trigger and contact messages) → Update → routines → LateUpdate → pending destroys →
/// scene switch → end of frame (sound, drawing). One engine runs at a time (<see cref="Current"/>). Main thread only.
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    private readonly List<IFrameSystem> _systems = [];
    private readonly List<SceneLoadOperation> _asyncLoads = [];
    private int? _requestedScene;

    public EngineHost(SceneBuildList buildList, EngineOptions? options = null)
    {
        if (Current is not null) throw new InvalidOperationException("An engine is already running; dispose it first.");
        Options = options ?? new EngineOptions();
        BuildList = buildList;
        Clock = new GameClock(Options.FixedDeltaTime);
        Routines = new RoutineScheduler(Clock);
        DestroyQueue = new DestroyQueue(Clock);
        PersistentScene = new Scene("KeptAcrossLoads", -1);
        ActiveScene = new Scene("(none)", -1);
        GameRandom.Seed(Options.Seed);
        App.IsQuitting = false;
        Current = this;

        // Input is read first so that the UI and the behaviours see this frame's devices.
        Input = new InputSystem();
        Ui = new UI.UiSystem();
        Physics = new PhysicsWorld();
        Audio = new AudioSystem();
        AddSystem(Input);
        AddSystem(Ui);
        AddSystem(Physics);
        AddSystem(Audio);
    }

    /// <summary>The engine that is running, if any.</summary>
    public static EngineHost? Current { get; private set; }

    public EngineOptions Options { get; }

    public SceneBuildList BuildList { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a new scene has been built, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Set by <see cref="RequestQuit"/>; the main loop ends after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public int RunningUpdateCount => Dispatcher.UpdateCount;

    internal GameClock Clock { get; }

    internal InputSystem Input { get; }

    internal UI.UiSystem Ui { get; }

    internal PhysicsWorld Physics { get; }

    internal AudioSystem Audio { get; }

    internal BehaviourDispatcher Dispatcher { get; } = new();

    internal RoutineScheduler Routines { get; }

    internal DestroyQueue DestroyQueue { get; }

    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IFrameSystem => _systems.OfType<T>().FirstOrDefault();

    /// <summary>Opens a scene now (at start-up), unloading the current one.</summary>
    public void LoadFirstScene(int buildIndex) => SwitchTo(buildIndex, prepared: null, prepare: true);

    /// <summary>Runs one whole frame of <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void Frame(float unscaledDeltaTime)
    {
        Clock.BeginFrame(unscaledDeltaTime);
        Log.SetFrame(Clock.FrameCount);
        foreach (var system in _systems)
        {
            system.BeginFrame(unscaledDeltaTime);
        }

        RunFixedSteps();
        Dispatcher.RunPendingStarts();
        Dispatcher.Update();
        Routines.StepAll();
        Dispatcher.LateUpdate();
        DestroyQueue.Flush();
        SwitchSceneIfRequested();
        foreach (var system in _systems)
        {
            system.EndFrame();
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaTime"/> seconds each (headless runs and tests).</summary>
    public void Tick(int frames, float deltaTime = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(deltaTime);
        }
    }

    /// <summary>Asks the main loop to end after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        ActiveScene.Unload();
        PersistentScene.Unload();
        Dispatcher.Clear();
        Routines.Clear();
        DestroyQueue.Clear();
        foreach (var system in _systems)
        {
            (system as IDisposable)?.Dispose();
        }

        _systems.Clear();
        if (Current == this) Current = null;
    }

    /// <summary>Roots of the active scene, then of the kept objects.</summary>
    internal IEnumerable<SceneObject> LoadedRoots() => ActiveScene.Roots.ToArray().Concat(PersistentScene.Roots.ToArray());

    private void RunFixedSteps()
    {
        Clock.Accumulator += Clock.DeltaTime;
        var steps = 0;
        while (Clock.Accumulator >= Clock.FixedDeltaTime && Clock.TimeScale > 0f)
        {
            if (steps == Options.MaxFixedStepsPerFrame)
            {
                Clock.Accumulator = 0f;
                break;
            }

            Dispatcher.RunPendingStarts();
            Clock.InFixedStep = true;
            try
            {
                Dispatcher.FixedUpdate();
                foreach (var system in _systems)
                {
                    system.FixedStep(Clock.FixedDeltaTime);
                }
            }
            finally
            {
                Clock.InFixedStep = false;
            }

            Clock.AdvanceFixed();
            Clock.Accumulator -= Clock.FixedDeltaTime;
            steps++;
        }
    }
}
