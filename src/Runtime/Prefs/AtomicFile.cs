namespace Orrin.Runtime;

/// <summary>
/// Writes a file so that readers only ever see the old or the new content: the bytes go to a temporary file
/// in the same folder, which is flushed to disk, renamed over the target, and the folder is synced. A write
/// that fails (a full disk, a folder that refuses the rename) removes its temporary file before the error
/// goes on to the caller.
/// </summary>
public static class AtomicFile
{
    private static volatile Tuple<string, string>? _fenced;

    /// <summary>
    /// Refuses every later write into <paramref name="folder"/> (and below it) with an <see cref="IOException"/>
    /// giving <paramref name="reason"/>: for a data folder that another game may own now.
    /// </summary>
    public static void FenceOff(string folder, string reason) =>
        _fenced = Tuple.Create(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar, reason);

    /// <summary>Lifts <see cref="FenceOff"/> (for tests that run many games in one process).</summary>
    public static void LiftFence() => _fenced = null;

    /// <summary>The temporary file a write of <paramref name="path"/> goes through.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, TempPathFor(Path.GetFullPath(path)));

    /// <summary>
    /// Writes through <paramref name="temp"/>, a file in the target's folder: a folder that other programs write
    /// to at the same time gives every write a temporary name of its own, so no two writes share one.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string temp)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (_fenced is { } fence && (folder + Path.DirectorySeparatorChar).StartsWith(fence.Item1, StringComparison.Ordinal))
            throw new IOException(fence.Item2);
        Directory.CreateDirectory(folder);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        DirectorySync.Sync(folder);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public static void WriteAllText(string path, string text, string temp) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), temp);

    private static void TryDelete(string temp)
    {
        try { File.Delete(temp); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
