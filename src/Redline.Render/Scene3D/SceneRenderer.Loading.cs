using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Handing a newly loaded scene to the GPU over several frames (see <see cref="SceneHandover"/>), and letting go of
/// what only the scene before it drew once the new one has been on screen a while.
/// </summary>
public sealed partial class SceneRenderer
{
    /// <summary>Long enough for the new scene to have asked for what it shows from its start, short enough not to hold the old one through a race.</summary>
    private const int FramesBeforeOldSceneRelease = 30;

    private SceneHandover? _handover;
    private Scene? _lastScene;
    private int? _lastFrameOfOldScene;

    /// <summary>
    /// Call before drawing a frame: true while the active scene's meshes are still going to the GPU, when the frame
    /// should draw nothing and keep the last picture on screen. Main thread, with a window open.
    /// </summary>
    public bool ContinueLoading(EngineHost host)
    {
        if (host.ActiveScene != _lastScene)
        {
            _lastScene = host.ActiveScene;
            _lastFrameOfOldScene = _frame;
        }

        if ((_handover ??= new SceneHandover(_statics)).Hold(host.ActiveScene)) return true;
        if (_lastFrameOfOldScene is { } old && _frame > old + FramesBeforeOldSceneRelease)
        {
            // Otherwise the garage's meshes and pictures stay in memory through the race, until the idle timer finds them.
            _meshes.ReleaseUnusedSince(old);
            _textures.ReleaseUnusedSince(old);
            _lastFrameOfOldScene = null;
        }

        return false;
    }
}
