namespace Redline.Engine;

/// <summary>Objects and components waiting to be destroyed at the end of a frame; delays count game (scaled) time.</summary>
internal sealed class DestroyQueue(GameClock clock)
{
    private readonly List<(object Target, double DueTime)> _pending = [];

    public void Enqueue(SceneObject target, float delaySeconds)
    {
        if (delaySeconds <= 0f) target.IsDestroyPending = true;
        _pending.Add((target, clock.Time + Math.Max(0f, delaySeconds)));
    }

    public void Enqueue(Component target, float delaySeconds) => _pending.Add((target, clock.Time + Math.Max(0f, delaySeconds)));

    /// <summary>Destroys everything that is due. Destroying may queue more (OnDestroy calling Destroy); those go in the same flush.</summary>
    public void Flush()
    {
        var now = clock.Time;
        for (var i = 0; i < _pending.Count; i++)
        {
            var (target, due) = _pending[i];
            if (due > now) continue;
            _pending.RemoveAt(i--);
            switch (target)
            {
                case SceneObject sceneObject: sceneObject.DestroyNow(); break;
                case Component component: component.DestroyNow(); break;
            }
        }
    }

    /// <summary>Forgets targets already gone with an unloaded scene; kept objects' pending destroys stay due.</summary>
    public void DropDestroyed() =>
        _pending.RemoveAll(p => p.Target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true });

    public void Clear() => _pending.Clear();
}
