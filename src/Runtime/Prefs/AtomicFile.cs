namespace Orrin.Runtime;

/// <summary>
/// Writes a file so that readers only ever see the old or the new content: the bytes go to a temporary file
/// in the same folder, which is flushed to disk, renamed over the target, and the folder is synced.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file a write of <paramref name="path"/> goes through.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = TempPathFor(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (IOException)
        {
            // A full disk leaves a partial temporary file; the target still holds the last complete content.
            try { File.Delete(temp); }
            catch (IOException) { } // the next write replaces it, and a start discards it
            throw;
        }
        DirectorySync.Sync(folder);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
