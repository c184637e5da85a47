namespace Orrin.Runtime;

/// <summary>A loaded scene: its build index, name and top-level entities.</summary>
public sealed class Scene
{
    private readonly List<Entity> _roots = [];

    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<Entity> Roots => _roots;

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    internal void AddRoot(Entity e)
    {
        if (!_roots.Contains(e)) _roots.Add(e);
    }

    internal void RemoveRoot(Entity e) => _roots.Remove(e);
    internal int RootIndexOf(Entity e) => _roots.IndexOf(e);

    /// <summary>Copies the roots so that callers may destroy while walking.</summary>
    internal Entity[] RootSnapshot() => _roots.ToArray();

    public override string ToString() => $"Scene {BuildIndex} '{Name}'";
}
