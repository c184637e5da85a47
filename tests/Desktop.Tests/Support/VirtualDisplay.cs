using System.Diagnostics;

namespace Orrin.Desktop.Tests.Support;

/// <summary>
/// The X display window tests draw on: the session's own when DISPLAY is set, else a private Xvfb server
/// started for the tests and stopped after them. When neither is possible <see cref="Available"/> is false and
/// <see cref="Reason"/> says why, so the tests can skip.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (!OperatingSystem.IsLinux())
        {
            Reason = "window tests need an X display (Linux with Xvfb)";
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Reason = "Xvfb is not installed (apt-get install xvfb xauth libgl1-mesa-dri), so the window tests are skipped";
            return;
        }
        try
        {
            // -displayfd picks a free display number and prints it once the server accepts clients.
            _server = Process.Start(new ProcessStartInfo(xvfb, $"-displayfd 1 -screen 0 {ScreenWidth}x{ScreenHeight}x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (_server is null) { Reason = "Xvfb could not be started"; return; }
            _server.ErrorDataReceived += (_, _) => { };
            _server.BeginErrorReadLine();
            var line = _server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
            if (string.IsNullOrWhiteSpace(line)) { Reason = "Xvfb started but reported no display"; return; }
            Display = ":" + line.Trim();
        }
        catch (Exception e) when (e is TimeoutException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Reason = $"Xvfb did not start: {e.Message}";
        }
    }

    public string? Display { get; }
    public bool Available => Display is not null;

    /// <summary>True when the tests started this display themselves, so sending it input disturbs nobody.</summary>
    public bool IsPrivate => _server is not null && Display is not null;

    /// <summary>Size of the private server's screen.</summary>
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 1024;
    public string Reason { get; } = "";

    public void Dispose()
    {
        if (_server is null) return;
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
