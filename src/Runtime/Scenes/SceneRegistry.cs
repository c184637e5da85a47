/*
 * Table of scene names and build actions by index, which SceneDirector reads both when a load is
 * requested and when it is carried out.
 */
namespace Orrin.Runtime;

/// <summary>Maps build indexes to the code that builds each scene.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _scenes = [];

    /// <summary>
    /// Registering an index again replaces its entry, even for a load already queued.
    /// </summary>
    public void Register(int buildIndex, string name, Action<Scene> build) => _scenes[buildIndex] = (name, build);

    public bool Contains(int buildIndex) => _scenes.ContainsKey(buildIndex);

    public IEnumerable<int> Indexes => _scenes.Keys.Order();

    internal (string Name, Action<Scene> Build) Get(int buildIndex) =>
        _scenes.TryGetValue(buildIndex, out var entry)
            ? entry
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene is registered at build index {buildIndex}.");
}
