/*
 * Runs a behaviour's callbacks so that a throw ends up in the log with the object, type and
 * callback name. Invoke maps a BehaviourCallback to the matching virtual method for lifecycle
 * calls, while the methods with arguments go through one of the two Guard overloads. All the
 * guarded paths end in ReportFailure. RunUnguarded alone has no catch, so its caller must catch
 * and call ReportFailure itself, as the dispatcher's list pass does.
 */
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
        // Only the three ticking callbacks are handled; another value falls through and does
        // nothing.
        switch (callback)
        {
            case BehaviourCallback.FixedUpdate: FixedUpdate(); break;
            case BehaviourCallback.Update: Update(); break;
            case BehaviourCallback.LateUpdate: LateUpdate(); break;
        }
    }

    /// <summary>
    /// The lambda captures the argument, so a closure is made on each call.
    /// </summary>
    internal void InvokeApplicationFocus(bool hasFocus) => Guard(() => OnApplicationFocus(hasFocus), nameof(OnApplicationFocus));

    internal void InvokeApplicationPause(bool paused) => Guard(() => OnApplicationPause(paused), nameof(OnApplicationPause));

    // Physics messages come every step from every car in its triggers: static callbacks, so no closure is made.

    internal void InvokeTriggerEnter(Collider other) => Guard(static (behaviour, collider) => behaviour.OnTriggerEnter(collider), other, nameof(OnTriggerEnter));

    internal void InvokeTriggerExit(Collider other) => Guard(static (behaviour, collider) => behaviour.OnTriggerExit(collider), other, nameof(OnTriggerExit));

    internal void InvokeCollisionEnter(Collision collision) => Guard(static (behaviour, contact) => behaviour.OnCollisionEnter(contact), collision, nameof(OnCollisionEnter));

    internal void InvokeCollisionExit(Collision collision) => Guard(static (behaviour, contact) => behaviour.OnCollisionExit(contact), collision, nameof(OnCollisionExit));

    /// <summary>
    /// The behaviour and the argument are handed in as parameters, so a static lambda can reach the
    /// protected callbacks without capturing anything.
    /// </summary>
    private void Guard<T>(Action<Behaviour, T> callback, T argument, string callbackName)
    {
        try
        {
            callback(this, argument);
        }
        catch (Exception exception)
        {
            ReportFailure(exception, callbackName);
        }
    }

    internal void ReportFailure(Exception exception, string callbackName)
    {
        // The SceneObject getter throws when no object is attached, and a throw from here would
        // escape the catch block that called it, so a destroyed behaviour is not asked for its
        // name. A throw in OnDestroy still logs the real name, because DestroyNow invokes it
        // before IsDestroyed is set.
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
