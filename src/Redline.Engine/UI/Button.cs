namespace Redline.Engine.UI;

/// <summary>A push button: a pointer click or <see cref="Click"/> raises <see cref="OnClick"/>. Main thread only.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>
    /// Clicks the button as a player would: raises <see cref="OnClick"/> and returns true, or does nothing
    /// and returns false when the button is not interactable, disabled or not active.
    /// </summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        OnClick.Invoke();
        return true;
    }

    protected override void OnClicked() => Click();
}
