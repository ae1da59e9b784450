namespace Redline.Engine;

/// <summary>Steps every live routine once a frame; a routine started this frame has already run its first step and waits for the next.</summary>
internal sealed class RoutineScheduler(GameClock clock)
{
    private readonly List<Routine> _routines = [];

    public int Count => _routines.Count;

    public void Start(Routine routine)
    {
        // Listed before its first step, so that an owner switched off during that step stops it too.
        _routines.Add(routine);
        routine.StartFrame = clock.FrameCount;
        // The code before the first yield runs at once, as the caller expects.
        routine.Step(clock);
    }

    public void StopAllOf(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner) routine.Stop();
        }
    }

    public void StepAll()
    {
        var end = _routines.Count;
        for (var i = 0; i < end; i++)
        {
            var routine = _routines[i];
            if (routine.StartFrame != clock.FrameCount) routine.Step(clock);
        }

        _routines.RemoveAll(r => r.IsDone);
    }

    public void Clear() => _routines.Clear();
}
