using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.Garage;

/// <summary>
/// The screen-wide drag surface behind the garage's UI: put it on a full-screen UI image that takes the pointer.
/// Drags on empty screen turn <see cref="camera"/>'s orbit and the wheel zooms it; buttons above the surface keep
/// their clicks. Main thread, from the UI system.
/// </summary>
public sealed class MobileDrag : Behaviour, IDragHandler, IScrollHandler
{
    /// <summary>The garage camera to drive.</summary>
    public GarageCamera? camera;

    public void OnDrag(PointerEvent pointer) => camera?.OnDrag(pointer);

    public void OnScroll(PointerEvent pointer) => camera?.Zoom(pointer.ScrollDelta.Y);
}
