using Redline.Engine;

namespace Redline.Render;

/// <summary>Draws the engine's cameras, meshes and lights. Main thread, between BeginDrawing and the UI.</summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Draws every enabled camera, render-texture cameras first, then the screen cameras by depth.</summary>
    public void Render(EngineHost host, int screenWidth, int screenHeight)
    {
    }

    /// <summary>The GPU texture a camera renders <paramref name="target"/> into, once it has rendered at least once.</summary>
    public Raylib_cs.Texture2D? TextureOf(RenderTexture target) => null;

    public void Dispose()
    {
    }
}
