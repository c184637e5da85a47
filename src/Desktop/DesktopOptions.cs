namespace Orrin.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>The player's data folder; null means the platform's default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The cloud folder standing in for the online services; null means the data folder's settings decide.</summary>
    public string? CloudDirectory { get; init; }

    /// <summary>The online service's address; null means the data folder's settings decide.</summary>
    public string? Server { get; init; }

    /// <summary>Full screen (true) or a window (false) for this run; null opens the way the player last left it.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as a PNG here, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to open instead of the default one.</summary>
    public string? Scene { get; init; }

    /// <summary>A level to start through the level hand-over instead of opening a scene.</summary>
    public PlayRequest? Play { get; init; }

    /// <summary>The window's size in pixels; null keeps the default portrait window.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>A language shown for this run only, never stored; null keeps the player's.</summary>
    public Orrin.Runtime.SystemLanguage? Language { get; init; }

    /// <summary>Draw the symbol set on every theme's balls for this run, never stored.</summary>
    public bool Symbols { get; init; }

    /// <summary>Write the screenshot tour into this folder instead of running the game.</summary>
    public string? TourDirectory { get; init; }

    /// <summary>The tour's window shapes (null: full screen); null keeps the tour's own list.</summary>
    public IReadOnlyList<(int Width, int Height)?>? TourShapes { get; init; }

    public bool ShowHelp { get; init; }
}
