namespace Redline.Engine.UI;

/// <summary>
/// A widget event carrying the new value (a slider's value, a field's text). Listeners run in the order added;
/// one that throws is logged and the others still run. Listeners are not copied by Instantiate. Main thread only.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"UI listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} threw");
            }
        }
    }
}
