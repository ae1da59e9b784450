namespace Redline.Engine;

/// <summary>Steps every live routine once a frame; a routine started during the pass has already run its first step.</summary>
internal sealed class RoutineScheduler(GameClock clock)
{
    private readonly List<Routine> _routines = [];

    public int Count => _routines.Count;

    public void Start(Routine routine)
    {
        // The code before the first yield runs at once, as the caller expects.
        if (routine.Step(clock)) _routines.Add(routine);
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
            _routines[i].Step(clock);
        }

        _routines.RemoveAll(r => r.IsDone);
    }

    public void Clear() => _routines.Clear();
}
