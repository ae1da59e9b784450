using Redline.Engine;

namespace Redline.App;

/// <summary>
/// Plays an automation script against the running engine. <see cref="Advance"/> is called after every frame:
/// it runs commands until one has to wait, so any number of instant steps happen between two frames.
/// A failing step throws <see cref="ScriptFailure"/>. Main thread only.
/// </summary>
public sealed partial class ScriptRunner
{
    private const float DefaultTimeoutSeconds = 30f;

    private readonly IReadOnlyList<ScriptLine> _lines;
    private readonly ScriptContext _context;
    private int _next;
    private PendingStep? _pending;
    private ScriptLine? _pendingLine;

    public ScriptRunner(IReadOnlyList<ScriptLine> lines, ScriptContext context)
    {
        foreach (var line in lines)
        {
            Validate(line);
        }

        _lines = lines;
        _context = context;
        _activeSceneLoadedAt = Time.frameCount;
        context.Host.SceneLoaded += _ => _activeSceneLoadedAt = Time.frameCount;
    }

    /// <summary>True once the last command ran or <c>quit</c> was reached.</summary>
    public bool IsFinished { get; private set; }

    public void Advance()
    {
        if (IsFinished) return;
        if (_pending is not null && !PendingIsOver()) return;

        while (_next < _lines.Count)
        {
            var line = _lines[_next++];
            var pending = Run(line);
            if (IsFinished) return;
            if (pending is null) continue;
            _pending = pending;
            _pendingLine = line;
            if (!PendingIsOver()) return;
        }

        IsFinished = true;
    }

    private bool PendingIsOver()
    {
        var pending = _pending!;
        if (pending.IsSatisfied())
        {
            _pending = null;
            return true;
        }

        if (pending.Deadline is { } deadline && Time.unscaledTime >= deadline)
            throw new ScriptFailure(_pendingLine!.Number, pending.DescribeTimeout());
        return false;
    }

    private PendingStep? Run(ScriptLine line)
    {
        try
        {
            return Commands[line.Command].Run(this, line);
        }
        catch (ScriptFailure)
        {
            throw;
        }
        catch (Exception exception) when (exception is FormatException or InvalidOperationException or ArgumentException)
        {
            throw new ScriptFailure(line.Number, exception.Message);
        }
    }

    private static ScriptFailure Fail(ScriptLine line, string reason) => new(line.Number, reason);

    private static float? DeadlineFrom(ScriptLine line, int timeoutIndex) => Time.unscaledTime + TimeoutSeconds(line, timeoutIndex);

    /// <summary>The optional timeout argument at <paramref name="timeoutIndex"/>, seconds, or the default.</summary>
    private static float TimeoutSeconds(ScriptLine line, int timeoutIndex) =>
        line.Args.Count > timeoutIndex ? ScriptValues.Seconds(line, line.Args[timeoutIndex]) : DefaultTimeoutSeconds;
}
