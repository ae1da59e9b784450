using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// Plays named animation states on a UI element as tweens of its position offset, scale and alpha, on real
/// (unscaled) time so that panels still animate while the game is paused. Built-in states:
/// "In" slides in from <see cref="SlideOffset"/>, "Out" slides back out to it, "Fade-in" and "Fade-out" fade
/// the alpha, "Show" pops up, holds for <see cref="ShowHoldSeconds"/> and fades away. <see cref="SetState"/>
/// adds or replaces states. A state that ends fully transparent leaves the element non-interactable and
/// transparent to the pointer; a state that ends visible makes it interactable from its start. Each time the
/// element is enabled it takes the end pose of <see cref="RestState"/> (for a panel that waits out of sight),
/// or the plain pose (no offset, scale 1, alpha 1) when there is none. The frame a state starts in does not
/// advance it. Unknown states log a warning and change nothing. Main thread only.
/// </summary>
public sealed class Animator : Behaviour
{
    // A state whose length is a whole number of frames ends on time despite float rounding.
    private const float TimeTolerance = 1e-4f;

    private static readonly AnimatorKey Plain = new(0f, Vector2.Zero, 1f, 1f);

    private readonly Dictionary<string, AnimatorKey[]> _states = new(StringComparer.Ordinal);
    private AnimatorKey[] _playing = [];
    private int _startedFrame = -1;

    /// <summary>Where "In" starts and "Out" ends, canvas units from the laid-out position; one screen height below by default.</summary>
    public Vector2 SlideOffset { get; set; } = new(0f, 1080f);

    /// <summary>Length of "In" and "Out", real seconds.</summary>
    public float SlideSeconds { get; set; } = 0.35f;

    /// <summary>Length of "Fade-in" and "Fade-out", real seconds.</summary>
    public float FadeSeconds { get; set; } = 0.25f;

    /// <summary>How long "Show" stays fully visible, real seconds.</summary>
    public float ShowHoldSeconds { get; set; } = 2f;

    /// <summary>The state whose end pose the element takes when it is enabled; null for the plain pose.</summary>
    public string? RestState
    {
        get;
        set
        {
            field = value;
            if (IsRunning && !IsPlaying) ApplyRestPose();
        }
    }

    /// <summary>The state played last; it stays set after the state ended.</summary>
    public string? CurrentState { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Real seconds into <see cref="CurrentState"/>.</summary>
    public float StateTime { get; private set; }

    /// <summary>Adds or replaces a state. Keys are in time order, the first at time 0.</summary>
    public void SetState(string name, params AnimatorKey[] keys)
    {
        if (keys.Length == 0 || keys[0].Time != 0f) throw new ArgumentException($"State '{name}' needs keys starting at time 0.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"State '{name}' has keys out of time order.", nameof(keys));
        }

        _states[name] = keys.ToArray();
    }

    /// <summary>Starts <paramref name="state"/> from its beginning, replacing whatever was playing.</summary>
    public void Play(string state)
    {
        if (KeysOf(state) is not { } keys)
        {
            Log.Warning($"{this}: there is no animation state '{state}'.");
            return;
        }

        // Works from another behaviour's OnEnable on the same object, before this one's OnEnable has run.
        if (!Enabled || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"{this}: cannot play '{state}' while the animator is inactive.");
            return;
        }

        CurrentState = state;
        _playing = keys;
        StateTime = 0f;
        IsPlaying = true;
        _startedFrame = Time.frameCount;
        if (keys[^1].Alpha > 0f) SetInteractive(true);
        if (keys[^1].Time <= 0f) Finish();
        else Apply(keys[0]);
    }

    protected override void OnEnable()
    {
        if (!IsPlaying) ApplyRestPose();
    }

    protected override void Update()
    {
        if (!IsPlaying || _startedFrame == Time.frameCount) return;
        StateTime += Time.unscaledDeltaTime;
        if (StateTime >= _playing[^1].Time - TimeTolerance) Finish();
        else Apply(Sample(_playing, StateTime));
    }

    protected override void OnDisable() => IsPlaying = false;

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Animator)source;
        SlideOffset = other.SlideOffset;
        SlideSeconds = other.SlideSeconds;
        FadeSeconds = other.FadeSeconds;
        ShowHoldSeconds = other.ShowHoldSeconds;
        RestState = other.RestState;
        foreach (var (name, keys) in other._states)
        {
            _states[name] = keys;
        }
    }

    /// <summary>The pose at <paramref name="time"/>: eased (smoothstep) between the keys around it.</summary>
    internal static AnimatorKey Sample(AnimatorKey[] keys, float time)
    {
        if (time <= keys[0].Time) return keys[0];
        for (var i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (time >= to.Time) continue;
            var u = to.Time > from.Time ? (time - from.Time) / (to.Time - from.Time) : 1f;
            var eased = u * u * (3f - 2f * u);
            return new AnimatorKey(
                time,
                Vector2.Lerp(from.Offset, to.Offset, eased),
                from.Scale + (to.Scale - from.Scale) * eased,
                from.Alpha + (to.Alpha - from.Alpha) * eased);
        }

        return keys[^1];
    }

    private AnimatorKey[]? KeysOf(string state)
    {
        if (_states.TryGetValue(state, out var custom)) return custom;
        var hidden = new AnimatorKey(0f, Vector2.Zero, 1f, 0f);
        var popEnd = 0.3f + ShowHoldSeconds;
        return state switch
        {
            "In" => [Plain with { Offset = SlideOffset }, Plain with { Time = SlideSeconds }],
            "Out" => [Plain, Plain with { Time = SlideSeconds, Offset = SlideOffset }],
            "Fade-in" => [hidden, Plain with { Time = FadeSeconds }],
            "Fade-out" => [Plain, hidden with { Time = FadeSeconds }],
            "Show" =>
            [
                new AnimatorKey(0f, Vector2.Zero, 0.6f, 0f),
                new AnimatorKey(0.2f, Vector2.Zero, 1.1f, 1f),
                new AnimatorKey(0.3f, Vector2.Zero, 1f, 1f),
                new AnimatorKey(popEnd, Vector2.Zero, 1f, 1f),
                new AnimatorKey(popEnd + FadeSeconds, Vector2.Zero, 1f, 0f),
            ],
            _ => null,
        };
    }

    private void Finish()
    {
        var end = _playing[^1];
        StateTime = end.Time;
        IsPlaying = false;
        Apply(end);
        if (end.Alpha <= 0f) SetInteractive(false);
    }

    private void ApplyRestPose()
    {
        var end = RestState is { } rest && KeysOf(rest) is { } keys ? keys[^1] : Plain;
        Apply(end);
        SetInteractive(end.Alpha > 0f);
    }

    private void Apply(AnimatorKey pose)
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.AnimatedOffset = pose.Offset;
            rect.AnimatedScale = pose.Scale;
        }

        var group = GetComponent<CanvasGroup>();
        if (group is null && pose.Alpha < 1f) group = SceneObject.AddComponent<CanvasGroup>();
        if (group is not null) group.Alpha = pose.Alpha;
    }

    private void SetInteractive(bool interactive)
    {
        if (GetComponent<CanvasGroup>() is not { } group) return;
        group.Interactable = interactive;
        group.BlocksRaycasts = interactive;
    }
}
