using System.Numerics;
using Orrin.Runtime.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>Draws through raylib's rlgl batch into the window's back buffer.</summary>
internal sealed class RaylibGraphics : IGraphicsBackend, IDisposable
{
    private readonly QuadBatch _batch = new();
    private readonly TextRenderer _text;
    private readonly Stack<RectF> _clips = new();
    private readonly List<RaylibTexture> _textures = [];
    private readonly List<RaylibFont> _fonts = [];
    private readonly Dictionary<RaylibTexture, int> _wanted = [];
    private string? _capturePath;
    private RetainedCanvas? _canvas;

    /// <summary>Frames at the start of a run drawn straight to the window, before the canvas takes over.</summary>
    private const int DirectFrames = 10;

    /// <summary>The canvas this frame records into; none for the first frames, which go straight to the window.</summary>
    private RetainedCanvas? _drawing;
    private long _framesBegun;
    private Raylib_cs.Color _clear;

    public RaylibGraphics() => _text = new TextRenderer(_batch);

    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();
    public int BatchesLastFrame { get; private set; }

    /// <summary>Raised after a capture with the file and whether it was written.</summary>
    public event Action<string, bool>? Captured;

    /// <summary>Whether frames are kept and drawn again only where they change (see <see cref="RetainedCanvas"/>).</summary>
    public bool Retained => _canvas is not null;

    /// <summary>Raised when a checking canvas finds a frame drawn wrongly by parts (see <see cref="RetainedCanvas.Mismatched"/>).</summary>
    public event Action<int, string>? CanvasMismatched;

    /// <summary>
    /// Keeps frames in a canvas from now on, drawn again only where they change, and with
    /// <paramref name="checking"/> compared with the whole frame every time. It needs a window without
    /// multisampling, since the canvas has none.
    /// </summary>
    public void RetainFrames(bool checking)
    {
        _canvas?.Dispose();
        _canvas = new RetainedCanvas(checking);
        _canvas.Mismatched += (n, where) => CanvasMismatched?.Invoke(n, where);
        _canvas.Unavailable += why => CanvasUnavailable?.Invoke(why);
    }

    /// <summary>Raised once when the window grew past the largest canvas the renderer can make (see <see cref="RetainedCanvas.Unavailable"/>).</summary>
    public event Action<string>? CanvasUnavailable;

    /// <summary>Saves the next finished frame as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    /// <summary>A picture file, decoded at its first draw (see <see cref="RaylibTexture"/>).</summary>
    public ITexture LoadTexture(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Picture not found: {path}", path);
        return Track(new RaylibTexture(path));
    }

    public unsafe ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the size.", nameof(rgba));
        Texture2D texture;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        TextureGeneration.Advance();
        return Track(new RaylibTexture(texture, name));
    }

    public IFont LoadFont(string path, int pixelSize, IReadOnlyCollection<int> codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font not found: {path}", path);
        int[]? points = codepoints.Count == 0 ? null : [.. codepoints.Distinct().Order()];
        // Another size of the same file and code points can wait for its first use (see RaylibFont).
        var sibling = _fonts.LastOrDefault(f => f.FilePath == path && f.PixelSize != pixelSize &&
            (f.Codepoints is null ? points is null : points is not null && f.Codepoints.AsSpan().SequenceEqual(points)));
        var result = new RaylibFont(path, pixelSize, points, sibling);
        _fonts.Add(result);
        return result;
    }

    public Vector2 MeasureText(IFont font, string text, float size, float spacing) =>
        _text.Measure(Own(font), text, size, spacing);

    public void BeginFrame(Color clear)
    {
        RL.BeginDrawing();
        // The first frames are drawn straight to the window: making the canvas, and the renderer's first look at
        // it, can wait until the window has shown something.
        _drawing = _framesBegun++ >= DirectFrames ? _canvas : null;
        if (_drawing is { } canvas)
        {
            // The canvas covers the window whole: the back buffer needs no clearing.
            _clear = clear.ToRaylib();
            _batch.BeginFrame(canvas.Recording, new PixelRect(0, 0, Width, Height));
            return;
        }
        RL.ClearBackground(clear.ToRaylib());
        _batch.BeginFrame();
    }

    public void DrawQuad(ITexture texture, RectF source, in Quad destination, Color tint)
    {
        var t = (RaylibTexture)texture;
        var whole = t.IsWhole(source);
        Fit(t, whole, source, destination);
        if (!whole || !t.Whole)
        {
            Draw(t, source, destination, tint.ToRaylib());
            return;
        }
        // A whole picture is drawn over its visible part only: the transparent rest of a full-window layer would
        // cost as much to blend as the rest.
        var visible = t.Visible;
        if (visible.Width <= 0 || visible.Height <= 0) return;
        var quad = Part(destination, visible.X / t.Width, visible.Y / t.Height, visible.XMax / t.Width, visible.YMax / t.Height);
        var colour = tint.ToRaylib();
        t.ShowExact(PixelForPixel(quad, visible.Width / t.Reduction, visible.Height / t.Reduction));
        if (t.Opaque && colour.A == 255 && _drawing is not null)
        {
            _batch.Blended = false;
            Draw(t, visible, quad, colour);
            _batch.Blended = true;
        }
        else if (t.Opaque && colour.A == 255) DrawUnblended(t, visible, quad, colour);
        else Draw(t, visible, quad, colour);
    }

    /// <summary>Queues a quad of the picture, its source given in the file's pixels, whatever part of it the copy holds.</summary>
    private void Draw(RaylibTexture t, RectF source, in Quad quad, Raylib_cs.Color tint)
    {
        var (width, height, inCopy) = t.InCopy(source);
        _batch.Draw(t.Id, width, height, inCopy, quad, tint);
    }

    /// <summary>
    /// Loads a picture file at its first draw: at the size this draw shows it when it is drawn whole, else whole
    /// with mipmaps. A picture drawn whole at another size later (the window was resized), or drawn in parts
    /// after all, gets a fitting copy after the frame; an atlas's parts tell it how small its copy may become.
    /// </summary>
    private void Fit(RaylibTexture t, bool whole, RectF source, in Quad q)
    {
        if (!whole && !t.DrawnInParts)
        {
            t.DrawnInParts = true;
            if (t.IsLoaded) _wanted[t] = 1;
        }
        if (t.DrawnInParts) t.Parts.Drawn(SmallestScale(source, q));
        if (!t.IsLoaded)
        {
            t.Load(!t.DrawnInParts, t.DrawnInParts ? 1 : RaylibTexture.ReductionFor(Scale(source, q)));
            return;
        }
        if (!whole || t.DrawnInParts) return;
        // The largest size it is shown at in the frame decides.
        var want = RaylibTexture.ReductionFor(Scale(source, q));
        _wanted[t] = _wanted.TryGetValue(t, out var other) ? Math.Min(other, want) : want;
    }

    /// <summary>
    /// Loads a picture file ahead of its first draw. A whole picture is taken to cover the window, as a backdrop
    /// does; if it is drawn at another size after all, its first frame gives it the fitting copy.
    /// </summary>
    public void Prepare(ITexture texture, RectF source)
    {
        if (texture is not RaylibTexture { IsLoaded: false } t) return;
        var whole = t.IsWhole(source);
        if (!whole) t.DrawnInParts = true;
        var cover = Math.Max((float)Width / t.Width, (float)Height / t.Height);
        t.Load(whole, whole ? RaylibTexture.ReductionFor(cover) : 1);
    }

    /// <summary>Starts decoding a picture file in the background, taken to be drawn whole over the window.</summary>
    public void Prefetch(ITexture texture)
    {
        if (texture is not RaylibTexture { IsLoaded: false, DrawnInParts: false } t) return;
        t.Prefetch(RaylibTexture.ReductionFor(Math.Max((float)Width / t.Width, (float)Height / t.Height)));
    }

    /// <summary>Starts decoding an atlas in the background, whole with its mipmaps, as its first draw in parts loads it.</summary>
    public void PrefetchAtlas(ITexture texture)
    {
        if (texture is not RaylibTexture { IsLoaded: false } t) return;
        t.DrawnInParts = true;
        t.PrefetchParts();
    }

    /// <summary>
    /// Whether a quad stands upright on whole screen pixels and is exactly <paramref name="width"/> by
    /// <paramref name="height"/> of them, so each texel of a copy that size covers one pixel.
    /// </summary>
    internal static bool PixelForPixel(in Quad q, float width, float height)
    {
        const float tolerance = 0.01f;
        static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < tolerance;
        static bool Same(float a, float b) => MathF.Abs(a - b) < tolerance;
        return Same(q.TopLeft.Y, q.TopRight.Y) && Same(q.BottomLeft.Y, q.BottomRight.Y)
            && Same(q.TopLeft.X, q.BottomLeft.X) && Same(q.TopRight.X, q.BottomRight.X)
            && Whole(q.TopLeft.X) && Whole(q.TopLeft.Y) && Whole(width) && Whole(height)
            && Same(q.TopRight.X - q.TopLeft.X, width) && Same(q.BottomLeft.Y - q.TopLeft.Y, height);
    }

    /// <summary>Screen pixels per picture pixel, the larger of the two directions.</summary>
    private static float Scale(RectF source, in Quad q)
    {
        var (across, down) = Scales(source, q);
        return Math.Max(across, down);
    }

    /// <summary>Screen pixels per picture pixel, the smaller of the two directions (the one filtering picks its level by).</summary>
    private static float SmallestScale(RectF source, in Quad q)
    {
        var (across, down) = Scales(source, q);
        return Math.Min(across, down);
    }

    /// <summary>Screen pixels per picture pixel across the quad and down it.</summary>
    private static (float Across, float Down) Scales(RectF source, in Quad q) =>
        (Vector2.Distance(q.TopLeft, q.TopRight) / Math.Max(1f, Math.Abs(source.Width)),
         Vector2.Distance(q.TopLeft, q.BottomLeft) / Math.Max(1f, Math.Abs(source.Height)));

    /// <summary>The part of a quad between the fractions (u0, v0) and (u1, v1) of its width and height.</summary>
    private static Quad Part(in Quad q, float u0, float v0, float u1, float v1)
    {
        var origin = q.TopLeft;
        var right = q.TopRight - origin;
        var down = q.BottomLeft - origin;
        return new Quad(origin + u0 * right + v0 * down, origin + u1 * right + v0 * down,
            origin + u1 * right + v1 * down, origin + u0 * right + v1 * down);
    }

    /// <summary>An opaque picture overwrites what is behind it: no blending, which a software renderer pays for per pixel.</summary>
    private void DrawUnblended(RaylibTexture t, RectF source, in Quad quad, Raylib_cs.Color tint)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _batch.Break();
        Draw(t, source, quad, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _batch.Break();
    }

    public void DrawText(IFont font, string text, Vector2 position, float size, float spacing, Color tint) =>
        _text.Draw(Own(font), text, position, size, spacing, tint.ToRaylib());

    public void PushClip(RectF screenRect)
    {
        var r = _clips.Count > 0 ? Intersect(_clips.Peek(), screenRect) : screenRect;
        _clips.Push(r);
        ApplyScissor(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) ApplyScissor(_clips.Peek());
        else if (_drawing is not null)
        {
            _batch.Clip = new PixelRect(0, 0, Width, Height);
        }
        else
        {
            RL.EndScissorMode();
            _batch.Break();
        }
    }

    public void EndFrame()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            if (_drawing is null) RL.EndScissorMode();
        }
        _drawing?.Present(_clear, Width, Height);
        if (_capturePath is { } path)
        {
            _capturePath = null;
            // Flush what is still queued so the back buffer holds the whole frame before it is read.
            Rlgl.DrawRenderBatchActive();
            var saved = ScreenCapture.Save(path);
            Captured?.Invoke(path, saved);
        }
        RL.EndDrawing();
        BatchesLastFrame = _batch.Batches;
        // Pictures now shown at another size, or in parts, get their new copy between frames.
        foreach (var (t, want) in _wanted)
        {
            if (t.DrawnInParts ? t.Whole : want != t.Reduction) t.Load(!t.DrawnInParts, t.DrawnInParts ? 1 : want);
        }
        _wanted.Clear();
        foreach (var t in _textures)
        {
            if (!t.DrawnInParts || !t.IsLoaded) continue;
            if (t.Parts.AfterFrame(t.Reduction) is { } reduction) t.Reduce(reduction);
            t.SwapInReadyCopy();
        }
    }

    public void Dispose()
    {
        _canvas?.Dispose();
        foreach (var t in _textures) t.Release();
        foreach (var f in _fonts) f.Unload();
        _textures.Clear();
        _fonts.Clear();
    }

    private RaylibTexture Track(RaylibTexture t)
    {
        _textures.Add(t);
        return t;
    }

    private static RaylibFont Own(IFont font) =>
        font as RaylibFont ?? throw new ArgumentException($"Font '{font.Name}' was not loaded by this backend.", nameof(font));

    private void ApplyScissor(RectF r)
    {
        if (_drawing is not null)
        {
            _batch.Clip = PixelRect.FromEdges((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y),
                (int)MathF.Floor(r.X) + Math.Max(0, (int)MathF.Ceiling(r.Width)),
                (int)MathF.Floor(r.Y) + Math.Max(0, (int)MathF.Ceiling(r.Height)));
            return;
        }
        // BeginScissorMode flushes the batch: the next quad opens a new one.
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y),
            Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
        _batch.Break();
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return RectF.FromMinMax(min, max);
    }
}
