using System.Collections;

/// <summary>All levels of one mode in play order, as read from a level file.</summary>
public struct LevelGroup : IEnumerable<Level>
{
    public List<Level> levels;

    public readonly IEnumerator<Level> GetEnumerator() => (levels ?? []).GetEnumerator();

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
