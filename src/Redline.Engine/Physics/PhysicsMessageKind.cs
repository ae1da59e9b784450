/*
 * Selects which handler SendToSide invokes; only the collision kinds carry Collision views.
 */
namespace Redline.Engine;

internal enum PhysicsMessageKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
