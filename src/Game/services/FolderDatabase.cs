using System.Text.Json;

namespace Brivel.Orrin;

/// <summary>
/// Raw JSON values kept as files of a cloud folder, one file per path, each written atomically. The path only
/// names the file through <see cref="CloudFileName"/>, so no path can reach outside the folder.
/// </summary>
internal sealed class FolderDatabase(CloudFolder folder) : IOnlineDatabase
{
    private const string EXTENSION = ".json";

    /// <summary>The task fails when the text is not JSON or the path cannot name a file.</summary>
    public Task SetRawJsonValueAsync(string path, string json)
    {
        return folder.Run(() =>
        {
            var file = folder.FileFor(CloudFolder.DATABASE_FOLDER, path, EXTENSION);
            using (JsonDocument.Parse(json)) { }
            CloudFolder.WriteFile(file, json);
        });
    }

    public Task<DataSnapshot> GetValueAsync(string path)
    {
        return folder.Run(() =>
        {
            var file = folder.FileFor(CloudFolder.DATABASE_FOLDER, path, EXTENSION);
            return File.Exists(file) ? new DataSnapshot(true, File.ReadAllText(file)) : DataSnapshot.Missing;
        });
    }

    /// <summary>The read and the write as one step of the folder's worker.</summary>
    public Task<string> JoinRawJsonValueAsync(string path, Func<string, string> join)
    {
        return folder.Run(() =>
        {
            var file = folder.FileFor(CloudFolder.DATABASE_FOLDER, path, EXTENSION);
            var joined = join(File.Exists(file) ? File.ReadAllText(file) : "");
            using (JsonDocument.Parse(joined)) { }
            CloudFolder.WriteFile(file, joined);
            return joined;
        });
    }
}
