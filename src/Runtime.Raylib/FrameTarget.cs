using Orrin.Runtime.Backend;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Where a frame is drawn: straight to the window, or through the retained canvas that keeps the last frame and
/// draws it again only where it changes (see <see cref="RetainedCanvas"/>). The first frames of a run always go to
/// the window whole: making the canvas, and the renderer's first look at it, can wait until the window has shown
/// something.
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    /// <summary>Frames at the start of a run drawn straight to the window, before the canvas takes over.</summary>
    private const int DirectFrames = 10;

    private RetainedCanvas? _canvas;

    /// <summary>The canvas this frame records into; none for the first frames, which go straight to the window.</summary>
    private RetainedCanvas? _drawing;
    private long _framesBegun;
    private Raylib_cs.Color _clear;

    /// <summary>Whether frames are kept and drawn again only where they change.</summary>
    public bool Retained => _canvas is not null;

    /// <summary>Whether the kept frame is the window's own back buffer (see <see cref="KeptBackBuffer"/>).</summary>
    public bool InBackBuffer => _canvas?.InBackBuffer == true;

    /// <summary>Whether this frame records into the canvas (else it draws straight to the window).</summary>
    public bool ToCanvas => _drawing is not null;

    /// <summary>Raised when a checking canvas finds a frame drawn wrongly by parts (see <see cref="RetainedCanvas.Mismatched"/>).</summary>
    public event Action<int, string>? Mismatched;

    /// <summary>Raised once when the window grew past the largest canvas the renderer can make (see <see cref="RetainedCanvas.Unavailable"/>).</summary>
    public event Action<string>? Unavailable;

    /// <summary>
    /// Keeps frames from now on where <paramref name="kept"/> says, with <paramref name="checking"/> compared with
    /// the whole frame every time.
    /// </summary>
    public void Retain(bool checking, KeptFrame kept)
    {
        _canvas?.Dispose();
        var window = kept == KeptFrame.Texture ? null : KeptBackBuffer.Current();
        if (kept == KeptFrame.Auto && !KeptBackBuffer.Keeps()) window = null;
        _canvas = new RetainedCanvas(checking, window);
        _canvas.Mismatched += (n, where) => Mismatched?.Invoke(n, where);
        _canvas.Unavailable += why => Unavailable?.Invoke(why);
    }

    /// <summary>Starts a frame of <paramref name="width"/> by <paramref name="height"/> pixels: the batch draws into the canvas or the window.</summary>
    public void Begin(Color clear, QuadBatch batch, int width, int height)
    {
        RL.BeginDrawing();
        _drawing = _framesBegun++ >= DirectFrames ? _canvas : null;
        if (_drawing is { } canvas)
        {
            // The kept frame covers the window whole, and the back buffer may be that frame: no clearing.
            _clear = clear.ToRaylib();
            batch.BeginFrame(canvas.Recording, new PixelRect(0, 0, width, height));
            return;
        }
        RL.ClearBackground(clear.ToRaylib());
        batch.BeginFrame();
    }

    /// <summary>Copies a frame recorded in the canvas to the window; a frame drawn straight there is already in place.</summary>
    public void Present(int width, int height) => _drawing?.Present(_clear, width, height);

    public void Dispose() => _canvas?.Dispose();
}
