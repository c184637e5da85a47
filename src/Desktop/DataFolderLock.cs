namespace Orrin.Desktop;

/// <summary>
/// Claims the player's data folder for this process before anything is read or written there. The claim is an
/// exclusive OS lock on a small file in the folder, so a second game on the same folder is refused (two games
/// would each save over the other's progress), and the lock goes away with the process, however it ends.
/// Claiming also proves the folder usable: it must be a folder, writable, and have room for a few bytes.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "orrin.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Claims <paramref name="folder"/> (creating it when missing) or raises <see cref="DataFolderException"/>.</summary>
    public static DataFolderLock Claim(string folder)
    {
        if (File.Exists(folder)) throw new DataFolderException($"The data folder {folder} is a file, not a folder.");
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(folder);
            file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            // The process id is written and forced to the disk: a full disk or a read-only one fails here, at the
            // start, instead of in the middle of play.
            file.SetLength(0);
            var id = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
            file.Write(id);
            file.Flush(flushToDisk: true);
            return new DataFolderLock(file);
        }
        catch (IOException e) when (IsLockedByAnother(e))
        {
            file?.Dispose();
            throw new DataFolderException($"Orrin is already running with the data folder {folder}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            throw new DataFolderException($"The data folder {folder} cannot be used: {Reason(e)}");
        }
    }

    public void Dispose() => _file.Dispose();

    // Another process holds the file: a sharing or lock violation on Windows, a refused flock (EWOULDBLOCK) on Unix.
    private static bool IsLockedByAnother(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    // ENOSPC on Unix; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
    private static bool IsDiskFull(IOException e) => OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 39 or 112 : e.HResult == 28;

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "it cannot be written (permission denied).",
        IOException io when !OperatingSystem.IsWindows() && io.HResult == 30 => "the disk is read-only.",
        IOException io when IsDiskFull(io) => "the disk is full.",
        _ => e.Message.TrimEnd('.') + ".",
    };
}
