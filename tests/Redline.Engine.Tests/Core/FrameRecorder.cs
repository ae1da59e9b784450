namespace Redline.Engine.Tests.Core;

/// <summary>A frame system that writes "System.BeginFrame", "System.FixedStep" and "System.EndFrame" to the shared calls.</summary>
public sealed class FrameRecorder : IFrameSystem
{
    public int FixedSteps { get; private set; }

    public void BeginFrame(float unscaledDeltaTime) => EngineFixture.Calls.Add("System.BeginFrame");

    public void FixedStep(float fixedDeltaTime)
    {
        FixedSteps++;
        EngineFixture.Calls.Add("System.FixedStep");
    }

    public void EndFrame() => EngineFixture.Calls.Add("System.EndFrame");
}
