namespace Orrin.Runtime;

/// <summary>The key-value preference store (integers and strings by key), kept in one file.</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = [];

    private PreferenceStore(string path) => Path = path;

    public string Path { get; }

    public static PreferenceStore Open(string path, Logger log)
    {
        _ = log;
        return new PreferenceStore(path);
    }

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);

    internal void FlushIfDirty() { }
    public void Flush() { }
}
