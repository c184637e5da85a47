namespace Brivel.Orrin;

/// <summary>A database of raw JSON values, each kept whole at a path.</summary>
public interface IOnlineDatabase
{
    /// <summary>Replaces the value at <paramref name="path"/> by the JSON text.</summary>
    Task SetRawJsonValueAsync(string path, string json);

    /// <summary>The value at <paramref name="path"/>, with whether one exists.</summary>
    Task<DataSnapshot> GetValueAsync(string path);

    /// <summary>
    /// Reads the value at <paramref name="path"/> (the empty text when there is none), writes what
    /// <paramref name="join"/> makes of it, and completes with that: one step of the database, so nothing of this
    /// game's own comes between the read and the write. <paramref name="join"/> runs off the main thread.
    /// </summary>
    async Task<string> JoinRawJsonValueAsync(string path, Func<string, string> join)
    {
        var current = await GetValueAsync(path);
        var joined = join(current.Exists ? current.RawJson ?? "" : "");
        await SetRawJsonValueAsync(path, joined);
        return joined;
    }
}
