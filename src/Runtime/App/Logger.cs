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

    public bool WriteToConsole { get; set; } = true;
    public Func<int> FrameSource { get; set; } = static () => 0;

    public event Action<LogEntry>? Written;

    public IReadOnlyCollection<LogEntry> Recent
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    /// <summary>Appends to <paramref name="path"/> from now on (the folder is created when missing).</summary>
    public void OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        lock (_gate)
        {
            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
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
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException e)
            {
                // A full disk must not stop the game from the log: the file stops here, the console goes on.
                fileFailure = e.Message;
                CloseFileAfterFailure();
            }
        }
        if (WriteToConsole)
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
        Written?.Invoke(entry);
        // The file is closed by now, so this line goes to memory and the console only.
        if (fileFailure is not null) Write(LogLevel.Error, $"The log file could not be written ({fileFailure}); logging goes on without it.");
    }

    private void CloseFileAfterFailure()
    {
        try { _file?.Dispose(); }
        catch (IOException) { } // the buffered line that failed cannot be written either
        _file = null;
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (_gate)
            return _recent.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
