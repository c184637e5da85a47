using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Orrin.Runtime;

/// <summary>
/// Reads the game's own files (the store, the record, the settings, the configuration) without ever waiting on
/// one: a FIFO, a socket or a terminal in a file's place would block a plain open or read for ever, so on Unix the
/// file is opened without blocking and refused unless it can seek (only regular files and devices can), and at
/// most the length the file reports is read (a device such as /dev/zero reports none). A refusal is an
/// <see cref="IOException"/> naming the path, so every reader that already handles an unreadable file handles it.
/// </summary>
public static class RegularFile
{
    /// <summary>The largest file read: the game's own files are a few kilobytes to a few megabytes.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    /// <exception cref="FileNotFoundException">There is no file at the path.</exception>
    /// <exception cref="IOException">The path is not a regular file, is too large, or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The path is a folder or may not be read.</exception>
    public static byte[] ReadAllBytes(string path)
    {
        if (Directory.Exists(path)) throw new UnauthorizedAccessException($"'{path}' is a folder, not a file.");
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return File.ReadAllBytes(path);
        using var handle = OpenWithoutBlocking(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek) throw new IOException($"'{path}' is not a regular file (a pipe, socket or terminal stands in its place).");
        var length = stream.Length;
        if (length > MaxBytes) throw new IOException($"'{path}' is {length} bytes long, more than a game file can be.");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The file's text, decoded as UTF-8 (a byte-order mark is dropped, as <see cref="File.ReadAllText(string)"/> does).</summary>
    public static string ReadAllText(string path)
    {
        var bytes = ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>
    /// Null when <paramref name="path"/> is absent or a regular file; otherwise why the game cannot use it (a
    /// folder, a pipe, a socket, a terminal). Never blocks.
    /// </summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path)) return $"'{path}' is a folder, not a file";
        if (!File.Exists(path)) return null;
        try
        {
            _ = ReadLengthOnly(path);
            return null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static long ReadLengthOnly(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return new FileInfo(path).Length;
        using var handle = OpenWithoutBlocking(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek) throw new IOException($"'{path}' is not a regular file (a pipe, socket or terminal stands in its place).");
        return stream.Length;
    }

    private static SafeFileHandle OpenWithoutBlocking(string path)
    {
        var flags = OperatingSystem.IsMacOS() ? MacNonBlock | MacCloseOnExec : LinuxNonBlock | LinuxCloseOnExec;
        var fd = Open(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var reason = Marshal.GetPInvokeErrorMessage(errno);
            throw errno switch
            {
                NoEntry => new FileNotFoundException($"Could not find file '{path}'.", path),
                AccessDenied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                _ => new IOException($"'{path}' cannot be opened: {reason}"),
            };
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private const int NoEntry = 2;
    private const int AccessDenied = 13;
    private const int LinuxNonBlock = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacNonBlock = 0x4;
    private const int MacCloseOnExec = 0x1000000;

    // Strings marshal as UTF-8 on Unix; the file is opened read-only (flag 0).
    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Open(string path, int flags);
}
