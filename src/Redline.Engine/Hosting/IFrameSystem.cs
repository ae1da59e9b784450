namespace Redline.Engine;

/// <summary>
/// An engine subsystem that takes part in the frame (input, UI events, physics, audio, rendering).
/// Systems run in the order they were added to the host. Main thread only.
/// </summary>
public interface IFrameSystem
{
    /// <summary>First thing in a frame: read devices, route pointer and keyboard events.</summary>
    void BeginFrame(float unscaledDeltaTime)
    {
    }

    /// <summary>One physics step of <paramref name="fixedDeltaTime"/> seconds, after the behaviours' FixedUpdate.</summary>
    void FixedStep(float fixedDeltaTime)
    {
    }

    /// <summary>After pending destroys and any scene switch: sync sound, draw.</summary>
    void EndFrame()
    {
    }

    /// <summary>Every object of <paramref name="scene"/> has just been destroyed.</summary>
    void SceneUnloaded(Scene scene)
    {
    }
}
