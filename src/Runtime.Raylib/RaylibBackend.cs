using System.Globalization;
using Orrin.Runtime.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// The desktop backend: one raylib window with its drawing, sound, input and platform services. Only this
/// assembly calls raylib; the frame loop keeps its own clock and never reads raylib's timers.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibGraphics _graphics;
    private readonly RaylibAudio _audio;
    private readonly RaylibPlatform _platform;
    private readonly RaylibInput _input;
    private bool _disposed;

    public RaylibBackend(WindowOptions? options = null)
    {
        Options = options ?? new WindowOptions();
        _platform = new RaylibPlatform(CultureInfo.CurrentUICulture);
        OpenWindow(Options);
        _graphics = new RaylibGraphics();
        // A window without multisampling keeps its frames and draws only what changes; a multisampled one
        // draws straight to the window, since the canvas has no multisampling.
        if (!Multisampled && Options.Redraw != FrameRedraw.Whole)
            _graphics.RetainFrames(checking: Options.Redraw == FrameRedraw.Checked, Options.KeptFrame);
        _audio = new RaylibAudio(Options.Audio);
        _input = new RaylibInput();
    }

    public WindowOptions Options { get; }
    public IGraphicsBackend Graphics => _graphics;
    public IAudioBackend Audio => _audio;
    public IInputBackend Input => _input;
    public IPlatformBackend Platform => _platform;

    /// <summary>Saves the next finished frame as a PNG; <see cref="Captured"/> tells how it went.</summary>
    public void CaptureNextFrame(string path) => _graphics.CaptureNextFrame(path);

    /// <summary>Raised after a capture with the file and whether it was written.</summary>
    public event Action<string, bool>? Captured
    {
        add => _graphics.Captured += value;
        remove => _graphics.Captured -= value;
    }

    /// <summary>Whether frames are drawn again only where they change.</summary>
    public bool RetainsFrames => _graphics.Retained;

    /// <summary>Whether the kept frame is the window's own back buffer, drawn over in place, rather than a texture copied to it.</summary>
    public bool RetainsInBackBuffer => _graphics.RetainedInBackBuffer;

    /// <summary>Raised, when frames are checked, for one drawn wrongly by parts: the pixels that differ and where the parts were.</summary>
    public event Action<int, string>? FrameMismatched
    {
        add => _graphics.CanvasMismatched += value;
        remove => _graphics.CanvasMismatched -= value;
    }

    /// <summary>Raised once when the window has grown past the largest canvas the renderer can make; it is then drawn without one.</summary>
    public event Action<string>? CanvasUnavailable
    {
        add => _graphics.CanvasUnavailable += value;
        remove => _graphics.CanvasUnavailable -= value;
    }

    /// <summary>Takes the window off the screen (it is closed for good on <see cref="Dispose"/>).</summary>
    public void HideWindow()
    {
        if (_disposed || !RL.IsWindowReady()) return;
        RL.SetWindowState(ConfigFlags.HiddenWindow);
        // The window system hears of it with the next look at the window's events.
        RL.PollInputEvents();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _graphics.Dispose();
        _audio.Dispose();
        _platform.Dispose();
        _input.Dispose();
        RL.CloseWindow();
    }

    /// <summary>The OpenGL renderer the window draws with, as it names itself (null when it could not be asked).</summary>
    public string? Renderer { get; private set; }

    /// <summary>Whether the window ended up multisampled.</summary>
    public bool Multisampled { get; private set; }

    private void OpenWindow(WindowOptions o)
    {
        using var probe = DisplayProbe.Connect(out var problem);
        if (problem is not null) throw new WindowUnavailableException(problem);
        // raylib reports only errors; the runtime logs what the game needs to know (a missing sound device, say).
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        var multisampled = o.Multisampling != Multisampling.Off;
        // Which renderer there is can only be asked once a window has a context. The automatic choice opens the
        // window without multisampling first: kept when the renderer draws in software, opened again
        // multisampled otherwise. Either way the window stays hidden until it is placed.
        Init(o, multisampled && o.Multisampling == Multisampling.On);
        Renderer = GlRenderer.Name();
        if (o.Multisampling == Multisampling.Auto)
        {
            if (GlRenderer.IsSoftware(Renderer))
            {
                multisampled = false;
            }
            else
            {
                RL.CloseWindow();
                Init(o, multisampled: true);
            }
        }
        Multisampled = multisampled;
        // Escape is the game's back key, not a way out of the program.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(Math.Min(270, o.Width), Math.Min(480, o.Height));
        Place(o);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        if (o.Fullscreen) _platform.SetFullscreen(true);
    }

    /// <summary>Gives the window its place and size (see <see cref="WindowGeometry"/>) and notes it as the windowed placement.</summary>
    private void Place(WindowOptions o)
    {
        var monitors = Monitors();
        var chosen = o.SizeChosen ? (o.Width, o.Height) : ((int, int)?)null;
        if (WindowGeometry.Choose(monitors, o.Kept, chosen) is not { } place) return;
        if (o.Kept is not null && !o.SizeChosen && place != o.Kept)
            PlacementNote = $"The window's kept place ({o.Kept.Width}x{o.Kept.Height} at {o.Kept.X},{o.Kept.Y} on \"{o.Kept.Monitor}\") is not on a monitor now; it opens centred on the primary one.";
        RL.SetWindowSize(place.Width, place.Height);
        RL.SetWindowPosition(place.X, place.Y);
        _platform.NoteWindowed(place);
    }

    /// <summary>The monitors in the window system's order (the primary one first).</summary>
    internal static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        var count = RL.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var at = RL.GetMonitorPosition(i);
            monitors.Add(new MonitorArea(MonitorName(i), (int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>A monitor's name as the window system gives it; "monitor N" for one without a name.</summary>
    internal static unsafe string MonitorName(int monitor)
    {
        var name = RL.GetMonitorName(monitor);
        var text = name is null ? null : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)name);
        return string.IsNullOrEmpty(text) ? $"monitor {monitor}" : text;
    }

    /// <summary>Why the window did not open where it stood before, for the log; null when it did, or had no kept place.</summary>
    public string? PlacementNote { get; private set; }

    /// <summary>Where the window last stood as a window (its place before full screen, when it is full screen now).</summary>
    public WindowPlacement? WindowPlacement => _platform.WindowedPlacement;

    private static void Init(WindowOptions o, bool multisampled)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (o.Vsync) flags |= ConfigFlags.VSyncHint;
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(o.Width, o.Height, o.Title);
        if (!RL.IsWindowReady()) throw new WindowUnavailableException("The window could not be opened.");
    }
}
