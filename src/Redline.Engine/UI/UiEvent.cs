namespace Redline.Engine.UI;

/// <summary>
/// A widget event without a value (a button's click). Listeners run in the order added; one that throws is
/// logged and the others still run. Listeners are not copied by Instantiate: wire each copy. Main thread only.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"UI listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} threw");
            }
        }
    }
}
