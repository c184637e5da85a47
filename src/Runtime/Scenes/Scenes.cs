namespace Orrin.Runtime;

/// <summary>Scene loading for game code: <c>Scenes.LoadAsync(3)</c>.</summary>
public static class Scenes
{
    private static SceneDirector D => Engine.Current.Director;

    public static SceneLoadHandle LoadAsync(int buildIndex, LoadMode mode = LoadMode.Single) => D.LoadAsync(buildIndex, mode);
    public static void Load(int buildIndex, LoadMode mode = LoadMode.Single) => D.Load(buildIndex, mode);
    public static Scene Active => D.Active;
    public static IReadOnlyList<Scene> Loaded => D.Loaded;

    public static event Action<Scene, LoadMode>? SceneLoaded
    {
        add => D.SceneLoaded += value;
        remove => D.SceneLoaded -= value;
    }

    /// <summary>The first active component of type T in the loaded scenes (kept-across-loads included).</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => D.FindFirst<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class => D.FindAll<T>(includeInactive);
}
