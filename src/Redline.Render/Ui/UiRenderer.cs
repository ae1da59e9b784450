using Redline.Engine.UI;

namespace Redline.Render;

/// <summary>Draws every active canvas of the engine's UI over the 3D scene. Main thread, inside BeginDrawing.</summary>
public sealed class UiRenderer(SceneRenderer scene) : IDisposable
{
    private readonly SceneRenderer _scene = scene;

    public void Render(UiSystem ui, int screenWidth, int screenHeight)
    {
        _ = _scene;
    }

    public void Dispose()
    {
    }
}
