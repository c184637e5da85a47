using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Keeps the last frame and draws over it only where the new frame differs (see <see cref="FrameDiff"/>). An idle
/// board changes in a few small places a frame (a twinkle, a drifting cloud, the clock), so a software renderer
/// fills a small share of the pixels that drawing every layer again would cost. Where the window's back buffer
/// keeps its contents across a swap (see <see cref="KeptBackBuffer"/>) the frame is kept there and drawn over in
/// place; elsewhere it is kept in a texture of the window's size, copied to the window whole every frame. When
/// checking, every frame is also drawn whole, in the same kind of buffer, and the two compared, which is how the
/// tests prove the parts add up to the whole.
/// </summary>
internal sealed partial class RetainedCanvas : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColourBuffer = 0x4000;

    private readonly FrameDiff _diff = new();
    private readonly List<PixelRect> _areas = [];
    private readonly List<PixelRect> _bounds = [];
    private readonly List<PixelRect> _wholeScreen = [default];
    private readonly bool _checking;
    private List<DrawOp> _before = [];
    private List<DrawOp> _now = [];
    private RenderTexture2D _target;
    private RenderTexture2D _whole;
    private long _generation = -1;

    /// <summary>The window whose back buffer keeps the frame; null when a texture keeps it.</summary>
    private readonly KeptBackBuffer? _window;

    /// <summary>The size of the frame the back buffer holds, when the frame is kept there.</summary>
    private (int Width, int Height) _held;

    public RetainedCanvas(bool checking, KeptBackBuffer? window)
    {
        _checking = checking;
        _window = window;
    }

    /// <summary>Whether the frame is kept in the window's own back buffer rather than in a texture beside it.</summary>
    public bool InBackBuffer => _window is not null;

    /// <summary>Where the frame being drawn keeps its operations.</summary>
    public List<DrawOp> Recording => _now;

    /// <summary>Raised while checking, for a frame drawn wrongly: how many pixels differ and where the changes were drawn.</summary>
    public event Action<int, string>? Mismatched;

    /// <summary>Brings the kept frame up to the recorded one, and leaves it whole in the window's back buffer.</summary>
    public void Present(RlColor clear, int width, int height)
    {
        var screen = new PixelRect(0, 0, width, height);
        if (_window is { } window)
        {
            InWindow(window, clear, screen);
        }
        else if (TryFit(width, height, out var fresh))
        {
            InTexture(fresh, clear, screen);
        }
        else
        {
            // A window larger than the renderer's largest texture has no canvas: it is drawn whole, straight to
            // the window, until it is small enough again.
            _wholeScreen[0] = screen;
            Reach();
            Draw(null, _wholeScreen, clear, height);
        }
        (_before, _now) = (_now, _before);
        _now.Clear();
    }

    /// <summary>Draws the changes into the canvas texture and copies it to the window.</summary>
    private void InTexture(bool fresh, RlColor clear, PixelRect screen)
    {
        FindAreas(fresh, screen);
        Draw(_target, _areas, clear, screen.Height);
        if (_checking)
        {
            Fit(ref _whole, screen.Width, screen.Height);
            _wholeScreen[0] = screen;
            Draw(_whole, _wholeScreen, clear, screen.Height);
            Compare(_target.Id, _whole.Id, screen);
        }
        Copy(_target.Id, 0, screen);
    }

    /// <summary>Draws the changes over the last frame, which the window's back buffer still holds.</summary>
    private void InWindow(KeptBackBuffer window, RlColor clear, PixelRect screen)
    {
        // A back buffer of another size is made anew, holding nothing.
        var fresh = _held != (screen.Width, screen.Height);
        _held = (screen.Width, screen.Height);
        FindAreas(fresh, screen);
        Draw(null, _areas, clear, screen.Height);
        if (_checking)
        {
            // The parts are set aside while the whole frame is drawn over them, to be compared and put back.
            Fit(ref _whole, screen.Width, screen.Height);
            Copy(0, _whole.Id, screen);
        }
        // Asked after the frame's first drawing, by which the renderer has taken the back buffer's size.
        if ((_areas.Count > 0 || _checking) && !window.Sized(screen.Width, screen.Height))
        {
            // The window changed size before its size came here: the buffer drawn into may be a new one, holding
            // nothing, and not the frame's size. The frame is drawn whole, as a window drawn whole every frame
            // would be, and so is the next until the sizes agree; such a frame has no match to be compared with.
            var whole = _areas.Count == 1 && _areas[0] == screen;
            _areas.Clear();
            _areas.Add(screen);
            if (!whole) Draw(null, _areas, clear, screen.Height);
            _held = default;
            return;
        }
        if (!_checking) return;
        // The window's buffer is filled with its rows the other way up from a texture's, which moves a channel of
        // the odd pixel on a quad's slanted or fractional edge by a level or two: the whole frame is drawn there
        // too, and the parts put back after, so that a wrong part stays as it would.
        _wholeScreen[0] = screen;
        Draw(null, _wholeScreen, clear, screen.Height);
        Compare(_whole.Id, 0, screen);
        Copy(_whole.Id, 0, screen);
    }

    /// <summary>Finds the parts of the screen to draw again: all of it when <paramref name="fresh"/>, or after a texture changed.</summary>
    private void FindAreas(bool fresh, PixelRect screen)
    {
        var generation = TextureGeneration.Current;
        if (fresh || generation != _generation || !_diff.Find(_before, _now, screen, _areas))
        {
            _areas.Clear();
            _areas.Add(screen);
        }
        _generation = generation;
        Reach();
    }

    /// <summary>Works out each quad's reach once a frame, however many areas it is tested against.</summary>
    private void Reach()
    {
        _bounds.Clear();
        foreach (var op in _now) _bounds.Add(op.Bounds);
    }

    /// <summary>
    /// Raised once when the window has grown past what a canvas can be made for (the renderer's largest
    /// texture), with the reason; frames are then drawn straight to the window.
    /// </summary>
    public event Action<string>? Unavailable;

    private (int Width, int Height) _refused;

    /// <summary>Makes the canvas the window's size; false (and said once) when the renderer cannot make one that large.</summary>
    private bool TryFit(int width, int height, out bool fresh)
    {
        fresh = false;
        if (_refused == (width, height)) return false;
        try
        {
            fresh = Fit(ref _target, width, height);
            _refused = default;
            return true;
        }
        catch (InvalidOperationException e)
        {
            var first = _refused == default;
            _refused = (width, height);
            _generation = -1;
            if (first) Unavailable?.Invoke(e.Message);
            return false;
        }
    }

    /// <summary>
    /// Draws the operations that touch each area into it, clipped to it, over the clear colour: into the canvas
    /// <paramref name="target"/>, or straight into the window without one.
    /// </summary>
    private void Draw(RenderTexture2D? target, List<PixelRect> areas, RlColor clear, int height)
    {
        if (target is { } canvas) RL.BeginTextureMode(canvas);
        foreach (var area in areas)
        {
            Scissor(area, height);
            if (!Covered(area)) RL.ClearBackground(clear);
            var clip = area;
            var blended = true;
            for (var i = 0; i < _now.Count; i++)
            {
                if (_bounds[i].Intersect(area).IsEmpty) continue;
                var op = _now[i];
                var wanted = op.Clip.Intersect(area);
                if (wanted != clip)
                {
                    Scissor(wanted, height);
                    clip = wanted;
                }
                if (op.Blended != blended)
                {
                    Rlgl.DrawRenderBatchActive();
                    if (op.Blended) Rlgl.EnableColorBlend();
                    else Rlgl.DisableColorBlend();
                    blended = op.Blended;
                }
                QuadBatch.Emit(op);
            }
            Rlgl.DrawRenderBatchActive();
            if (!blended) Rlgl.EnableColorBlend();
        }
        Rlgl.DisableScissorTest();
        if (target is not null) RL.EndTextureMode();
    }

    /// <summary>Whether the first operation that reaches the area is an opaque, upright quad over all of it, as a backdrop is.</summary>
    private bool Covered(PixelRect area)
    {
        for (var i = 0; i < _now.Count; i++)
        {
            if (_bounds[i].Intersect(area).IsEmpty) continue;
            var op = _now[i];
            var q = op.Destination;
            return !op.Blended && q.TopLeft.Y == q.TopRight.Y && q.TopLeft.X == q.BottomLeft.X &&
                   q.BottomRight.X == q.TopRight.X && q.BottomRight.Y == q.BottomLeft.Y &&
                   q.TopLeft.X <= area.X && q.TopLeft.Y <= area.Y && q.BottomRight.X >= area.Right && q.BottomRight.Y >= area.Bottom &&
                   op.Clip.Intersect(area) == area;
        }
        return false;
    }

    private static void Scissor(PixelRect r, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // OpenGL counts rows from the bottom.
        Rlgl.Scissor(r.X, height - r.Bottom, Math.Max(0, r.Width), Math.Max(0, r.Height));
    }

    /// <summary>Raises <see cref="Mismatched"/> when the frame by parts in one framebuffer differs from the whole one in the other (0 is the window's).</summary>
    private unsafe void Compare(uint parts, uint whole, PixelRect screen)
    {
        var a = Read(parts, screen);
        var b = Read(whole, screen);
        try
        {
            var differing = Differing(a, b, screen.Area);
            if (differing == 0) return;
            Mismatched?.Invoke(differing, string.Join(", ", _areas.Select(r => $"{r.Width}x{r.Height} at {r.X},{r.Y}")));
        }
        finally
        {
            RL.MemFree(a);
            RL.MemFree(b);
        }
    }

    /// <summary>Copies the colour of one framebuffer to another of the same size, pixel for pixel (0 is the window's).</summary>
    private static void Copy(uint from, uint to, PixelRect screen)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, screen.Width, screen.Height, 0, 0, screen.Width, screen.Height, ColourBuffer);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>The colour of a framebuffer's pixels (0 is the window's back buffer), four bytes each.</summary>
    private static unsafe byte* Read(uint framebuffer, PixelRect screen)
    {
        Rlgl.BindFramebuffer(Framebuffer, framebuffer);
        var pixels = Rlgl.ReadScreenPixels(screen.Width, screen.Height);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        return pixels;
    }

    /// <summary>
    /// Pixels whose colour differs between two pictures of the same size by more than one level in a channel
    /// (alpha aside: the window shows none). A quad redrawn only where it grew samples the rest of itself with
    /// texture coordinates that differ from a whole redraw in their last bits, which can move a channel by one.
    /// </summary>
    private static unsafe int Differing(byte* pa, byte* pb, long count)
    {
        var differing = 0;
        for (var i = 0; i < count * 4; i += 4)
        {
            if (Math.Abs(pa[i] - pb[i]) > 1 || Math.Abs(pa[i + 1] - pb[i + 1]) > 1 || Math.Abs(pa[i + 2] - pb[i + 2]) > 1)
                differing++;
        }
        return differing;
    }

    /// <summary>Makes <paramref name="target"/> the window's size; true when it had to be made anew.</summary>
    private static bool Fit(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return false;
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        target = default;
        target = Load(width, height);
        return true;
    }

    /// <summary>
    /// A framebuffer with a colour texture only. Nothing drawn in two dimensions tests depth, and the depth
    /// buffer raylib's own render textures carry would cost as much memory again as the colour.
    /// </summary>
    private static unsafe RenderTexture2D Load(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) throw new InvalidOperationException($"A {width}x{height} canvas could not be made.");
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (colour == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            RL.UnloadRenderTexture(target);
            throw new InvalidOperationException($"A {width}x{height} canvas could not be made.");
        }
        return target;
    }

    // The binding of this call takes no arguments; raylib's own takes the two rectangles and the buffers to copy.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        if (_whole.Id != 0) RL.UnloadRenderTexture(_whole);
        _target = default;
        _whole = default;
    }
}
