using System.Collections;

namespace Redline.Engine;

/// <summary>
/// A timed routine: an iterator stepped once a frame after Update. Yield null for the next frame,
/// <see cref="WaitForSeconds"/>, <see cref="WaitForUnscaledSeconds"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, another <see cref="Routine"/> to wait for it, or an iterator to run it inline.
/// Main thread only.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _frames = new();
    private double _resumeAt;
    private object? _waitingOn;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        _frames.Push(steps);
    }

    public Behaviour Owner { get; }

    /// <summary>The frame the routine was started in; it ran its first step then, so its next comes a frame later.</summary>
    internal int StartFrame { get; set; }

    /// <summary>True once the routine ran to its end, was stopped or failed.</summary>
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Runs the routine until its next wait, or marks it done when it is finished.</summary>
    internal void Step(GameClock clock)
    {
        if (IsDone || !CanResume(clock)) return;
        _waitingOn = null;
        try
        {
            while (_frames.Count > 0)
            {
                var top = _frames.Peek();
                if (!top.MoveNext())
                {
                    _frames.Pop();
                    continue;
                }

                if (IsDone) return;
                if (top.Current is IEnumerator nested)
                {
                    _frames.Push(nested);
                    continue;
                }

                BeginWait(top.Current, clock);
                return;
            }
        }
        catch (Exception exception)
        {
            Owner.ReportFailure(exception, "routine");
        }

        IsDone = true;
    }

    private void BeginWait(object? yielded, GameClock clock)
    {
        _waitingOn = yielded;
        switch (yielded)
        {
            case WaitForSeconds wait:
                _resumeAt = clock.Time + wait.Seconds;
                break;
            case WaitForUnscaledSeconds wait:
                _resumeAt = clock.UnscaledTime + wait.Seconds;
                break;
        }
    }

    private bool CanResume(GameClock clock) => _waitingOn switch
    {
        null => true,
        WaitForSeconds => clock.Time >= _resumeAt,
        WaitForUnscaledSeconds => clock.UnscaledTime >= _resumeAt,
        WaitUntil until => until.Condition(),
        WaitWhile whileTrue => !whileTrue.Condition(),
        Routine other => other.IsDone,
        _ => true,
    };
}
