namespace Redline.Engine.UI;

/// <summary>
/// An on/off switch. A click flips it; in a <see cref="ToggleGroup"/> turning one on turns the others off,
/// and unless the group allows it the one that is on cannot be clicked off. Setting <see cref="IsOn"/> from
/// code raises <see cref="OnValueChanged"/> once per actual change; <see cref="SetIsOnWithoutNotify"/> does not.
/// The optional <see cref="Checkmark"/> graphic is enabled exactly while the toggle is on. Main thread only.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
        }
    }

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            UpdateCheckmark();
        }
    }

    public void SetIsOnWithoutNotify(bool isOn) => SetIsOn(isOn, notify: false);

    /// <summary>Clicks the toggle as a player would; false (and nothing changes) when it is not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        if (!(_isOn && _group is { AllowSwitchOff: false })) IsOn = !_isOn;
        return true;
    }

    protected override void OnClicked() => Click();

    protected override void OnEnable() => UpdateCheckmark();

    protected override void OnDestroy() => _group?.Unregister(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Toggle)source;
        _isOn = other._isOn;
        _checkmark = other._checkmark is null ? null : map.Remap(other._checkmark);
        Group = other._group is null ? null : map.Remap(other._group);
    }

    private void SetIsOn(bool isOn, bool notify)
    {
        if (isOn == _isOn) return;
        _isOn = isOn;
        UpdateCheckmark();
        if (isOn) _group?.TurnOthersOff(this, notify);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    private void UpdateCheckmark()
    {
        if (_checkmark is { IsDestroyed: false } checkmark) checkmark.Enabled = _isOn;
    }
}
