using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Vehicles.Tests;

/// <summary>
/// The driving scene with scripted input in a 1920 × 1080 window (one canvas unit a pixel), the dashboard and its
/// on-screen controls, and a pointer to press, drag and release. The controls show whatever the player drives with
/// unless <c>alwaysShown</c> is false. The control scheme goes back to 0 afterwards.
/// </summary>
public sealed class HudScene : IDisposable
{
    public HudScene(int scheme = VehicleKit.PedalsScheme, bool alwaysShown = true)
    {
        Scene = new DrivingScene();
        Input = new ScriptedInputBackend { WindowSize = new Vector2(1920f, 1080f) };
        Redline.Engine.Input.UseBackend(Input);
        VehicleKit.SetMobileController(scheme);
        Dashboard = Dashboard.Create();
        Controls = Dashboard.GetComponentInChildren<OnScreenControls>()!;
        Controls.AlwaysShown = alwaysShown;
        Scene.Tick();
    }

    public DrivingScene Scene { get; }

    public ScriptedInputBackend Input { get; }

    public Dashboard Dashboard { get; }

    public OnScreenControls Controls { get; }

    /// <summary>The active object at a "/"-path below the display, e.g. "Cluster/Tachometer".</summary>
    public SceneObject Find(string path) => Dashboard.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"No '{path}' on the display.");

    public static Vector2 CentreOf(SceneObject element) => element.GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>Presses the pointer at a window point; the UI sees it in the next frame.</summary>
    public void Press(Vector2 at)
    {
        Input.MovePointer(at);
        Input.PointerDown();
        Scene.Tick();
    }

    /// <summary>Moves the held pointer to <paramref name="to"/> in <paramref name="steps"/> frames.</summary>
    public void Drag(Vector2 to, int steps = 8)
    {
        var from = Redline.Engine.Input.PointerPosition;
        for (var i = 1; i <= steps; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Scene.Tick();
        }
    }

    public void Release()
    {
        Input.PointerUp();
        Scene.Tick();
    }

    public void Dispose()
    {
        VehicleKit.SetMobileController(VehicleKit.PedalsScheme);
        Scene.Dispose();
    }
}
