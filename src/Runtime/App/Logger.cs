namespace Orrin.Runtime;

/// <summary>
/// Writes diagnostics to the console and, once a file is set, to a log file in the data folder. The last
/// entries are kept in memory so that tests and the game can read them back.
/// </summary>
public sealed class Logger : IDisposable
{
    private const int Kept = 500;
    private readonly Queue<LogEntry> _recent = new();
    private readonly object _gate = new();
    private StreamWriter? _file;
    private string? _filePath;

    public bool WriteToConsole { get; set; } = true;
    public Func<int> FrameSource { get; set; } = static () => 0;

    public event Action<LogEntry>? Written;

    public IReadOnlyCollection<LogEntry> Recent
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    /// <summary>
    /// Appends to <paramref name="path"/> from now on (the folder is created when missing). A log file that
    /// cannot be opened (a folder, a pipe or another special file in its place among the reasons), or later
    /// written, is given up with one warning on the console: the log never stops the game.
    /// </summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // Opening a pipe or a terminal for writing would wait for a reader for ever.
                if (RegularFile.NotRegular(path) is { } notRegular) throw new IOException(notRegular);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                _filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[WARNING] The log file {path} cannot be opened ({e.Message}); the log goes to the console only.");
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, FrameSource());
        var line = $"[{level.ToString().ToUpperInvariant()}] {message}";
        string? fileFailure = null;
        lock (_gate)
        {
            _recent.Enqueue(entry);
            while (_recent.Count > Kept) _recent.Dequeue();
            fileFailure = WriteToFile(line);
        }
        if (WriteToConsole)
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
        Written?.Invoke(entry);
        // A full disk must not stop the game from the log: the file is closed by now, so this line goes to memory
        // and the console only.
        if (fileFailure is not null) Write(LogLevel.Error, $"The log file could not be written ({fileFailure}); logging goes on without it.");
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (_gate)
            return _recent.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (_gate) CloseFile();
    }

    /// <summary>Appends the line to the file; on failure (a full disk) gives the file up and returns why.</summary>
    private string? WriteToFile(string line)
    {
        if (_file is null) return null;
        try
        {
            _file.WriteLine(line);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var path = _filePath;
            CloseFile();
            return $"{path}: {e.Message}";
        }
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        _filePath = null;
        if (file is null) return;
        try
        {
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be flushed is lost from the file; the console had every line.
        }
    }
}
