using Orrin.Runtime;

namespace Orrin.Desktop;

/// <summary>
/// Claims the player's data folder for this process before anything is read or written there. The claim is an
/// exclusive OS lock on a small file in the folder, so a second game on the same folder is refused (two games
/// would each save over the other's progress), and the lock goes away with the process, however it ends.
/// Claiming also proves the folder usable: it must be a folder, writable, and have room for a save of what it
/// already holds. A lock on a file cannot outlive its folder: a folder deleted and made again while the game runs
/// (a restored backup, a sync tool) holds no lock, so the game checks now and then (<see cref="StillHeld"/>) that
/// the lock file in the folder is still its own.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "orrin.lock";

    /// <summary>Room a save needs besides the files it replaces: the temporary copies and the log's next lines.</summary>
    public const long SaveMargin = 256 * 1024;

    private readonly FileStream _file;
    private readonly string _path;
    private readonly byte[] _token;

    /// <summary>
    /// Makes the data folder (when missing) and keeps it from the group and others where the system has modes: it
    /// holds the player's record and the secret of the online account. A folder from before loses those bits too.
    /// </summary>
    private static void CreatePrivate(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        var mode = File.GetUnixFileMode(folder);
        if ((mode & others) != 0) File.SetUnixFileMode(folder, mode & ~others);
    }

    private DataFolderLock(FileStream file, string path, byte[] token)
    {
        _file = file;
        _path = path;
        _token = token;
    }

    /// <summary>
    /// Claims <paramref name="folder"/> (creating it when missing) or raises <see cref="DataFolderException"/>.
    /// <paramref name="freeSpace"/> gives the bytes free on the folder's disk (the system's own figure by default).
    /// </summary>
    public static DataFolderLock Claim(string folder, Func<string, long>? freeSpace = null)
    {
        if (File.Exists(folder) || (!Directory.Exists(folder) && IsLink(folder)))
            throw new DataFolderException(IsLink(folder)
                ? $"The data folder {folder} is a link that leads to no folder (to nothing, to a file, or round in a loop)."
                : $"The data folder {folder} is a file, not a folder.");
        FileStream? file = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            CreatePrivate(folder);
            if (Directory.Exists(path)) throw new DataFolderException($"The data folder {folder} cannot be used: {FileName} in it is a folder, where the game keeps its lock file.");
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            // The process id and a token of this run are written and forced to the disk: a full disk or a
            // read-only one fails here, at the start, instead of in the middle of play.
            file.SetLength(0);
            var token = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId} {Convert.ToHexString(SecureRandom.GetBytes(8))}\n");
            file.Write(token);
            file.Flush(flushToDisk: true);
            var needed = RoomForASave(folder);
            var free = (freeSpace ?? FreeSpace)(folder);
            if (free < needed)
                throw new DataFolderException($"The data folder {folder} cannot be used: the disk is full.");
            return new DataFolderLock(file, path, token);
        }
        catch (DataFolderException)
        {
            file?.Dispose();
            throw;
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

    /// <summary>
    /// Whether the folder still holds this run's lock file. False once the folder was deleted or replaced behind
    /// the game's back: another game may claim it then, and this one must not write there any more.
    /// </summary>
    public bool StillHeld()
    {
        try
        {
            // Windows lets nobody delete or replace a file that this process holds unshared, nor the folder it is
            // in, and it refuses to open that file a second time, even for this process: there the file being
            // in its place is the proof. Elsewhere a folder can be replaced under an open file, so the file at
            // the path is read and must hold this run's token.
            if (OperatingSystem.IsWindows()) return File.Exists(_path);
            return Orrin.Runtime.RegularFile.ReadAllBytes(_path).AsSpan().SequenceEqual(_token);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The bytes a save of what the folder holds needs: the store and the record written anew beside the old ones.</summary>
    private static long RoomForASave(string folder)
    {
        long size = 0;
        foreach (var name in (string[])["prefs.json", "GameData.json"])
        {
            var file = new FileInfo(Path.Combine(folder, name));
            if (file.Exists) size += file.Length;
        }
        return size + SaveMargin;
    }

    private static long FreeSpace(string folder)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A disk that does not say how much room it has is taken as having enough; a save that fails still says so.
            return long.MaxValue;
        }
    }

    private static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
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
