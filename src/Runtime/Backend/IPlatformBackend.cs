namespace Orrin.Runtime.Backend;

/// <summary>The window or device around the game.</summary>
public interface IPlatformBackend
{
    /// <summary>True once the player closed the window or the game asked to quit.</summary>
    bool ShouldClose { get; }

    void RequestQuit();
    /// <summary>Hands a checked web or mail link to the system; false when nothing could take it (no browser, say).</summary>
    bool OpenUrl(string url);

    /// <summary>The device's language as an English name ("English", "German", ...).</summary>
    string SystemLanguage { get; }

    bool IsInternetReachable { get; }

    /// <summary>The part of the screen not covered by notches or bars, in pixels (origin top left).</summary>
    RectF SafeArea { get; }

    /// <summary>Waits as needed to hold the target frame rate (vsync or sleep); does nothing headless.</summary>
    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>True while the game fills the screen rather than a window.</summary>
    bool IsFullscreen { get; }

    /// <summary>Fills the screen or goes back to the window (its size and place as before); the same state changes nothing.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>True while the window has the keyboard focus (always, where there is no window).</summary>
    bool IsFocused { get; }
}
