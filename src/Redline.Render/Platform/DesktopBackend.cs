using Raylib_cs;
using Redline.Engine;
using Redline.Engine.UI;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Redline.Render;

/// <summary>
/// The game window and the owner of each drawn frame: opens the window, the input devices and the sound device,
/// turns focus and minimising into the engine's application events, draws the scene and the UI at the end of
/// every frame and writes requested screenshots. Add it to the engine last, so it draws after sound is mixed.
/// Main thread only.
/// </summary>
public sealed class DesktopBackend : IFrameSystem, IDisposable
{
    private const string Title = "Redline";

    /// <summary>A frame longer than this (a drag of the window, a breakpoint) counts as this long, seconds.</summary>
    private const float LongestFrameSeconds = 0.25f;

    private const float DefaultFrameSeconds = 1f / 60f;

    private readonly EngineHost _host;
    private readonly UiSystem _ui;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _uiRenderer;
    private readonly RaylibAudioBackend? _audio;
    private readonly List<ScreenshotRequest> _screenshots = [];
    private readonly FrameTiming _timing = new();
    private readonly FrameRateOverlay _frameRate = new();
    private bool _focused;
    private bool _minimised;
    private bool _disposed;

    private DesktopBackend(EngineHost host, RaylibAudioBackend? audio)
    {
        _host = host;
        _ui = host.GetSystem<UiSystem>() ?? throw new InvalidOperationException("The engine has no UI system.");
        _audio = audio;
        _scene = new SceneRenderer();
        _uiRenderer = new UiRenderer(_scene);
        _focused = Raylib.IsWindowFocused();
        _minimised = Raylib.IsWindowMinimized();
    }

    /// <summary>The keyboard, mouse and gamepad of this window, to hand to the engine's input.</summary>
    public RaylibInputBackend Devices { get; } = new();

    /// <summary>Draws the frame rate and frame time over everything (<c>--fps</c>).</summary>
    public bool ShowFrameRate { get; set; }

    /// <summary>True once the player closed the window.</summary>
    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Real length of the last drawn frame, seconds, clamped to a quarter of a second.</summary>
    public static float FrameSeconds
    {
        get
        {
            var seconds = Raylib.GetFrameTime();
            return seconds > 0f ? Math.Min(seconds, LongestFrameSeconds) : DefaultFrameSeconds;
        }
    }

    /// <summary>
    /// Opens the window with the graphics options' vsync, frame cap and multisampling, the game's title and icon, and the sound device
    /// (the engine stays on its silent backend when there is none, and says so once in the log).
    /// </summary>
    /// <exception cref="DisplayUnavailableException">No display or no OpenGL: the window did not open.</exception>
    public static DesktopBackend Open(EngineHost host, WindowSettings settings)
    {
        if (DisplayProbe.FindProblem(Environment.GetEnvironmentVariable) is { } problem) throw new DisplayUnavailableException(problem);
        RaylibLog.Install();
        RaylibLog.ForgetProblems();
        X11ErrorExit.Install(Environment.GetEnvironmentVariable("DISPLAY"));
        Raylib.SetConfigFlags(WindowGraphics.CreationFlags(GraphicsQuality.Current));
        var size = WindowSize.Fit(settings.Width, settings.Height, DisplayProbe.ScreenSize);
        try
        {
            Raylib.InitWindow(size.Width, size.Height, Title);
        }
        finally
        {
            DisplayProbe.Release();
        }

        // The probe above catches what raylib 5.5 would not come back from; this catches the rest.
        if (!Raylib.IsWindowReady())
        {
            var reason = RaylibLog.FirstProblem ?? "the window did not open";
            throw new DisplayUnavailableException($"no display: {reason}; run with --headless or under a display server");
        }

        // Escape is the game's pause and back key, not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        size = FitToMonitor(size);
        if (size != (settings.Width, settings.Height))
            Log.Warning($"Window size {settings.Width}x{settings.Height} asked for; it opens at {size.Width}x{size.Height}, the nearest that this display and the game's smallest layout allow.");
        Raylib.SetWindowMinSize(Math.Min(WindowSize.MinimumWidth, size.Width), Math.Min(WindowSize.MinimumHeight, size.Height));
        WindowGraphics.Follow();
        var icon = WindowIcon.Draw();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        if (settings.Fullscreen) Raylib.ToggleBorderlessWindowed();

        var audio = OpenAudio();
        RaylibLog.QuietDown();
        Log.Info($"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}{(settings.Fullscreen ? ", fullscreen" : "")}.");
        return new DesktopBackend(host, audio);
    }

    /// <summary>
    /// Asks for a PNG of the window at the end of the next drawn frame. A relative path counts from the current
    /// folder; missing folders are made.
    /// </summary>
    public ScreenshotRequest RequestScreenshot(string path)
    {
        var request = new ScreenshotRequest(Path.GetFullPath(path));
        _screenshots.Add(request);
        return request;
    }

    public void BeginFrame(float unscaledDeltaTime)
    {
        // Read from the engine's input, which this frame has already polled: it keeps quick taps.
        if (Input.GetButtonDown("Fullscreen")) Raylib.ToggleBorderlessWindowed();

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _host.NotifyFocus(focused);
        }

        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _host.NotifyPause(minimised);
        }
    }

    /// <summary>Draws the frame; raylib then waits for the frame time and gathers the device events.</summary>
    public void EndFrame()
    {
        _timing.Lap(FramePhase.Simulation);
        if (_scene.ContinueLoading(_host))
        {
            // A scene just loaded is still going to the GPU: nothing is drawn, so the loading screen stays up.
            _timing.Lap(FramePhase.Scene);
            Raylib.PollInputEvents();
            _timing.EndFrame();
            return;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        _scene.Render(_host, width, height);
        _timing.Lap(FramePhase.Scene);
        _uiRenderer.Render(_ui, width, height);
        if (ShowFrameRate) _frameRate.Draw(_timing.Readout, height);
        _timing.Lap(FramePhase.Ui);
        WriteScreenshots();
        _timing.Skip();
        Raylib.EndDrawing();
        _timing.EndFrame();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var request in _screenshots)
        {
            request.Complete("the window closed before the frame was drawn");
        }

        _screenshots.Clear();
        Log.Info(_timing.Statistics.Summary());
        _uiRenderer.Dispose();
        _scene.Dispose();
        _audio?.Dispose();
        WindowGraphics.Stop();
        Raylib.CloseWindow();
        Log.Info("Window closed.");
    }

    /// <summary>Once the window system is up, the monitor the window is on is what it has to fit (X only knew the whole screen).</summary>
    private static (int Width, int Height) FitToMonitor((int Width, int Height) size)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var fitted = WindowSize.Fit(size.Width, size.Height, (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        if (fitted != size) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        return fitted;
    }

    private static RaylibAudioBackend? OpenAudio()
    {
        RaylibLog.ForgetProblems();
        var audio = RaylibAudioBackend.TryOpen();
        if (audio is null)
        {
            Log.Warning($"No audio device ({RaylibLog.FirstProblem ?? "none found"}): the game runs silent.");
            return null;
        }

        AudioSettings.UseBackend(audio);
        Log.Info($"Sound plays on the {audio.DeviceName}.");
        return audio;
    }

    /// <summary>
    /// Reads the picture back before the buffers swap, when it is certain to be the finished frame; after the
    /// swap the back buffer may hold anything. Raylib's own TakeScreenshot drops the folder of a path, so the
    /// PNG is written here.
    /// </summary>
    private void WriteScreenshots()
    {
        if (_screenshots.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var request in _screenshots)
            {
                request.Complete(WritePng(image, request.Path));
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            _screenshots.Clear();
        }
    }

    private static string? WritePng(Image image, string path)
    {
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"cannot make the folder of '{path}': {exception.Message}";
        }

        if (!Raylib.ExportImage(image, path)) return $"cannot write '{path}'";
        Log.Info($"Screenshot {image.Width}x{image.Height} written to '{path}'.");
        return null;
    }
}
