namespace Redline.Engine.UI;

/// <summary>
/// Marks a screen or dialog for the keyboard. When no text field is being edited, Enter clicks the
/// <see cref="DefaultButton"/> and Escape the <see cref="CancelButton"/> ("back") of the topmost panel: the
/// last active panel in drawing order that is not faded out (under no <see cref="CanvasGroup"/> that blocks
/// interaction or lets the pointer through). Only the topmost panel is asked; when it has no such button (or
/// the button is not interactable) the key goes on to game code, as it also does when no panel is up.
/// A key a panel used does not reach game code that frame. Main thread only.
/// </summary>
public sealed class Panel : Behaviour
{
    public Button? DefaultButton { get; set; }

    public Button? CancelButton { get; set; }

    protected override void OnEnable() => EngineHost.Current?.Ui.Register(this);

    protected override void OnDisable() => EngineHost.Current?.Ui.Unregister(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Panel)source;
        DefaultButton = other.DefaultButton is null ? null : map.Remap(other.DefaultButton);
        CancelButton = other.CancelButton is null ? null : map.Remap(other.CancelButton);
    }
}
