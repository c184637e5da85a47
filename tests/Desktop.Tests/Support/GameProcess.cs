using System.Diagnostics;
using System.Text;

namespace Orrin.Desktop.Tests.Support;

/// <summary>
/// Runs the built game as its own process, as a player would, on a given display and with a private home folder
/// whose ALSA configuration sends sound to a null device.
/// </summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>
    /// How long a run may take before it counts as hung. Runs end by a frame budget, and a loaded machine's
    /// software renderer draws far fewer frames a second than an idle one, so this leaves room to spare.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    public GameProcess()
    {
        Folder = Path.Combine(Path.GetTempPath(), "orrin-desktop-test-" + Guid.NewGuid().ToString("N")[..10]);
        Home = Path.Combine(Folder, "home");
        DataDirectory = Path.Combine(Folder, "data");
        Directory.CreateDirectory(Home);
        File.WriteAllText(Path.Combine(Home, ".asoundrc"), "pcm.!default { type null }\n");
    }

    public string Folder { get; }
    public string Home { get; }
    public string DataDirectory { get; }

    /// <summary>The platform's default data folder for this run (XDG data home inside the private home).</summary>
    public string DefaultDataHome => Path.Combine(Home, ".local", "share");

    /// <summary>Pass --data-dir (the default); off, the game picks its default folder.</summary>
    public bool PassDataDirectory { get; set; } = true;

    /// <summary>Environment variables set for the game besides the display and the home folder.</summary>
    public Dictionary<string, string> Environment { get; init; } = [];

    /// <summary>A published program to start instead of the built Orrin.dll through dotnet.</summary>
    public string? Program { get; init; }

    /// <summary>Runs the game to its end.</summary>
    public (int ExitCode, string Output) Run(string display, params string[] args)
    {
        using var game = Start(display, args);
        return game.WaitForExit();
    }

    /// <summary>Starts the game and returns at once, to act on it while it runs.</summary>
    public Running Start(string display, params string[] args)
    {
        var dotnet = System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var start = new ProcessStartInfo(Program ?? dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        if (Program is null) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Orrin.dll"));
        if (PassDataDirectory)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(DataDirectory);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["HOME"] = Home;
        start.Environment["XDG_DATA_HOME"] = DefaultDataHome;
        start.Environment.Remove("XAUTHORITY");
        foreach (var (name, value) in Environment) start.Environment[name] = value;
        return new Running(start);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>A game process whose output is collected as it comes.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly StringBuilder _output = new();
        private readonly SemaphoreSlim _lineArrived = new(0);

        internal Running(ProcessStartInfo start)
        {
            _process = new Process { StartInfo = start };
            _process.OutputDataReceived += (_, e) => Append(e.Data);
            _process.ErrorDataReceived += (_, e) => Append(e.Data);
            _process.Start();
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string Output
        {
            get { lock (_output) return _output.ToString(); }
        }

        /// <summary>The game's process id, to send it a signal.</summary>
        public int ProcessId => _process.Id;

        /// <summary>Waits until a line holding <paramref name="fragment"/> was printed; false if the game ended first or time ran out.</summary>
        public bool WaitForLine(string fragment, TimeSpan within)
        {
            var deadline = Task.Delay(within);
            while (!Output.Contains(fragment, StringComparison.Ordinal))
            {
                if (_process.HasExited || deadline.IsCompleted) return Output.Contains(fragment, StringComparison.Ordinal);
                _lineArrived.Wait(TimeSpan.FromMilliseconds(100));
            }
            return true;
        }

        public (int ExitCode, string Output) WaitForExit()
        {
            if (!_process.WaitForExit(Timeout))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The game did not quit within {Timeout}:\n{Output}");
            }
            _process.WaitForExit();
            return (_process.ExitCode, Output);
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                try { _process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            }
            _process.Dispose();
            _lineArrived.Dispose();
        }

        private void Append(string? line)
        {
            if (line is null) return;
            lock (_output) _output.AppendLine(line);
            _lineArrived.Release();
        }
    }
}
