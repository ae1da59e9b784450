namespace Redline.Engine;

/// <summary>
/// What holds a button action: any of its keys, mouse buttons or gamepad buttons. Two bindings are equal when
/// they list the same controls in the same order.
/// </summary>
public sealed record InputBinding
{
    public IReadOnlyList<Key> Keys { get; init; } = [];

    public IReadOnlyList<GamepadButton> PadButtons { get; init; } = [];

    public IReadOnlyList<PointerButton> PointerButtons { get; init; } = [];

    public bool Equals(InputBinding? other) =>
        other is not null && Keys.SequenceEqual(other.Keys) && PadButtons.SequenceEqual(other.PadButtons) && PointerButtons.SequenceEqual(other.PointerButtons);

    public override int GetHashCode() => HashCode.Combine(Keys.Count, PadButtons.Count, PointerButtons.Count);

    public override string ToString() =>
        $"keys [{string.Join(", ", Keys)}], pad [{string.Join(", ", PadButtons)}], mouse [{string.Join(", ", PointerButtons)}]";

    /// <summary>A copy of the lists, so that a caller changing its array later does not rebind behind the registry's back.</summary>
    internal InputBinding Copy() => new() { Keys = [.. Keys], PadButtons = [.. PadButtons], PointerButtons = [.. PointerButtons] };

    // Loops rather than Any over method groups: actions are asked every frame, and each method group was a new delegate.
    internal bool IsHeld(InputState state)
    {
        for (var i = 0; i < Keys.Count; i++)
        {
            if (state.IsKeyDown(Keys[i])) return true;
        }

        return AnyButtonDown(state);
    }

    /// <summary>A key of the action went down this frame (and was not used by the UI), or a button of it is down.</summary>
    internal bool WentDown(InputSystem system, InputState state)
    {
        for (var i = 0; i < Keys.Count; i++)
        {
            if (system.KeyWentDown(Keys[i])) return true;
        }

        return AnyButtonDown(state);
    }

    private bool AnyButtonDown(InputState state)
    {
        for (var i = 0; i < PadButtons.Count; i++)
        {
            if (state.IsGamepadButtonDown(PadButtons[i])) return true;
        }

        for (var i = 0; i < PointerButtons.Count; i++)
        {
            if (state.IsPointerButtonDown(PointerButtons[i])) return true;
        }

        return false;
    }
}
