namespace Orrin.Runtime.UI;

/// <summary>
/// A list of parameterless listeners (a button's click). Listeners added or removed while it is raised take
/// effect from the next time; raising allocates nothing.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    [NonSerialized] private Action[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke()
    {
        var s = _snapshot ??= [.. _listeners];
        foreach (var l in s) l();
    }
}
