using System.Collections;

/// <summary>One holder of a level: the group ids of its balls, bottom ball first. No list means an empty holder.</summary>
public struct LevelColumn : IEnumerable<int>
{
    public List<int> values;

    public LevelColumn(List<int> values) => this.values = values;

    public readonly IEnumerator<int> GetEnumerator() => (values ?? []).GetEnumerator();

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
