using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent element (the nearest ancestor with a RectTransform), or
/// inside its canvas when there is none. Units are canvas units (the canvas's reference pixels); y runs down,
/// and anchors and pivot run 0 to 1 from the parent's top-left corner. The object's 3D <see cref="Transform"/>
/// pose is not used by the UI. An element on the canvas's own object fills the canvas. Main thread only.
/// </summary>
/// <remarks>
/// <see cref="AnimatedOffset"/> and <see cref="AnimatedScale"/> are written by the <see cref="Animator"/> on
/// top of the layout, so that an animation never changes what the scene built; the scale works about the
/// pivot and carries over to every element below.
/// </remarks>
public sealed class RectTransform : Component
{
    /// <summary>Top-left corner of the anchor span in the parent, 0 to 1 per axis.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Bottom-right corner of the anchor span in the parent, 0 to 1 per axis.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle, 0 to 1 per axis from its top-left corner, that is placed and scaled about.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from its point in the anchor span, canvas units, y down.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size minus the size of the anchor span, canvas units: the plain size for point anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Animation offset added to the position, canvas units.</summary>
    public Vector2 AnimatedOffset { get; set; }

    /// <summary>Animation scale about the pivot, 1 for none.</summary>
    public float AnimatedScale { get; set; } = 1f;

    /// <summary>The rectangle in the parent's units, before animation scale: its size is the element's size.</summary>
    public Rect Rect => Resolve().Local;

    /// <summary>Width, canvas units; setting it changes <see cref="SizeDelta"/> so that the anchors stay.</summary>
    public float Width
    {
        get => Rect.Width;
        set => SizeDelta = SizeDelta with { X = SizeDelta.X + value - Rect.Width };
    }

    /// <summary>Height, canvas units; setting it changes <see cref="SizeDelta"/> so that the anchors stay.</summary>
    public float Height
    {
        get => Rect.Height;
        set => SizeDelta = SizeDelta with { Y = SizeDelta.Y + value - Rect.Height };
    }

    /// <summary>Distance of the top-left corner from the anchor span's top-left corner, canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Distance of the bottom-right corner from the anchor span's bottom-right corner, canvas units.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>The canvas this element is drawn on: the nearest one among its ancestors, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Creates an object with a RectTransform, below <paramref name="parent"/> or at the scene root.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var sceneObject = parent is null ? new SceneObject(name) : SceneObject.CreateChild(name, parent);
        return sceneObject.AddComponent<RectTransform>();
    }

    /// <summary>Anchors to the whole parent with the given margins (canvas units) on each side.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
    }

    /// <summary>The rectangle on the canvas, canvas units, after every animation scale and offset above and on it.</summary>
    public Rect GetCanvasRect()
    {
        var (local, mapping) = Resolve();
        return mapping.Map(local);
    }

    /// <summary>The rectangle on the screen, window pixels from the top-left corner.</summary>
    public Rect GetScreenRect()
    {
        var canvasRect = GetCanvasRect();
        var scale = Canvas?.ScaleFactor ?? 1f;
        return new Rect(canvasRect.X * scale, canvasRect.Y * scale, canvasRect.Width * scale, canvasRect.Height * scale);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    /// <summary>Screen pixels per canvas unit of this element's content, after canvas and animation scales.</summary>
    public float PixelsPerUnit => Resolve().Mapping.Scale * (Canvas?.ScaleFactor ?? 1f);

    /// <summary>The product of the alphas of every <see cref="CanvasGroup"/> on this object and above it, up to its canvas.</summary>
    public float EffectiveAlpha => CanvasGroup.AlphaOf(SceneObject);

    /// <summary>
    /// The screen rectangle that clips this element (the overlap of every <see cref="RectMask"/> above it), or null when nothing clips it.
    /// </summary>
    public Rect? GetScreenClipRect()
    {
        Rect? clip = null;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectMask>() is { Enabled: true } && t.SceneObject.GetComponent<RectTransform>() is { } masking)
            {
                var rect = masking.GetScreenRect();
                clip = clip is { } inner ? inner.Intersect(rect) : rect;
            }

            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }

        return clip;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (RectTransform)source;
        AnchorMin = other.AnchorMin;
        AnchorMax = other.AnchorMax;
        Pivot = other.Pivot;
        AnchoredPosition = other.AnchoredPosition;
        SizeDelta = other.SizeDelta;
        AnimatedOffset = other.AnimatedOffset;
        AnimatedScale = other.AnimatedScale;
    }

    /// <summary>
    /// This element's rectangle in its parent's local coordinates, and the mapping from its own local
    /// coordinates (which are its parent's, scaled about its pivot) to canvas units.
    /// </summary>
    internal (Rect Local, UiMapping Mapping) Resolve()
    {
        if (SceneObject.GetComponent<Canvas>() is { } ownCanvas) return (new Rect(0f, 0f, ownCanvas.Size.X, ownCanvas.Size.Y), UiMapping.Identity);

        var (parentRect, parentMapping) = ResolveParent();
        var local = UiLayout.Place(parentRect, AnchorMin, AnchorMax, Pivot, AnchoredPosition + AnimatedOffset, SizeDelta);
        var pivotPoint = local.Min + Pivot * local.Size;
        return (local, parentMapping.ScaledAbout(pivotPoint, AnimatedScale));
    }

    private (Rect Rect, UiMapping Mapping) ResolveParent()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectTransform>() is { } parent) return parent.Resolve();
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas) return (new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y), UiMapping.Identity);
        }

        var reference = Canvas.DefaultReferenceResolution;
        return (new Rect(0f, 0f, reference.X, reference.Y), UiMapping.Identity);
    }
}
