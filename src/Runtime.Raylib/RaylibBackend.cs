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
        OpenWindow(Options);
        _graphics = new RaylibGraphics();
        // A window without multisampling keeps its frames and draws only what changes; a multisampled one
        // draws straight to the window, since the canvas has no multisampling.
        if (!Multisampled && Options.Redraw != FrameRedraw.Whole) _graphics.RetainFrames(checking: Options.Redraw == FrameRedraw.Checked);
        _audio = new RaylibAudio(Options.Audio);
        _platform = new RaylibPlatform(CultureInfo.CurrentUICulture);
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
        // window hidden and without multisampling first: kept when the renderer draws in software, opened again
        // multisampled otherwise.
        Init(o, multisampled && o.Multisampling == Multisampling.On, hidden: o.Multisampling == Multisampling.Auto);
        Renderer = GlRenderer.Name();
        if (o.Multisampling == Multisampling.Auto)
        {
            if (GlRenderer.IsSoftware(Renderer))
            {
                multisampled = false;
                RL.ClearWindowState(ConfigFlags.HiddenWindow);
            }
            else
            {
                RL.CloseWindow();
                Init(o, multisampled: true, hidden: false);
            }
        }
        Multisampled = multisampled;
        // Escape is the game's back key, not a way out of the program.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(Math.Min(270, o.Width), Math.Min(480, o.Height));
        if (o.Fullscreen) RL.ToggleBorderlessWindowed();
        else FitToMonitor(o);
    }

    private static void Init(WindowOptions o, bool multisampled, bool hidden)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (o.Vsync) flags |= ConfigFlags.VSyncHint;
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(o.Width, o.Height, o.Title);
        if (!RL.IsWindowReady()) throw new WindowUnavailableException("The window could not be opened.");
    }

    /// <summary>Shrinks the window, keeping its shape, when the monitor is too small to show it whole.</summary>
    private static void FitToMonitor(WindowOptions o)
    {
        var monitor = RL.GetCurrentMonitor();
        var mw = RL.GetMonitorWidth(monitor);
        var mh = RL.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (o.Width <= mw && o.Height <= mh)) return;
        var scale = Math.Min(mw * 0.9f / o.Width, mh * 0.9f / o.Height);
        RL.SetWindowSize((int)(o.Width * scale), (int)(o.Height * scale));
    }
}
