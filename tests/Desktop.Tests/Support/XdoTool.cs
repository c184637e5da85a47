using System.Diagnostics;

namespace Orrin.Desktop.Tests.Support;

/// <summary>
/// Real X input through the xdotool program: the pointer moved, the button pressed and, a moment later,
/// released (a press and release with no time between them is seen by the game as neither), keys held for a
/// moment. Only for a display the tests started themselves.
/// </summary>
public sealed class XdoTool
{
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(80);

    private readonly string _program;
    private readonly string _display;

    private XdoTool(string program, string display)
    {
        _program = program;
        _display = display;
    }

    /// <summary>Input for a private display; the test is skipped, with the reason, when there is none or xdotool is missing.</summary>
    public static XdoTool OnPrivateDisplay(VirtualDisplay display)
    {
        Skip.IfNot(display.Available, display.Reason);
        Skip.IfNot(display.IsPrivate, "input is only sent to a display the tests started themselves");
        var program = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0).Select(d => Path.Combine(d, "xdotool")).FirstOrDefault(File.Exists);
        Skip.If(program is null, "xdotool is not installed (apt-get install xdotool)");
        return new XdoTool(program!, display.Display!);
    }

    /// <summary>Moves the pointer to the screen point and clicks there: button down, a short hold, button up.</summary>
    public void ClickAt(int x, int y)
    {
        Run("mousemove", "--sync", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(60);
        Run("mousedown", "1");
        Thread.Sleep(Hold);
        Run("mouseup", "1");
    }

    /// <summary>Moves the pointer to the screen point, pressing nothing.</summary>
    public void MoveTo(int x, int y) =>
        Run("mousemove", "--sync", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Presses a key by its X name ("Escape", "Return"): down, a short hold, up.</summary>
    public void Press(string key)
    {
        Run("keydown", key);
        Thread.Sleep(Hold);
        Run("keyup", key);
    }

    /// <summary>Gives the game's window (found by its title) this size in pixels.</summary>
    public void ResizeWindow(string title, int width, int height) =>
        Run("search", "--sync", "--name", title, "windowsize", "--sync", Text(width), Text(height));

    /// <summary>Moves the game's window (found by its title) so that its top left corner is at the screen point.</summary>
    public void MoveWindow(string title, int x, int y) =>
        Run("search", "--sync", "--name", title, "windowmove", "--sync", Text(x), Text(y));

    /// <summary>Takes the game's window (found by its title) off the screen, as a window covering it whole would hide it.</summary>
    public void HideWindow(string title) => Run("search", "--sync", "--name", title, "windowunmap", "--sync");

    /// <summary>Puts the game's window (found by its title) back on the screen.</summary>
    public void ShowWindow(string title) => Run("search", "--sync", "--name", title, "windowmap", "--sync");

    /// <summary>Whether a window with this title is shown on the display now.</summary>
    public bool IsShown(string title) => Run(check: false, "search", "--onlyvisible", "--name", title) == 0;

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Run(params string[] args) => Run(check: true, args);

    private int Run(bool check, params string[] args)
    {
        var start = new ProcessStartInfo(_program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display;
        start.Environment.Remove("XAUTHORITY");
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        if (check && process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Result}");
        return process.ExitCode;
    }
}
