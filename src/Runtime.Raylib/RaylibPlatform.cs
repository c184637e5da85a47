using System.Diagnostics;
using System.Globalization;
using Orrin.Runtime.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>The desktop window as a platform: closing, links, the language and the frame pacing.</summary>
internal sealed class RaylibPlatform(CultureInfo culture) : IPlatformBackend, IDisposable
{
    private readonly ReachabilityProbe _reachability = new();
    private volatile bool _quitRequested;

    public bool ShouldClose => _quitRequested || RL.WindowShouldClose();

    public string SystemLanguage { get; } = LanguageNames.FromCulture(culture).ToString();

    public bool IsInternetReachable => _reachability.IsReachable;

    public RectF SafeArea => new(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight());

    public void RequestQuit() => _quitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto")) return false;
        try
        {
            // The shell hands the link to the default browser and returns at once.
            using var _ = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No program is registered for links: the caller learns that nothing opened.
            return false;
        }
    }

    /// <summary>raylib sleeps at the end of each frame to hold the rate (on top of vsync when it is on).</summary>
    public void SetTargetFrameRate(int framesPerSecond) => RL.SetTargetFPS(Math.Max(0, framesPerSecond));

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Borderless at the resolution of the monitor the window is on; raylib keeps the window's size and place to
    /// go back to, and they are noted here as the windowed placement first.
    /// </summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (fullscreen) NoteWindowed(CurrentPlacement());
        RL.ToggleBorderlessWindowed();
    }

    private WindowPlacement? _windowed;

    /// <summary>Where the window stands as a window now, or stood before it went full screen.</summary>
    public WindowPlacement? WindowedPlacement => IsFullscreen || !RL.IsWindowReady() ? _windowed : CurrentPlacement();

    internal void NoteWindowed(WindowPlacement placement) => _windowed = placement;

    private static WindowPlacement CurrentPlacement()
    {
        var at = RL.GetWindowPosition();
        return new WindowPlacement(RaylibBackend.MonitorName(RL.GetCurrentMonitor()), (int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    public bool IsFocused => RL.IsWindowFocused();

    public void Dispose() => _reachability.Dispose();
}
