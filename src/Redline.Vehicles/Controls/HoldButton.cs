using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Vehicles;

/// <summary>
/// An on-screen button held rather than clicked (a pedal, nitro): it presses <see cref="Control"/> from the
/// pointer going down on it until the pointer is released, wherever the pointer has moved by then. The player's
/// input reads every held button through <see cref="IsAnyDown"/>. Main thread only.
/// </summary>
public sealed class HoldButton : Selectable
{
    private static readonly List<HoldButton> Live = [];

    /// <summary>The driving control this button presses.</summary>
    public DrivingInput Control;

    public bool IsDown => IsPressed && IsInteractable;

    /// <summary>True while any enabled, interactable button for <paramref name="control"/> is held down.</summary>
    public static bool IsAnyDown(DrivingInput control)
    {
        foreach (var button in Live)
        {
            if (button.Control == control && button.IsDown) return true;
        }

        return false;
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable()
    {
        base.OnDisable();
        Live.Remove(this);
    }
}
