using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// The UI's event system. At the start of every frame, right after input is read, it finds the topmost
/// pointer target under the pointer across all active canvases (higher <see cref="Canvas.SortOrder"/> first,
/// then later in the hierarchy, children over their parents), and sends hover, press, release, click, drag and
/// wheel events to the nearest handler on that object or above it. A press focuses the input field it lands
/// on (and ends the edit of any other); typed text and editing keys go to the focused field; otherwise the arrows,
/// the pad's d-pad and stick move the keys' focus over the topmost <see cref="Panel"/>, and Enter and Escape go to
/// it (the focused widget first). Works on real time only, so the UI runs at time scale 0.
/// Reach it with <c>EngineHost.GetSystem&lt;UiSystem&gt;()</c>. Main thread only.
/// </summary>
public sealed partial class UiSystem : IFrameSystem
{
    /// <summary>How far, in screen pixels, a pressed pointer moves before it is a drag rather than a click.</summary>
    public const float DragThresholdPixels = 5f;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Panel> _panels = [];
    private readonly List<Canvas> _drawOrder = [];
    private readonly FocusNavigator _navigator;

    internal UiSystem()
    {
        _navigator = new FocusNavigator(this);
    }

    /// <summary>The pointer target under the pointer this frame, or null.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The input field being edited, or null.</summary>
    public InputField? Focused { get; private set; }

    void IFrameSystem.BeginFrame(float unscaledDeltaTime)
    {
        UpdatePointer();
        UpdateNavigation(unscaledDeltaTime);
        UpdateKeyboard();
    }

    void IFrameSystem.SceneUnloaded(Scene scene)
    {
        ResetPointer();
        _navigator.Forget();
        if (Focused is { IsDestroyed: true }) Focused = null;
    }

    /// <summary>Active canvases from the bottom-most to the topmost, the order they are drawn in.</summary>
    public IReadOnlyList<Canvas> GetCanvasesInDrawOrder() => [.. CanvasesInDrawOrder()];

    /// <summary>The draw order in a list kept for the purpose: the pointer asks every frame, mostly of one canvas or none.</summary>
    private List<Canvas> CanvasesInDrawOrder()
    {
        var active = _drawOrder;
        active.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled) active.Add(canvas);
        }

        // Sorting needs every canvas's place in the hierarchy; skip that walk when there is nothing to sort.
        if (active.Count <= 1) return active;
        var roots = LoadedRoots();
        var sorted = active
            .Select(c => (Canvas: c, Path: HierarchyPath(c.SceneObject, roots)))
            .OrderBy(c => c.Canvas.SortOrder)
            .ThenBy(c => c.Path, PathComparer.Instance)
            .Select(c => c.Canvas)
            .ToList();
        active.Clear();
        active.AddRange(sorted);
        return active;
    }

    /// <summary>
    /// The topmost pointer target at <paramref name="screenPoint"/> (window pixels): an active, enabled graphic
    /// with <see cref="Graphic.RaycastTarget"/> whose rectangle holds the point, outside every clipping
    /// <see cref="RectMask"/> and under no <see cref="CanvasGroup"/> that lets the pointer through.
    /// </summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        var canvases = CanvasesInDrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitBelow(canvases[i].SceneObject, screenPoint, isCanvas: true);
            if (hit is not null) return hit;
        }

        return null;
    }

    /// <summary>
    /// Drags the drag handler under <paramref name="screenPoint"/> by <paramref name="delta"/> pixels (x right,
    /// y up) in one go: begin, one drag event, end. False when nothing there takes drags. For automation
    /// (<c>drag DX DY</c> drags at the screen centre).
    /// </summary>
    public bool DragAt(Vector2 screenPoint, Vector2 delta)
    {
        if (FindHandler<IDragHandler>(HitTest(screenPoint)) is not { } handler) return false;
        var end = screenPoint + ToScreenDelta(delta);
        Call(handler, h => h.OnBeginDrag(new PointerEvent(screenPoint, screenPoint, Vector2.Zero, Vector2.Zero)), nameof(IDragHandler.OnBeginDrag));
        Call(handler, h => h.OnDrag(new PointerEvent(end, screenPoint, delta, Vector2.Zero)), nameof(IDragHandler.OnDrag));
        Call(handler, h => h.OnEndDrag(new PointerEvent(end, screenPoint, Vector2.Zero, Vector2.Zero)), nameof(IDragHandler.OnEndDrag));
        return true;
    }

    /// <summary>
    /// Presses and releases the pointer at <paramref name="screenPoint"/> in one go, as a tap there would: down, up and
    /// click on the handler under it. False when nothing there takes the pointer. For automation (<c>pick</c>).
    /// </summary>
    public bool PressAt(Vector2 screenPoint)
    {
        if (FindHandler<IPointerHandler>(HitTest(screenPoint)) is not { } handler) return false;
        var pointer = new PointerEvent(screenPoint, screenPoint, Vector2.Zero, Vector2.Zero);
        Call(handler, h => h.OnPointerDown(pointer), nameof(IPointerHandler.OnPointerDown));
        Call(handler, h => h.OnPointerUp(pointer), nameof(IPointerHandler.OnPointerUp));
        Call(handler, h => h.OnPointerClick(pointer), nameof(IPointerHandler.OnPointerClick));
        return true;
    }

    /// <summary>The panel that Enter and Escape go to: the last active, not faded-out panel in drawing order.</summary>
    public Panel? GetTopmostPanel()
    {
        var canvases = CanvasesInDrawOrder();
        var roots = LoadedRoots();
        return _panels
            .Where(p => p.IsActiveAndEnabled && CanvasGroup.AllowsInteraction(p.SceneObject) && CanvasGroup.AllowsRaycasts(p.SceneObject))
            .Select(p => (Panel: p, Canvas: p.GetComponentInParent<Canvas>()))
            .Where(p => p.Canvas is not null && canvases.Contains(p.Canvas))
            .OrderBy(p => canvases.IndexOf(p.Canvas!))
            .ThenBy(p => HierarchyPath(p.Panel.SceneObject, roots), PathComparer.Instance)
            .Select(p => p.Panel)
            .LastOrDefault();
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Panel panel) => _panels.Add(panel);

    internal void Unregister(Panel panel) => _panels.Remove(panel);

    /// <summary>Moves keyboard focus; the field that had it ends its edit first.</summary>
    internal void SetFocus(InputField? field)
    {
        if (ReferenceEquals(Focused, field)) return;
        var previous = Focused;
        Focused = field;
        if (previous is { IsFocused: true }) previous.FinishEditing();
        field?.BeginEditing();
    }

    /// <summary>The nearest enabled component implementing <typeparamref name="T"/> on the object or above it, up to its canvas.</summary>
    internal static T? FindHandler<T>(SceneObject? hit) where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is T handler && IsAlive(component)) return handler;
            }

            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }

        return null;
    }

    private static SceneObject? HitBelow(SceneObject sceneObject, Vector2 point, bool isCanvas)
    {
        if (!sceneObject.ActiveInHierarchy) return null;

        // One pass over the components instead of a look-up each, by index so that no enumerator is allocated: every
        // frame walks the whole HUD.
        var (canvas, group, rect, mask, isTarget) = ((Canvas?)null, (CanvasGroup?)null, (RectTransform?)null, (RectMask?)null, false);
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Graphic { RaycastTarget: true, IsActiveAndEnabled: true }) isTarget = true;
            if (component.IsDestroyed) continue;
            canvas ??= component as Canvas;
            group ??= component as CanvasGroup;
            rect ??= component as RectTransform;
            mask ??= component as RectMask;
        }

        if (!isCanvas && canvas is not null) return null;
        if (group is { BlocksRaycasts: false }) return null;
        if (rect is not null && mask is { Enabled: true } && !rect.ContainsScreenPoint(point)) return null;

        var children = sceneObject.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitBelow(children[i].SceneObject, point, isCanvas: false);
            if (hit is not null) return hit;
        }

        return isTarget && rect is not null && rect.ContainsScreenPoint(point) ? sceneObject : null;
    }

    private static bool IsAlive(object handler) =>
        handler is Component { IsDestroyed: false } component && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    private static void Call<T>(T handler, Action<T> call, string callbackName)
    {
        try
        {
            call(handler);
        }
        catch (Exception exception)
        {
            if (handler is Behaviour behaviour) behaviour.ReportFailure(exception, callbackName);
            else Log.Exception(exception, $"{handler}.{callbackName} threw");
        }
    }

    private static List<SceneObject> LoadedRoots() => EngineHost.Current?.LoadedRoots().ToList() ?? [];

    /// <summary>Sibling indices from the loaded roots down to the object: sorting by it gives hierarchy (drawing) order.</summary>
    private static int[] HierarchyPath(SceneObject sceneObject, List<SceneObject> roots)
    {
        var path = new List<int>();
        var t = sceneObject.Transform;
        for (; t.Parent is { } parent; t = parent)
        {
            var siblings = parent.Children;
            for (var i = 0; i < siblings.Count; i++)
            {
                if (siblings[i] == t) path.Add(i);
            }
        }

        path.Add(roots.IndexOf(t.SceneObject));
        path.Reverse();
        return path.ToArray();
    }

    private sealed class PathComparer : IComparer<int[]>
    {
        public static readonly PathComparer Instance = new();

        public int Compare(int[]? x, int[]? y)
        {
            if (x is null || y is null) return (x is null).CompareTo(y is null);
            for (var i = 0; i < Math.Min(x.Length, y.Length); i++)
            {
                if (x[i] != y[i]) return x[i].CompareTo(y[i]);
            }

            return x.Length.CompareTo(y.Length);
        }
    }
}
