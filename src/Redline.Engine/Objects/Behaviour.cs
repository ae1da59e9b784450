using System.Collections;

namespace Redline.Engine;

/// <summary>
/// A component with a lifecycle. <see cref="Awake"/> runs once when the object is first active,
/// <see cref="OnEnable"/> every time it becomes active and enabled, <see cref="Start"/> once before its
/// first update, then <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/> each
/// step or frame, <see cref="OnDisable"/> when hidden or disabled and <see cref="OnDestroy"/> at the end.
/// Only the callbacks a type overrides are ever called. A callback that throws is logged with the
/// object and component names and the frame goes on. Main thread only.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal bool IsAwake { get; private set; }

    internal bool HasStarted { get; set; }

    /// <summary>True between OnEnable and OnDisable: the behaviour receives updates.</summary>
    public bool IsRunning { get; private set; }

    internal BehaviourCallbacks Callbacks { get; private set; }

    internal int FixedSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;

    /// <summary>A disabled behaviour keeps its state but gets no updates; OnEnable/OnDisable mark the switch.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Switched off in its own Awake it never ran, so there is nothing to disable.
            if (!IsAwake || IsDestroyed || !SceneObject.ActiveInHierarchy || value == IsRunning) return;
            if (value) Enable();
            else Disable();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Another collider started to overlap a trigger on this object or on the body this object belongs to.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>The overlap ended, also when the other object was disabled or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A solid contact began; <paramref name="collision"/> holds the impulse and the other body.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Starts a timed routine owned by this behaviour; it runs to its first yield at once and is stopped when the behaviour is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (!IsRunning)
        {
            Log.Warning($"{this}: a routine cannot start while the behaviour is inactive.");
            routine.Stop();
            return routine;
        }

        Host.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => EngineHost.Current?.Routines.StopAllOf(this);

    private static EngineHost Host => EngineHost.Current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>A copy starts enabled or disabled as its original is.</summary>
    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        _enabled = ((Behaviour)source)._enabled;
    }

    internal override void OnAttached() => Callbacks = BehaviourTypeInfo.CallbacksOf(GetType());

    internal override void OnObjectActivated()
    {
        if (!IsAwake)
        {
            IsAwake = true;
            Invoke(BehaviourCallback.Awake);
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }

        if (_enabled && !IsRunning) Enable();
    }

    internal override void OnObjectDeactivated()
    {
        if (IsRunning) Disable();
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        if (IsRunning) Disable();
        if (IsAwake) Invoke(BehaviourCallback.OnDestroy);
        base.DestroyNow();
    }

    private void Enable()
    {
        IsRunning = true;
        var host = EngineHost.Current;
        host?.Dispatcher.Add(this);
        Invoke(BehaviourCallback.OnEnable);
    }

    private void Disable()
    {
        IsRunning = false;
        var host = EngineHost.Current;
        host?.Dispatcher.Remove(this);
        host?.Routines.StopAllOf(this);
        Invoke(BehaviourCallback.OnDisable);
    }
}
