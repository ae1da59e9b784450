namespace Redline.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it (selecting all of its text) and keyboard input goes to it until
/// Enter, Escape, a press elsewhere or <see cref="EndEdit"/> ends the edit, which raises <see cref="OnEndEdit"/>.
/// <see cref="CharacterLimit"/> (0 for none) caps the text however it arrives: typed characters past it are
/// dropped, and text set from code is cut to it. <see cref="OnValueChanged"/> fires once for each actual change,
/// from typing or from code; <see cref="SetTextWithoutNotify"/> stays quiet. Control characters are never taken.
/// The caret and selection are character indices. Main thread only.
/// </summary>
public sealed partial class InputField : Selectable
{
    private string _text = "";
    private int _characterLimit;
    private Text? _textComponent;
    private Text? _placeholder;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set => Apply(Truncate(value ?? "", _characterLimit), notify: true);
    }

    /// <summary>Most characters the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            Apply(Truncate(_text, _characterLimit), notify: true);
        }
    }

    /// <summary>The label that shows the text; kept in step with it.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            UpdateDisplay();
        }
    }

    /// <summary>A hint shown (enabled) while the text is empty.</summary>
    public Text? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateDisplay();
        }
    }

    public bool IsFocused { get; private set; }

    public void SetTextWithoutNotify(string text) => Apply(Truncate(text ?? "", _characterLimit), notify: false);

    /// <summary>Starts editing, as a click on the field does; false when the field is not interactable.</summary>
    public bool Focus()
    {
        if (!IsInteractable) return false;
        if (IsFocused) return true;
        if (EngineHost.Current?.Ui is { } ui) ui.SetFocus(this);
        else BeginEditing();
        return true;
    }

    /// <summary>Ends the edit if the field is being edited.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        if (EngineHost.Current?.Ui is { } ui && ui.Focused == this) ui.SetFocus(null);
        else FinishEditing();
    }

    /// <summary>
    /// Replaces the text as a player would: focus the field, select everything, type <paramref name="text"/>
    /// (characters past the limit are dropped, <see cref="OnValueChanged"/> fires once if the text changed)
    /// and leave the field (<see cref="OnEndEdit"/>). False, and nothing happens, when the field is not interactable.
    /// </summary>
    public bool TypeText(string text)
    {
        if (!Focus()) return false;
        SelectAll();
        Insert(text);
        EndEdit();
        return true;
    }

    internal void BeginEditing()
    {
        IsFocused = true;
        SelectAll();
    }

    internal void FinishEditing()
    {
        IsFocused = false;
        SelectionAnchor = CaretPosition;
        OnEndEdit.Invoke(_text);
    }

    protected override void OnEnable() => UpdateDisplay();

    protected override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (InputField)source;
        _characterLimit = other._characterLimit;
        _text = other._text;
        _textComponent = other._textComponent is null ? null : map.Remap(other._textComponent);
        _placeholder = other._placeholder is null ? null : map.Remap(other._placeholder);
        CaretPosition = SelectionAnchor = _text.Length;
    }

    /// <summary>Cuts text to at most <paramref name="limit"/> characters (0: no limit) without splitting a surrogate pair.</summary>
    private static string Truncate(string text, int limit)
    {
        if (limit == 0 || text.Length <= limit) return text;
        var cut = limit;
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut];
    }

    private void Apply(string text, bool notify)
    {
        if (text == _text) return;
        _text = text;
        var anchor = Math.Min(SelectionAnchor, text.Length);
        CaretPosition = Math.Min(CaretPosition, text.Length);
        SelectionAnchor = anchor;
        UpdateDisplay();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void UpdateDisplay()
    {
        if (_textComponent is { IsDestroyed: false } label) label.Value = _text;
        if (_placeholder is { IsDestroyed: false } placeholder) placeholder.Enabled = _text.Length == 0;
    }
}
