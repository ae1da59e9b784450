namespace Redline.Engine;

/// <summary>
/// The running engine's named input actions: buttons with their bindings and axes built from two buttons. The
/// kits and the game register theirs at start-up; reading a name nobody registered reads as not pressed.
/// Registering is idempotent: the same name with the same defaults again changes nothing (and keeps a rebinding),
/// the same name with other defaults is refused, since two owners would then disagree about one control. A
/// rebinding replaces an action's current bindings and keeps its defaults. Main thread only.
/// </summary>
public sealed class InputActionRegistry
{
    private readonly Dictionary<string, (InputBinding Defaults, InputBinding Current)> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InputAxis> _axes = new(StringComparer.Ordinal);

    /// <summary>Registers a button action with its default bindings.</summary>
    /// <exception cref="InvalidOperationException">The name is already an axis, or an action with other defaults.</exception>
    public void Register(string name, InputBinding defaults)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_axes.ContainsKey(name)) throw new InvalidOperationException($"Input action '{name}' is already registered as an axis.");
        if (_buttons.TryGetValue(name, out var known))
        {
            if (known.Defaults == defaults) return;
            throw new InvalidOperationException($"Input action '{name}' is already registered with {known.Defaults}; refusing {defaults}. Rebind it instead.");
        }

        var copy = defaults.Copy();
        _buttons.Add(name, (copy, copy));
    }

    /// <summary>Registers an axis; its two ends are button actions, registered on their own.</summary>
    /// <exception cref="InvalidOperationException">The name is already a button action, or an axis built otherwise.</exception>
    public void RegisterAxis(string name, InputAxis axis)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_buttons.ContainsKey(name)) throw new InvalidOperationException($"Input axis '{name}' is already registered as a button action.");
        if (_axes.TryGetValue(name, out var known))
        {
            if (known == axis) return;
            throw new InvalidOperationException($"Input axis '{name}' is already registered as {known}; refusing {axis}.");
        }

        _axes.Add(name, axis);
    }

    /// <summary>Replaces what holds a registered button action, from the next read on.</summary>
    /// <exception cref="ArgumentException">No button action has that name.</exception>
    public void Rebind(string name, InputBinding binding)
    {
        if (!_buttons.TryGetValue(name, out var known)) throw new ArgumentException($"There is no input action '{name}' to rebind.", nameof(name));
        _buttons[name] = (known.Defaults, binding.Copy());
    }

    /// <summary>True when a button action or an axis has this name.</summary>
    public bool IsRegistered(string name) => _buttons.ContainsKey(name) || _axes.ContainsKey(name);

    /// <summary>The current bindings of a button action, or null when none has this name.</summary>
    public InputBinding? BindingOf(string name) => _buttons.TryGetValue(name, out var known) ? known.Current : null;

    /// <summary>The axis of this name, or null.</summary>
    public InputAxis? AxisOf(string name) => _axes.GetValueOrDefault(name);
}
