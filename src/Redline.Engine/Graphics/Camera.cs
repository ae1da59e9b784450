using Redline.Engine.UI;

namespace Redline.Engine;

/// <summary>
/// Looks along its object's forward (local −Z) and draws the layers in <see cref="CullingMask"/>, into the window
/// or into <see cref="TargetTexture"/>. Cameras drawing into textures go first, then the window's cameras by
/// <see cref="Depth"/>, lowest first. Screen positions are pixels from the top-left, y down. Main thread only.
/// </summary>
public sealed partial class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _nearClip = 0.3f;
    private float _farClip = 1000f;
    private float _orthographicSize = 5f;
    private Rect _viewport = new(0f, 0f, 1f, 1f);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera that draws to the window, else null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? firstScreen = null;
            var cameras = RenderRegistry.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (camera.SceneObject.CompareTag(MainCameraTag)) return camera;
                if (camera.TargetTexture is null) firstScreen ??= camera;
            }

            return firstScreen;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderRegistry.Cameras;

    /// <summary>Vertical field of view of a perspective camera, degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Nothing nearer than this is drawn, metres; at least 0.01. Pushes <see cref="FarClip"/> out if it would pass it.</summary>
    public float NearClip
    {
        get => _nearClip;
        set
        {
            _nearClip = Math.Max(0.01f, value);
            _farClip = Math.Max(_farClip, _nearClip + 0.01f);
        }
    }

    /// <summary>Nothing further than this is drawn, metres; kept beyond <see cref="NearClip"/>.</summary>
    public float FarClip
    {
        get => _farClip;
        set => _farClip = Math.Max(_nearClip + 0.01f, value);
    }

    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Drawing order among cameras of the same target: lower first, so higher ones draw on top.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    /// <summary>The fill for <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Parallel projection (maps, the minimap) instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height an orthographic camera sees, metres.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = Math.Max(0.01f, value);
    }

    /// <summary>Draw into this picture instead of the window (the minimap); null draws to the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Sky, fog, ambient light and sun of this camera's picture; null shows the world's (<see cref="RenderSettings"/>).</summary>
    public RenderEnvironment? Environment { get; set; }

    /// <summary>The environment this camera's picture is lit by.</summary>
    public RenderEnvironment EffectiveEnvironment => Environment ?? RenderSettings.World;

    /// <summary>Part of the window or texture drawn into, as fractions 0 to 1 from the top-left corner; clipped to the whole.</summary>
    public Rect Viewport
    {
        get => _viewport;
        set => _viewport = value.Intersect(new Rect(0f, 0f, 1f, 1f));
    }

    /// <summary>Whether objects on <paramref name="layer"/> (0 to 31) are in the culling mask.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Camera)source;
        _fieldOfView = other._fieldOfView;
        _nearClip = other._nearClip;
        _farClip = other._farClip;
        _orthographicSize = other._orthographicSize;
        _viewport = other._viewport;
        CullingMask = other.CullingMask;
        Depth = other.Depth;
        ClearFlags = other.ClearFlags;
        BackgroundColor = other.BackgroundColor;
        Orthographic = other.Orthographic;
        TargetTexture = other.TargetTexture;
        Environment = other.Environment;
    }
}
