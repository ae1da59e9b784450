namespace Redline.Engine.UI;

/// <summary>
/// The keys' focus: the widget of the topmost <see cref="Panel"/> (of every canvas while no panel is up) that the arrows,
/// the d-pad and the stick have reached, and whether it shows. It shows from the first press of a direction on, so a
/// mouse player never sees it, and hides when the pointer moves. It follows the topmost panel: a dialog that opens
/// takes the focus to its default button (else its first widget), and when it closes the focus goes back to where
/// it was on the screen under it. A focused widget that is disabled or hidden hands the focus to its nearest
/// neighbour. Navigable are active, interactable buttons, toggles, sliders and input fields under no faded or
/// pointer-transparent <see cref="CanvasGroup"/>. Main thread only.
/// </summary>
internal sealed class FocusNavigator(UiSystem ui)
{
    /// <summary>Below this alpha a faded widget is not there for the keys either.</summary>
    private const float InvisibleAlpha = 1f / 255f;

    /// <summary>Steps a slider without whole numbers takes across its range.</summary>
    private const float SliderSteps = 20f;

    private readonly Dictionary<Panel, Selectable> _coveredFocus = [];
    private Selectable? _screenFocus;
    private Panel? _scope;
    private Selectable? _focus;
    private Rect _focusRect;
    private Selectable? _marked;

    /// <summary>True while the focus shows: a direction was pressed and the pointer has not moved since.</summary>
    public bool Shown { get; private set; }

    /// <summary>The focused widget while the focus shows, else null.</summary>
    public Selectable? ShownFocus => Shown ? _focus : null;

    /// <summary>Follows the topmost panel and keeps the focus on a widget that can be used; once a frame, before any move.</summary>
    public void Refresh()
    {
        if (_focus is null && !Shown)
        {
            Mark(null);
            return;
        }

        var scope = ui.GetTopmostPanel();
        if (scope != _scope) SwitchScope(scope);
        else if (_focus is not null && !IsNavigable(_focus, scope)) _focus = Shown ? Replacement(scope) : null;
        if (_focus?.RectTransform is { } rect) _focusRect = rect.GetScreenRect();
        Mark(ShownFocus);
    }

    /// <summary>One step in <paramref name="direction"/>: shows the focus first if it is hidden, moves a focused slider along its axis.</summary>
    public void Move(NavigationDirection direction)
    {
        if (!Shown || _focus is null)
        {
            Reveal();
            return;
        }

        if (_focus is Slider slider && Adjust(slider, direction)) return;
        var next = SpatialNavigation.Pick(_focusRect, direction, Candidates(_scope).Where(c => c.Item != _focus));
        if (next is not null) FocusOn(next);
    }

    /// <summary>Presses the shown focus as Enter or the pad's A would: false when nothing shows or it takes no press (a slider).</summary>
    public bool Submit() => ShownFocus switch
    {
        Button button => button.Click(),
        Toggle toggle => toggle.Click(),
        InputField field => field.Focus(),
        _ => false,
    };

    /// <summary>The pointer took over: the focus stays where it is but no longer shows.</summary>
    public void Hide()
    {
        Shown = false;
        Mark(null);
    }

    /// <summary>A scene went: nothing of it may stay focused or remembered.</summary>
    public void Forget()
    {
        Hide();
        _focus = _screenFocus = null;
        _scope = null;
        _coveredFocus.Clear();
    }

    private void Reveal()
    {
        var scope = ui.GetTopmostPanel();
        if (scope != _scope) SwitchScope(scope);
        if (_focus is null || !IsNavigable(_focus, scope)) _focus = Initial(scope);
        if (_focus is null) return;
        Shown = true;
        FocusOn(_focus);
    }

    /// <summary>
    /// The topmost panel changed. A panel still up but now covered keeps its focus for when it is on top again; one
    /// that closed forgets it, so that it opens afresh next time.
    /// </summary>
    private void SwitchScope(Panel? scope)
    {
        if (_scope is { } old)
        {
            if (old.IsActiveAndEnabled && _focus is not null) _coveredFocus[old] = _focus;
            else _coveredFocus.Remove(old);
        }
        else
        {
            _screenFocus = _focus;
        }

        foreach (var gone in _coveredFocus.Keys.Where(p => p.IsDestroyed || !p.IsActiveAndEnabled).ToList())
        {
            _coveredFocus.Remove(gone);
        }

        var kept = scope is null ? _screenFocus : _coveredFocus.GetValueOrDefault(scope);
        _scope = scope;
        _focus = kept is not null && IsNavigable(kept, scope) ? kept : Shown ? Initial(scope) : null;
        if (_focus is not null) FocusOn(_focus);
    }

    private Selectable? Replacement(Panel? scope) => SpatialNavigation.Nearest(_focusRect, Candidates(scope)) ?? Initial(scope);

    private Selectable? Initial(Panel? scope) =>
        scope?.DefaultButton is { } submit && IsNavigable(submit, scope) ? submit : Candidates(scope).Select(c => c.Item).FirstOrDefault();

    private void FocusOn(Selectable target)
    {
        _focus = target;
        ScrollView.RevealInParents(target);
        if (target.RectTransform is { } rect) _focusRect = rect.GetScreenRect();
        Mark(ShownFocus);
    }

    private void Mark(Selectable? target)
    {
        if (_marked == target) return;
        if (_marked is not null) _marked.HasKeyFocus = false;
        _marked = target;
        if (target is not null) target.HasKeyFocus = true;
    }

    /// <summary>Moves a slider that lies along <paramref name="direction"/> one step; false when the direction crosses it.</summary>
    private static bool Adjust(Slider slider, NavigationDirection direction)
    {
        var horizontal = slider is RadialSlider || slider.Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        if (horizontal != (direction is NavigationDirection.Left or NavigationDirection.Right)) return false;
        var towardsMax = slider switch
        {
            RadialSlider => direction == NavigationDirection.Right,
            { Direction: SliderDirection.RightToLeft } => direction == NavigationDirection.Left,
            { Direction: SliderDirection.BottomToTop } => direction == NavigationDirection.Up,
            { Direction: SliderDirection.TopToBottom } => direction == NavigationDirection.Down,
            _ => direction == NavigationDirection.Right,
        };
        var step = slider.WholeNumbers ? 1f : MathF.Abs(slider.MaxValue - slider.MinValue) / SliderSteps;
        var up = slider.MaxValue >= slider.MinValue ? towardsMax : !towardsMax;
        slider.SetValueFromUser(slider.Value + (up ? step : -step));
        return true;
    }

    /// <summary>The navigable widgets of the scope with their screen rectangles, in drawing order.</summary>
    private IEnumerable<(Selectable Item, Rect Rect)> Candidates(Panel? scope)
    {
        var roots = scope is null ? ui.GetCanvasesInDrawOrder().Select(c => c.SceneObject) : [scope.SceneObject];
        foreach (var root in roots)
        {
            foreach (var selectable in Below(root, isRoot: true))
            {
                if (IsNavigable(selectable, scope)) yield return (selectable, selectable.RectTransform!.GetScreenRect());
            }
        }
    }

    /// <summary>Widgets on and below an active object, parents first; a canvas inside is left to its own turn.</summary>
    private static IEnumerable<Selectable> Below(SceneObject sceneObject, bool isRoot)
    {
        if (!sceneObject.ActiveInHierarchy) yield break;
        if (!isRoot && sceneObject.GetComponent<Canvas>() is not null) yield break;
        if (sceneObject.GetComponent<Selectable>() is { } selectable) yield return selectable;
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            foreach (var below in Below(children[i].SceneObject, isRoot: false))
            {
                yield return below;
            }
        }
    }

    private static bool IsNavigable(Selectable selectable, Panel? scope) =>
        selectable is Button or Toggle or Slider or InputField
        && !selectable.IsDestroyed
        && selectable.IsInteractable
        && CanvasGroup.AllowsRaycasts(selectable.SceneObject)
        && selectable.RectTransform is { } rect
        && rect.EffectiveAlpha > InvisibleAlpha
        && rect.GetScreenRect() is { Width: > 0f, Height: > 0f }
        && (scope is null || selectable.Transform.IsChildOf(scope.Transform));
}
