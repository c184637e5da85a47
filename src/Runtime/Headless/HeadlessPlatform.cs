using Orrin.Runtime.Backend;

namespace Orrin.Runtime.Headless;

public sealed class HeadlessPlatform(HeadlessGraphics graphics) : IPlatformBackend
{
    public bool ShouldClose { get; private set; }
    public string SystemLanguage { get; set; } = "English";
    public bool IsInternetReachable { get; set; } = true;
    public List<string> OpenedUrls { get; } = [];

    /// <summary>False plays a system on which no program takes links: nothing opens.</summary>
    public bool CanOpenUrls { get; set; } = true;
    public RectF SafeArea => new(0, 0, graphics.Width, graphics.Height);
    public void RequestQuit() => ShouldClose = true;
    public bool OpenUrl(string url)
    {
        if (!CanOpenUrls) return false;
        OpenedUrls.Add(url);
        return true;
    }
    public void SetTargetFrameRate(int framesPerSecond) { }

    public bool IsFullscreen { get; private set; }

    /// <summary>How many times the window mode actually changed, for checks.</summary>
    public int WindowModeChanges { get; private set; }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        IsFullscreen = fullscreen;
        WindowModeChanges++;
    }

    /// <summary>Set by a test to play the player switching to another window and back.</summary>
    public bool IsFocused { get; set; } = true;
}
