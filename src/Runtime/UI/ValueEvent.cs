namespace Orrin.Runtime.UI;

/// <summary>
/// A list of listeners that take the new value of a control (a slider's value, a list's selected position).
/// Listeners added or removed while it is raised take effect from the next time.
/// </summary>
[Serializable]
public sealed class ValueEvent<T>
{
    private readonly List<Action<T>> _listeners = [];
    [NonSerialized] private Action<T>[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke(T value)
    {
        var s = _snapshot ??= [.. _listeners];
        foreach (var l in s) l(value);
    }
}
