namespace Orrin.Runtime;

/// <summary>
/// Owns the loaded scenes. Loads requested during a frame are carried out at its end, after destruction,
/// one at a time in request order.
/// </summary>
public sealed class SceneDirector
{
    private readonly Engine _engine;
    private readonly List<Scene> _loaded = [];
    private readonly Queue<SceneLoadHandle> _pending = new();
    private Scene? _building;

    internal SceneDirector(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene(-1, "KeptAcrossLoads");
        Active = new Scene(-2, "Untitled");
        _loaded.Add(Active);
    }

    public SceneRegistry Registry { get; } = new();

    /// <summary>Holds the roots marked to survive single loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene new top-level entities go to (the last single-loaded scene).</summary>
    public Scene Active { get; private set; }

    /// <summary>Where a new top-level entity goes: the scene being built, else the active scene.</summary>
    public Scene TargetScene => _building ?? Active;

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Raised after a scene has been built, with the load mode.</summary>
    public event Action<Scene, LoadMode>? SceneLoaded;

    public SceneLoadHandle LoadAsync(int buildIndex, LoadMode mode = LoadMode.Single)
    {
        Registry.Get(buildIndex); // fail early on an unknown index
        var handle = new SceneLoadHandle(buildIndex, mode) { Progress = 0.9f };
        _pending.Enqueue(handle);
        return handle;
    }

    public void Load(int buildIndex, LoadMode mode = LoadMode.Single) => LoadAsync(buildIndex, mode);

    public bool HasPendingLoads => _pending.Count > 0;

    /// <summary>Every root of every loaded scene, the kept-across-loads ones last.</summary>
    public IEnumerable<Entity> AllRoots()
    {
        foreach (var s in _loaded)
            foreach (var r in s.RootSnapshot()) yield return r;
        foreach (var r in Persistent.RootSnapshot()) yield return r;
    }

    /// <summary>The first active component of type T in any loaded scene.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in AllRoots())
        {
            if (root.IsDestroying) continue;
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in AllRoots())
            if (!root.IsDestroying) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    internal void MoveToPersistent(Entity root)
    {
        if (root.Scene == Persistent) return;
        root.MoveToScene(Persistent);
    }

    /// <summary>
    /// Marks every entity as gone without running hooks: the engine is shutting down, and nothing created by it
    /// (a cached singleton, say) may pass for alive afterwards.
    /// </summary>
    internal void Abandon()
    {
        foreach (var root in AllRoots()) Abandon(root);
        _pending.Clear();
    }

    private static void Abandon(Entity e)
    {
        e.IsDestroying = true;
        e.IsDestroyed = true;
        foreach (var child in e.Transform.ChildList) Abandon(child.Entity);
    }

    /// <summary>Runs at the end of a frame.</summary>
    internal void ApplyPendingLoads()
    {
        while (_pending.Count > 0)
        {
            var handle = _pending.Dequeue();
            var (name, build) = Registry.Get(handle.BuildIndex);
            if (handle.Mode == LoadMode.Single) UnloadAllButPersistent();
            var scene = new Scene(handle.BuildIndex, name);
            _loaded.Add(scene);
            if (handle.Mode == LoadMode.Single) Active = scene;
            var previous = _building;
            _building = scene;
            try { build(scene); }
            finally { _building = previous; }
            _engine.Lifecycle.ApplyDestroys();
            handle.Complete(scene);
            SceneLoaded?.Invoke(scene, handle.Mode);
        }
    }

    private void UnloadAllButPersistent()
    {
        foreach (var scene in _loaded)
        {
            foreach (var root in scene.RootSnapshot()) _engine.Lifecycle.TearDown(root);
            scene.IsLoaded = false;
        }
        _loaded.Clear();
        _engine.Lifecycle.ApplyDestroys();
    }
}
