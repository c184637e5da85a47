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
    private bool _quitRequested;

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

    /// <summary>Borderless at the monitor's resolution; raylib keeps the window's size and place to go back to.</summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) RL.ToggleBorderlessWindowed();
    }

    public bool IsFocused => RL.IsWindowFocused();

    public void Dispose() => _reachability.Dispose();
}
