namespace Redline.Engine.Tests.Graphics;

/// <summary>A running engine on an empty scene, for components that register with the renderer when enabled.</summary>
public sealed class GraphicsScene : IDisposable
{
    public GraphicsScene()
    {
        RenderSettings.Reset();
        Host = new EngineHost(new SceneBuildList().Add("Test", _ => { }).Add("Other", _ => { }));
        Host.LoadFirstScene(0);
    }

    public EngineHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        RenderSettings.Reset();
    }
}
