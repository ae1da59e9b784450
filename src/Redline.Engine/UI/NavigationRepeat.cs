namespace Redline.Engine.UI;

/// <summary>
/// Turns a held direction into steps: one when it is pressed, more after <see cref="DelaySeconds"/> every
/// <see cref="IntervalSeconds"/> while it stays held, counted on real time so that menus over a paused game repeat
/// alike. A change of direction starts over. Main thread only.
/// </summary>
internal sealed class NavigationRepeat
{
    /// <summary>Real seconds a direction is held before it repeats.</summary>
    public const float DelaySeconds = 0.4f;

    /// <summary>Real seconds between repeats.</summary>
    public const float IntervalSeconds = 0.12f;

    private NavigationDirection? _held;
    private float _untilNext;

    /// <summary>The direction to step this frame, or null; <paramref name="held"/> is what is held now.</summary>
    public NavigationDirection? Step(NavigationDirection? held, float unscaledDeltaTime)
    {
        if (held != _held)
        {
            _held = held;
            _untilNext = DelaySeconds;
            return held;
        }

        if (held is null) return null;
        _untilNext -= unscaledDeltaTime;
        if (_untilNext > 0f) return null;
        _untilNext += IntervalSeconds;
        return held;
    }

    /// <summary>Takes what is held now as used up: it steps no more until it is let go and pressed again.</summary>
    public void Swallow(NavigationDirection? held)
    {
        _held = held;
        _untilNext = float.PositiveInfinity;
    }
}
