namespace Redline.Engine.UI;

/// <summary>Keyboard routing: editing the focused field, else Enter (or the pad's A) and Escape (or the pad's B) on the topmost panel.</summary>
public sealed partial class UiSystem
{
    /// <summary>
    /// An input action whose press backs out of the topmost panel as Escape does (so a pad's Start pauses a race and
    /// leaves the pause panel again), or null for Escape alone. Set once by the game at start-up.
    /// </summary>
    public static string? BackAction { get; set; }

    private void UpdateKeyboard()
    {
        if (Focused is { } field)
        {
            if (field.IsInteractable)
            {
                Edit(field);
                return;
            }

            SetFocus(null);
        }

        if ((Input.GetKeyDown(Key.Enter) || _padSubmit) && GetTopmostPanel()?.DefaultButton is { } submit && submit.Click()) Input.ConsumeKeyDown(Key.Enter);
        if ((Input.GetKeyDown(Key.Escape) || BackPadButtonDown() || _padBack) && GetTopmostPanel()?.CancelButton is { } cancel && cancel.Click()) Input.ConsumeKeyDown(Key.Escape);
    }

    private static bool BackPadButtonDown() =>
        BackAction is { } action && Input.GetButtonDown(action);

    /// <summary>Typed text first, then the editing keys; Enter or Escape ends the edit and goes no further.</summary>
    private static void Edit(InputField field)
    {
        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        var control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (Input.TypedText.Length > 0) field.Insert(Input.TypedText);
        if (Input.GetKeyPressOrRepeat(Key.Backspace)) field.Backspace();
        if (Input.GetKeyPressOrRepeat(Key.Delete)) field.DeleteForward();
        if (Input.GetKeyPressOrRepeat(Key.Left)) field.MoveCaret(-1, shift);
        if (Input.GetKeyPressOrRepeat(Key.Right)) field.MoveCaret(1, shift);
        if (Input.GetKeyDown(Key.Home)) field.MoveCaretTo(0, shift);
        if (Input.GetKeyDown(Key.End)) field.MoveCaretTo(field.Text.Length, shift);
        if (control && Input.GetKeyDown(Key.A)) field.SelectAll();

        foreach (var key in new[] { Key.Enter, Key.Escape })
        {
            if (!Input.GetKeyDown(key)) continue;
            Input.ConsumeKeyDown(key);
            field.EndEdit();
        }
    }
}
