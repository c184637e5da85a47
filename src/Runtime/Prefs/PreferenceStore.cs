using System.Text.Json;

namespace Orrin.Runtime;

/// <summary>
/// The key-value preference store (integers and strings by key), kept in one JSON object in the data folder.
/// Every write is atomic (<see cref="AtomicFile"/>): a crash leaves the last complete store behind. The engine
/// writes it at the end of every frame that changed it and at shutdown; <see cref="Flush"/> writes at once.
/// A store that cannot be read (not JSON, not UTF-8, a byte-order mark, an entry that is neither an integer nor a
/// string, a folder, a pipe or another special file in its place) is moved aside as "&lt;file&gt;-&lt;time&gt;.corrupt"
/// (<see cref="SetAsideFile"/>: earlier copies are kept) and the game starts empty.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;
    private bool _dirty;
    private bool _failing;

    private PreferenceStore(string path, Logger log)
    {
        Path = path;
        _log = log;
    }

    public string Path { get; }

    /// <summary>True while changes wait to be written.</summary>
    public bool IsDirty => _dirty;

    public int Count => _values.Count;

    public static PreferenceStore Open(string path, Logger log)
    {
        var store = new PreferenceStore(path, log);
        store.Load();
        return store;
    }

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && !v.IsString ? v.Int : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.IsString ? v.Text! : fallback;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? throw new ArgumentNullException(nameof(value))));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes pending changes now; false when they could not be written (they stay pending).</summary>
    public bool Flush()
    {
        if (_dirty) Write();
        return !_dirty;
    }

    internal void FlushIfDirty()
    {
        if (_dirty) Write();
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    private void Write()
    {
        try
        {
            AtomicFile.WriteAllBytes(Path, Serialise());
            _dirty = false;
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the changes: the flush at the end of each frame tries again, so they reach the disk as soon as
            // there is room. Say so once per failing streak.
            if (!_failing) _log.Write(LogLevel.Error, $"Could not save the preference store '{Path}': {e.Message}");
            _failing = true;
        }
    }

    private byte[] Serialise()
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var key in keys)
            {
                var v = _values[key];
                if (v.IsString) json.WriteString(key, v.Text);
                else json.WriteNumber(key, v.Int);
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        // A temporary file left by a write that never reached its rename: the store file is the last good one.
        var temp = AtomicFile.TempPathFor(System.IO.Path.GetFullPath(Path));
        if (File.Exists(temp))
        {
            _log.Write(LogLevel.Warning, $"Discarded an unfinished preference store write '{temp}'.");
            TryDelete(temp);
        }
        if (Directory.Exists(Path))
        {
            SetAside(new IOException("A folder stands in its place."));
            return;
        }
        if (!File.Exists(Path)) return;

        try
        {
            var bytes = RegularFile.ReadAllBytes(Path);
            // The store never writes a byte-order mark; a file that has one was not written by it.
            if (bytes.AsSpan().StartsWith("\uFEFF"u8)) throw new JsonException("The store starts with a byte-order mark.");
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The store is not a JSON object.");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) _values[p.Name] = PrefValue.Of(p.Value.GetString()!);
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) _values[p.Name] = PrefValue.Of(i);
                else throw new JsonException($"The value of '{p.Name}' is neither an integer nor a string.");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException
                                       or InvalidOperationException or ArgumentException)
        {
            // Invalid UTF-8 inside a value surfaces as InvalidOperationException or a decoder's ArgumentException.
            SetAside(e);
        }
    }

    /// <summary>The ending of a set-aside store's name.</summary>
    public const string AsideEnding = ".corrupt";

    /// <summary>The set-aside copies of the store at <paramref name="path"/>, oldest first.</summary>
    public static IReadOnlyList<string> AsideCopies(string path) =>
        SetAsideFile.Series(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!, System.IO.Path.GetFileName(path), AsideEnding);

    private void SetAside(Exception e)
    {
        _values.Clear();
        try
        {
            var aside = SetAsideFile.Move(Path, System.IO.Path.GetFileName(Path), AsideEnding);
            _log.Write(LogLevel.Error, $"The preference store '{Path}' could not be read ({e.Message}); moved it to '{aside}' and started empty.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"The preference store '{Path}' could not be read ({e.Message}) nor moved aside ({moveError.Message}); started empty.");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
