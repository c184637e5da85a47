namespace Orrin.Runtime;

/// <summary>
/// Lists lent out for the length of one call and given back cleared, so that a walk done again and again (an
/// object switched on and off, as a pool does) allocates nothing once warm. Calls inside calls each get their
/// own list.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : [];

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
