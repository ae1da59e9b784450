namespace Redline.Engine.UI;

/// <summary>
/// A pop-up with a title and a message. <see cref="Show"/> queues a notice that stays up for a number of real
/// (unscaled) seconds, so it also times out while the game is paused; notices show one after another.
/// <see cref="Open"/> shows the current title and message until <see cref="Hide"/>. Visibility is the active
/// state of <see cref="Window"/>, a child object, so that this behaviour keeps running while the pop-up is
/// hidden. Disabling the pop-up hides it and drops the queue. Main thread only.
/// </summary>
public sealed class NotificationPopup : Behaviour
{
    /// <summary>How long a notice stays up when no time is given, real seconds.</summary>
    public const float DefaultSeconds = 3f;

    // A notice that should last a whole number of frames goes on time despite float rounding.
    private const float TimeTolerance = 1e-4f;

    private readonly Queue<(string Title, string Message, float Seconds)> _queue = new();
    private float _remaining;
    private int _shownFrame = -1;

    /// <summary>The object shown and hidden; a child of this one.</summary>
    public SceneObject? Window { get; set; }

    public Text? TitleText { get; set; }

    public Text? MessageText { get; set; }

    public bool IsVisible { get; private set; }

    /// <summary>Notices waiting behind the one on screen.</summary>
    public int QueuedCount => _queue.Count;

    public string Title
    {
        get;
        set
        {
            field = value;
            if (TitleText is { IsDestroyed: false } text) text.Value = value;
        }
    } = "";

    public string Message
    {
        get;
        set
        {
            field = value;
            if (MessageText is { IsDestroyed: false } text) text.Value = value;
        }
    } = "";

    /// <summary>Shows a notice for <paramref name="seconds"/> of real time, now or after those already queued.</summary>
    public void Show(string title, string message, float seconds = DefaultSeconds)
    {
        if (seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A notice is shown for a positive time.");
        if (IsVisible || _queue.Count > 0) _queue.Enqueue((title, message, seconds));
        else Present(title, message, seconds);
    }

    /// <summary>Shows the current title and message now, until <see cref="Hide"/>.</summary>
    public void Open() => Present(Title, Message, float.PositiveInfinity);

    /// <summary>Hides the notice on screen; the next queued one, if any, comes up.</summary>
    public void Hide()
    {
        IsVisible = false;
        _remaining = 0f;
        if (_queue.TryDequeue(out var next)) Present(next.Title, next.Message, next.Seconds);
        else ShowWindow(false);
    }

    protected override void Update()
    {
        // The frame a notice comes up does not count towards its time, wherever in the frame it came up.
        if (!IsVisible || float.IsPositiveInfinity(_remaining) || _shownFrame == Time.frameCount) return;
        _remaining -= Time.unscaledDeltaTime;
        if (_remaining <= TimeTolerance) Hide();
    }

    protected override void OnDisable()
    {
        _queue.Clear();
        IsVisible = false;
        ShowWindow(false);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (NotificationPopup)source;
        Window = other.Window is null ? null : map.Remap(other.Window);
        TitleText = other.TitleText is null ? null : map.Remap(other.TitleText);
        MessageText = other.MessageText is null ? null : map.Remap(other.MessageText);
        Title = other.Title;
        Message = other.Message;
    }

    private void Present(string title, string message, float seconds)
    {
        Title = title;
        Message = message;
        IsVisible = true;
        _remaining = seconds;
        _shownFrame = EngineHost.Current is null ? -1 : Time.frameCount;
        ShowWindow(true);
    }

    private void ShowWindow(bool visible)
    {
        if (Window is { IsDestroyed: false } window) window.SetActive(visible);
    }
}
