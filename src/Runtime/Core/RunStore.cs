namespace Orrin.Runtime;

/// <summary>
/// What one run keeps beside its scenes: one object of each type asked for, made on first use and gone with the
/// engine. Code above the runtime keeps its run-wide state here rather than in statics (its registered services,
/// the language in force, the outside services), so a new engine is a clean run by construction, however many
/// engines a process builds one after another or side by side. What is disposable is disposed with the engine,
/// the last made first.
/// </summary>
public sealed class RunStore
{
    private object?[] _slots = new object?[64];
    private readonly List<IDisposable> _disposables = [];

    /// <summary>This run's <typeparamref name="T"/>, made with its parameterless constructor the first time it is asked for.</summary>
    public T Get<T>() where T : class, new()
    {
        var id = SlotOf<T>.Id;
        var slots = _slots;
        if (id < slots.Length && slots[id] is T found) return found;
        var made = new T();
        if (id >= slots.Length) Array.Resize(ref _slots, Math.Max(id + 1, slots.Length * 2));
        _slots[id] = made;
        if (made is IDisposable disposable) _disposables.Add(disposable);
        return made;
    }

    /// <summary>This run's <typeparamref name="T"/> when one was made, else null (nothing is made).</summary>
    public T? Find<T>() where T : class
    {
        var id = SlotOf<T>.Id;
        var slots = _slots;
        return id < slots.Length ? slots[id] as T : null;
    }

    /// <summary>Disposes what the run made that is disposable, the last made first; the engine calls it as it goes.</summary>
    internal void DisposeAll()
    {
        for (var i = _disposables.Count - 1; i >= 0; i--) _disposables[i].Dispose();
        _disposables.Clear();
    }

    private static int _nextId = -1;

    /// <summary>One index per type, handed out the first time the type is stored in any run.</summary>
    private static class SlotOf<T>
    {
        internal static readonly int Id = Interlocked.Increment(ref _nextId);
    }
}
