namespace Orrin.Runtime;

/// <summary>
/// Writes a file so that readers only ever see the old or the new content: the bytes go to a temporary file
/// in the same folder, which is flushed to disk, renamed over the target, and the folder is synced. A write
/// that fails (a full disk, a folder that refuses the rename) removes its temporary file before the error
/// goes on to the caller. Where the system has file modes, a file written so is readable by its owner alone
/// (0600): the player's data holds the secret of the online account.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Asked before every write with the target's folder: a reason to refuse the write (an
    /// <see cref="IOException"/> carrying it), or null to let it go on. The desktop game refuses writes into a
    /// data folder that is no longer the one it claimed.
    /// </summary>
    public static Func<string, string?>? Guard { get; set; }

    /// <summary>Read and write for the owner, nothing for the group or others.</summary>
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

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
        if (Guard?.Invoke(folder) is { } refusal) throw new IOException(refusal);
        Directory.CreateDirectory(folder);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, options))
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
