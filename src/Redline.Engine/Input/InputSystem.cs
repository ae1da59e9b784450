namespace Redline.Engine;

/// <summary>Reads the input backend at the start of every frame.</summary>
internal sealed class InputSystem : IFrameSystem
{
}
