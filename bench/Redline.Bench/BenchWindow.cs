using Raylib_cs;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Render;

namespace Redline.Bench;

/// <summary>
/// The game window's drawing as the benchmarks see it: each frame hands a freshly loaded scene to the GPU first and draws
/// nothing while that goes on, as the game does, then the scene and the UI; counts the frames actually drawn.
/// </summary>
internal sealed class BenchWindow : IFrameSystem, IDisposable
{
    private readonly EngineHost _host;
    private readonly UiSystem _ui;
    private readonly SceneRenderer _scene = new();
    private readonly UiRenderer _uiRenderer;

    private BenchWindow(EngineHost host)
    {
        _host = host;
        _ui = host.GetSystem<UiSystem>() ?? throw new InvalidOperationException("The engine has no UI system.");
        _uiRenderer = new UiRenderer(_scene);
    }

    /// <summary>Frames drawn so far; one held back for a loading scene does not count.</summary>
    public int DrawnFrames { get; private set; }

    /// <summary>Opens a 1280 × 720 window without a frame cap and adds the drawing to <paramref name="host"/> as its last system.</summary>
    public static BenchWindow Open(EngineHost host)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Redline benchmark");
        Raylib.SetTargetFPS(0);
        var window = new BenchWindow(host);
        host.AddSystem(window);
        return window;
    }

    public void BeginFrame(float unscaledDeltaTime)
    {
    }

    public void EndFrame()
    {
        if (_scene.ContinueLoading(_host))
        {
            Raylib.PollInputEvents();
            return;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _scene.Render(_host, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _uiRenderer.Render(_ui, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
        DrawnFrames++;
    }

    public void Dispose()
    {
        _uiRenderer.Dispose();
        _scene.Dispose();
        Raylib.CloseWindow();
    }
}
