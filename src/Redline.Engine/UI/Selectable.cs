namespace Redline.Engine.UI;

/// <summary>
/// Base of the widgets a player operates: an <see cref="Interactable"/> switch, hover and press tracking and
/// the state the renderer draws (<see cref="State"/>, <see cref="TintColor"/>). A widget works only when it is
/// interactable, enabled, on an active object and under no non-interactable <see cref="CanvasGroup"/>;
/// otherwise it still takes the pointer (a disabled button is not clicked through) but does nothing.
/// Main thread only.
/// </summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) IsPressed = false;
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsHovered { get; private set; }

    /// <summary>The pointer went down on this widget and has not been released.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The keys' focus is on this widget and shows (<see cref="UiSystem.KeyFocus"/>): it is drawn as hovered, with a focus ring.</summary>
    public bool HasKeyFocus { get; internal set; }

    /// <summary>True when a player could use the widget now.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>
    /// How the widget is drawn. The keys' focus looks as the pointer's hover does, and only one of them shows: while the
    /// keys have a focus up, the pointer resting on another widget does not light it.
    /// </summary>
    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPressed && IsHovered ? SelectionState.Pressed
        : HasKeyFocus || IsPressed || (IsHovered && EngineHost.Current?.Ui.KeyFocus is null) ? SelectionState.Hover
        : SelectionState.Normal;

    public Color TintColor => Colors.For(State);

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    void IPointerHandler.OnPointerEnter(PointerEvent pointer) => IsHovered = true;

    void IPointerHandler.OnPointerExit(PointerEvent pointer) => IsHovered = false;

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        OnPressed(pointer);
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => IsPressed = false;

    void IPointerHandler.OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable) OnClicked();
    }

    /// <summary>The pointer went down on the interactable widget.</summary>
    protected virtual void OnPressed(PointerEvent pointer)
    {
    }

    /// <summary>A pointer click on the interactable widget.</summary>
    protected virtual void OnClicked()
    {
    }

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Selectable)source;
        Interactable = other.Interactable;
        Colors = other.Colors;
    }
}
