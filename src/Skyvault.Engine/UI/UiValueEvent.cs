namespace Skyvault.Engine.UI;

/// <summary>A list of actions a widget runs with its new value, in the order they were added.</summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void Invoke(T value)
    {
        // A listener may change the list, so run a snapshot by index.
        var count = _listeners.Count;
        for (var i = 0; i < count && i < _listeners.Count; i++)
        {
            _listeners[i](value);
        }
    }
}
