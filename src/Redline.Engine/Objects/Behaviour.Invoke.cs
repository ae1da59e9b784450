namespace Redline.Engine;

/// <summary>Guarded calls into behaviour code: a throw is logged and never escapes into the frame loop.</summary>
public abstract partial class Behaviour
{
    internal void Invoke(BehaviourCallback callback)
    {
        try
        {
            switch (callback)
            {
                case BehaviourCallback.Awake: Awake(); break;
                case BehaviourCallback.OnEnable: OnEnable(); break;
                case BehaviourCallback.Start: Start(); break;
                case BehaviourCallback.FixedUpdate: FixedUpdate(); break;
                case BehaviourCallback.Update: Update(); break;
                case BehaviourCallback.LateUpdate: LateUpdate(); break;
                case BehaviourCallback.OnDisable: OnDisable(); break;
                case BehaviourCallback.OnDestroy: OnDestroy(); break;
                case BehaviourCallback.OnApplicationQuit: OnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            ReportFailure(exception, callback.ToString());
        }
    }

    /// <summary>The unguarded per-frame call, for the dispatcher's tight loops (which catch around the whole loop).</summary>
    internal void RunUnguarded(BehaviourCallback callback)
    {
        switch (callback)
        {
            case BehaviourCallback.FixedUpdate: FixedUpdate(); break;
            case BehaviourCallback.Update: Update(); break;
            case BehaviourCallback.LateUpdate: LateUpdate(); break;
        }
    }

    internal void InvokeApplicationFocus(bool hasFocus) => Guard(() => OnApplicationFocus(hasFocus), nameof(OnApplicationFocus));

    internal void InvokeApplicationPause(bool paused) => Guard(() => OnApplicationPause(paused), nameof(OnApplicationPause));

    // Physics messages come every step from every car in its triggers: called without a closure.

    internal void InvokeTriggerEnter(Collider other)
    {
        try
        {
            OnTriggerEnter(other);
        }
        catch (Exception exception)
        {
            ReportFailure(exception, nameof(OnTriggerEnter));
        }
    }

    internal void InvokeTriggerExit(Collider other)
    {
        try
        {
            OnTriggerExit(other);
        }
        catch (Exception exception)
        {
            ReportFailure(exception, nameof(OnTriggerExit));
        }
    }

    internal void InvokeCollisionEnter(Collision collision)
    {
        try
        {
            OnCollisionEnter(collision);
        }
        catch (Exception exception)
        {
            ReportFailure(exception, nameof(OnCollisionEnter));
        }
    }

    internal void InvokeCollisionExit(Collision collision)
    {
        try
        {
            OnCollisionExit(collision);
        }
        catch (Exception exception)
        {
            ReportFailure(exception, nameof(OnCollisionExit));
        }
    }

    internal void ReportFailure(Exception exception, string callbackName)
    {
        var objectName = IsDestroyed ? "(destroyed)" : SceneObject.Name;
        Log.Exception(exception, $"{objectName}/{GetType().Name}.{callbackName} threw");
    }

    private void Guard(Action call, string callbackName)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            ReportFailure(exception, callbackName);
        }
    }
}
