namespace Redline.Engine.UI;

/// <summary>Routes pointer and keyboard events to the UI after input has been read.</summary>
internal sealed class UiSystem : IFrameSystem
{
}
