namespace Redline.Engine.UI;

/// <summary>Caret, selection and the keyboard edits the UI system routes to the focused field.</summary>
public sealed partial class InputField
{
    /// <summary>Index of the caret, 0 to the text's length; setting it clears the selection.</summary>
    public int CaretPosition
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, _text.Length);
            SelectionAnchor = field;
        }
    }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }

    public int SelectionStart => Math.Min(SelectionAnchor, CaretPosition);

    public int SelectionLength => Math.Abs(SelectionAnchor - CaretPosition);

    public string SelectedText => _text.Substring(SelectionStart, SelectionLength);

    public void SelectAll()
    {
        CaretPosition = _text.Length;
        SelectionAnchor = 0;
    }

    /// <summary>Types <paramref name="typed"/> at the caret, replacing the selection; what does not fit the limit is dropped.</summary>
    internal void Insert(string typed)
    {
        typed = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        var start = SelectionStart;
        var selected = SelectionLength;
        if (_characterLimit > 0) typed = Truncate(typed, Math.Max(0, _characterLimit - (_text.Length - selected)));
        if (typed.Length == 0 && selected == 0) return;
        var text = _text.Remove(start, selected).Insert(start, typed);
        Apply(text, notify: true);
        CaretPosition = start + typed.Length;
    }

    /// <summary>Deletes the selection, or the character before the caret.</summary>
    internal void Backspace()
    {
        if (SelectionLength > 0)
        {
            Insert("");
            return;
        }

        if (CaretPosition == 0) return;
        var count = CaretPosition >= 2 && char.IsSurrogatePair(_text[CaretPosition - 2], _text[CaretPosition - 1]) ? 2 : 1;
        var caret = CaretPosition - count;
        Apply(_text.Remove(caret, count), notify: true);
        CaretPosition = caret;
    }

    /// <summary>Deletes the selection, or the character after the caret.</summary>
    internal void DeleteForward()
    {
        if (SelectionLength > 0)
        {
            Insert("");
            return;
        }

        if (CaretPosition == _text.Length) return;
        var caret = CaretPosition;
        var count = caret + 1 < _text.Length && char.IsSurrogatePair(_text[caret], _text[caret + 1]) ? 2 : 1;
        Apply(_text.Remove(caret, count), notify: true);
        CaretPosition = caret;
    }

    /// <summary>Moves the caret one character; without <paramref name="extend"/> a selection collapses to its edge first.</summary>
    internal void MoveCaret(int direction, bool extend)
    {
        if (!extend && SelectionLength > 0)
        {
            CaretPosition = direction < 0 ? SelectionStart : SelectionStart + SelectionLength;
            return;
        }

        var anchor = SelectionAnchor;
        CaretPosition += direction;
        if (extend) SelectionAnchor = anchor;
    }

    /// <summary>Moves the caret to the start or the end of the text.</summary>
    internal void MoveCaretTo(int position, bool extend)
    {
        var anchor = SelectionAnchor;
        CaretPosition = position;
        if (extend) SelectionAnchor = anchor;
    }
}
