namespace Redline.Engine;

/// <summary>
/// Where a drawn frame's time goes, in the order the window's frame runs them, as the main thread sees it. A driver
/// that queues its work (Mesa's software renderer does) charges the pixels of one phase to the next point that waits
/// for them: a camera picture in the UI, or the swap.
/// </summary>
public enum FramePhase
{
    /// <summary>Input, game logic, physics and sound: everything before drawing starts.</summary>
    Simulation,

    /// <summary>The 3D scene and its shadow pass.</summary>
    Scene,

    /// <summary>The canvases over the scene, and the frame-rate readout.</summary>
    Ui,

    /// <summary>The buffer swap with its waits for the driver, vsync and the frame cap, and the device events after it.</summary>
    Swap,
}
