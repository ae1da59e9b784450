using System.Numerics;
using Raylib_cs;
using Redline.Engine;
using Material = Redline.Engine.Material;

namespace Redline.Render;

/// <summary>
/// Draws the engine's cameras, meshes and lights with one lighting shader. Meshes and textures are uploaded on
/// first use and cached by version, static meshes are merged into batches, everything is culled by layer and
/// view, opaque draws are sorted near to far and then by material (those the sun's shadow map does not reach first),
/// see-through ones far to near.
/// Main thread, between BeginDrawing and the UI, with a window open.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    // How often unused GPU copies are looked for: cheap, but not worth doing every frame.
    private const int ReleaseIntervalFrames = 60;

    // Pictures for textures first (the window's cameras may show them), then by depth; ties keep enable order.
    private static readonly Comparison<Camera> DrawingOrder = (a, b) =>
    {
        var byTarget = (a.TargetTexture is null).CompareTo(b.TargetTexture is null);
        if (byTarget != 0) return byTarget;
        var byDepth = a.Depth.CompareTo(b.Depth);
        return byDepth != 0 ? byDepth : IndexOf(RenderRegistry.Cameras, a).CompareTo(IndexOf(RenderRegistry.Cameras, b));
    };

    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly RenderTargets _targets = new();
    private readonly StaticBatches _statics = new();
    private readonly IdleCache<Material, MaterialState> _materials = new(_ => { });
    private readonly Material _fallbackMaterial = new("Default", new Engine.Color(0.8f, 0.8f, 0.8f));
    private readonly SceneLights _lights = new();
    private readonly ScaledScene _scaled = new();
    private readonly List<Camera> _cameras = [];
    private readonly DrawList _opaque = new();
    private readonly DrawList _beyondShadows = new();
    private readonly DrawList _transparent = new();
    private readonly DrawList _additive = new();
    private readonly LitShaders _shaders = new();
    private readonly DriverFlush _flush = new();
    private LitShader? _lit;
    private SkyRenderer? _sky;
    private int _frame;
    private int _nextMaterialSlot;

    /// <summary>Draw calls issued by the last <see cref="Render"/>, all cameras together.</summary>
    public int DrawCalls => Counts.DrawCalls;

    /// <summary>What the last frame and the mean frame sent to the GPU; its summary is logged when the renderer is disposed.</summary>
    public DrawCounts Counts { get; } = new();

    /// <summary>
    /// Draws every enabled camera, render-texture cameras first, then the window's cameras by depth, into a window
    /// whose framebuffer is <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels (Raylib's render
    /// size). With no camera for the window it is cleared to black. Leaves Raylib's 2D drawing state as it found it.
    /// The scene graph is reached through <see cref="RenderRegistry"/>, which follows the running <paramref name="host"/>.
    /// </summary>
    public void Render(EngineHost host, int screenWidth, int screenHeight)
    {
        _frame++;
        DriverHeap.KeepLargeBlocks();
        Counts.BeginFrame();
        _sky ??= new SkyRenderer(buildShader: _shaders.For(shadows: false, GraphicsQuality.Current.ShadowTaps).IsLit);
        Rlgl.DrawRenderBatchActive();
        _statics.Refresh();

        // The window's cameras draw at the chosen share of the window's pixels (the same size when it is all of them).
        var screen = _scaled.Begin(screenWidth, screenHeight, GraphicsQuality.Current.ResolutionScale);
        OrderCameras();
        if (!_cameras.Exists(c => c.TargetTexture is null))
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }

        foreach (var camera in _cameras)
        {
            RenderCamera(camera, screen);
        }

        _cameras.Clear();
        RestoreRaylibState(screenWidth, screenHeight);
        _scaled.Present(screenWidth, screenHeight);
        if (_frame % ReleaseIntervalFrames == 0) ReleaseIdle();
        Counts.EndFrame();
    }

    /// <summary>
    /// The GPU texture a camera renders <paramref name="target"/> into, once it has rendered at least once. It is
    /// upright (its first row is the top of the picture), so it draws like any other texture. Asking for it keeps it:
    /// a picture that is shown is not freed even when its camera has stopped drawing.
    /// </summary>
    public Texture2D? TextureOf(RenderTexture target) => _targets.TextureOf(target, _frame);

    public void Dispose()
    {
        if (Counts.Summary is { } summary) Log.Info(summary);
        _statics.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _targets.Dispose();
        _shaders.Dispose();
        _sky?.Dispose();
        _shadowMap?.Dispose();
        _scaled.Dispose();
        _lit = null;
        _sky = null;
        _shadowMap = null;
        _shadowMapTried = false;
    }

    private void OrderCameras()
    {
        var cameras = RenderRegistry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            _cameras.Add(cameras[i]);
        }

        _cameras.Sort(DrawingOrder);
    }

    private static int IndexOf(IReadOnlyList<Camera> list, Camera camera)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == camera) return i;
        }

        return -1;
    }

    private MaterialState StateOf(Material? material)
    {
        material ??= _fallbackMaterial;
        if (!_materials.TryGet(material, 0, _frame, out var state))
        {
            state = new MaterialState(material, _nextMaterialSlot++);
            _materials.Set(material, state, 0, _frame);
        }

        state.Refresh();
        return state;
    }

    private void ReleaseIdle()
    {
        _meshes.ReleaseIdle(_frame);
        _textures.ReleaseIdle(_frame);
        _targets.ReleaseIdle(_frame);
        _materials.ReleaseIdle(_frame);
    }

    private static void RestoreRaylibState(int screenWidth, int screenHeight)
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullFace.Back);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }
}
