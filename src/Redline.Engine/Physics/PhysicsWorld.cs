namespace Redline.Engine;

/// <summary>The rigid-body world of the running engine.</summary>
internal sealed class PhysicsWorld : IFrameSystem
{
}
