/*
 * Names the callback to run, and supplies its name for failure logs.
 */
namespace Redline.Engine;

internal enum BehaviourCallback
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}
