namespace Brivel.Orrin;

/// <summary>A database of raw JSON values, each kept whole at a path.</summary>
public interface IOnlineDatabase
{
    /// <summary>Replaces the value at <paramref name="path"/> by the JSON text.</summary>
    Task SetRawJsonValueAsync(string path, string json);

    /// <summary>The value at <paramref name="path"/>, with whether one exists.</summary>
    Task<DataSnapshot> GetValueAsync(string path);
}
