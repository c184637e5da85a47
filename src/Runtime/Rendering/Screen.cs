namespace Orrin.Runtime;

/// <summary>The drawable area in pixels (origin top left, y down) and the part of it free of notches and bars.</summary>
public static class Screen
{
    public static int Width => Engine.Current.Backend.Graphics.Width;
    public static int Height => Engine.Current.Backend.Graphics.Height;

    /// <summary>The safe area in pixels, origin at the top-left corner; the whole window on the desktop.</summary>
    public static RectF SafeArea => Engine.Current.Backend.Platform.SafeArea;

    /// <summary>Whether the game fills the screen; setting it switches between the full screen and the window.</summary>
    public static bool FullScreen
    {
        get => Engine.Current.Backend.Platform.IsFullscreen;
        set => Engine.Current.Backend.Platform.SetFullscreen(value);
    }
}
