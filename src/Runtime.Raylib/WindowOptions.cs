namespace Orrin.Runtime.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Orrin";

    /// <summary>
    /// The size asked for this run (see <see cref="SizeChosen"/>), in pixels; the window shrinks to fit a smaller
    /// monitor. Without a chosen size it is only the size the window is made at before it is placed.
    /// </summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>Whether <see cref="Width"/> and <see cref="Height"/> were chosen for this run, leaving the kept placement aside.</summary>
    public bool SizeChosen { get; init; }

    /// <summary>Where the window stood at the end of an earlier run; null opens the first window (see <see cref="WindowGeometry"/>).</summary>
    public WindowPlacement? Kept { get; init; }

    /// <summary>Borderless full screen at the monitor's resolution instead of a window.</summary>
    public bool Fullscreen { get; init; }

    public bool Vsync { get; init; } = true;

    /// <summary>Multisampling smooths the edges of rotated quads; by default it is off on a software renderer.</summary>
    public Multisampling Multisampling { get; init; } = Multisampling.Auto;

    /// <summary>How frames are drawn when the window has no multisampling.</summary>
    public FrameRedraw Redraw { get; init; } = FrameRedraw.Changed;

    /// <summary>Where a window that draws again only what changes keeps its last frame.</summary>
    public KeptFrame KeptFrame { get; init; } = KeptFrame.Auto;

    /// <summary>Try to open the audio device; off, the game runs silent.</summary>
    public bool Audio { get; init; } = true;
}
