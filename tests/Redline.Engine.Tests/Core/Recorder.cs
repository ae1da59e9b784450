/*
 * Gives engine tests a component whose callbacks leave their trace in one shared static list, so
 * the order of calls across several objects can be asserted as a single sequence. A test spawns it
 * through the fixture, sets a When hook to run its own code from inside a callback, ticks the
 * engine, then reads the list and the counters.
 */
namespace Redline.Engine.Tests.Core;

/// <summary>
/// Writes "Name.Callback" to <see cref="EngineFixture.Calls"/> for every callback it gets, then runs the hook set for
/// that callback, if any. Counts its updates and remembers what <see cref="Time"/> said in the last of each.
/// </summary>
public sealed class Recorder : Behaviour
{
    public Action<Recorder>? WhenAwake;
    public Action<Recorder>? WhenEnabled;
    public Action<Recorder>? WhenStarted;
    public Action<Recorder>? WhenFixedUpdate;
    public Action<Recorder>? WhenUpdate;
    public Action<Recorder>? WhenLateUpdate;
    public Action<Recorder>? WhenDisabled;

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    public float FixedDeltaSeen { get; private set; }

    public float DeltaSeen { get; private set; }

    public float UnscaledDeltaSeen { get; private set; }

    public void Record(string what) => EngineFixture.Calls.Add($"{Name}.{what}");

    protected override void Awake()
    {
        Record(nameof(Awake));
        WhenAwake?.Invoke(this);
    }

    protected override void OnEnable()
    {
        Record(nameof(OnEnable));
        WhenEnabled?.Invoke(this);
    }

    protected override void Start()
    {
        Record(nameof(Start));
        WhenStarted?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        Record(nameof(FixedUpdate));
        FixedUpdates++;
        // Reads deltaTime and not fixedDeltaTime, because the tests check that deltaTime itself
        // turns into the physics step while a fixed update runs.
        FixedDeltaSeen = Time.deltaTime;
        WhenFixedUpdate?.Invoke(this);
    }

    protected override void Update()
    {
        Record(nameof(Update));
        // The count and the deltas are stored before the hook runs, so a hook that reads them gets
        // the values of the current frame.
        Updates++;
        DeltaSeen = Time.deltaTime;
        UnscaledDeltaSeen = Time.unscaledDeltaTime;
        WhenUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Record(nameof(LateUpdate));
        WhenLateUpdate?.Invoke(this);
    }

    protected override void OnDisable()
    {
        Record(nameof(OnDisable));
        WhenDisabled?.Invoke(this);
    }

    protected override void OnDestroy() => Record(nameof(OnDestroy));

    /// <summary>
    /// The flag is read during the callback, so an entry such as "Body.OnApplicationQuit(True)"
    /// also tells its state at that moment.
    /// </summary>
    protected override void OnApplicationQuit() => Record($"{nameof(OnApplicationQuit)}({App.IsQuitting})");

    protected override void OnApplicationFocus(bool hasFocus) => Record($"{nameof(OnApplicationFocus)}({hasFocus})");

    protected override void OnApplicationPause(bool paused) => Record($"{nameof(OnApplicationPause)}({paused})");
}
