using System.Numerics;
using Orrin.Runtime.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Draws through raylib's rlgl batch: pictures, text and clipping into the frame's target (the window or the
/// retained canvas, see <see cref="FrameTarget"/>), with the clipping rectangles in <see cref="ClipStack"/> and
/// the sizes the pictures are kept at in <see cref="TextureSizes"/>.
/// </summary>
internal sealed class RaylibGraphics : IGraphicsBackend, IDisposable
{
    private readonly QuadBatch _batch = new();
    private readonly TextRenderer _text;
    private readonly FrameTarget _target = new();
    private readonly ClipStack _clips;
    private readonly TextureSizes _sizes = new();
    private readonly List<RaylibFont> _fonts = [];
    private readonly List<RaylibFont> _retiredFonts = [];
    private string? _capturePath;

    public RaylibGraphics()
    {
        _text = new TextRenderer(_batch);
        _clips = new ClipStack(_batch, _target);
        _target.Mismatched += (n, where) => CanvasMismatched?.Invoke(n, where);
        _target.Unavailable += why => CanvasUnavailable?.Invoke(why);
    }

    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();
    public int BatchesLastFrame { get; private set; }

    /// <summary>Raised after a capture with the file and whether it was written.</summary>
    public event Action<string, bool>? Captured;

    /// <summary>Whether frames are kept and drawn again only where they change (see <see cref="RetainedCanvas"/>).</summary>
    public bool Retained => _target.Retained;

    /// <inheritdoc cref="FrameTarget.InBackBuffer"/>
    public bool RetainedInBackBuffer => _target.InBackBuffer;

    /// <summary>Raised when a checking canvas finds a frame drawn wrongly by parts (see <see cref="RetainedCanvas.Mismatched"/>).</summary>
    public event Action<int, string>? CanvasMismatched;

    /// <summary>
    /// Keeps frames from now on, drawn again only where they change (see <see cref="FrameTarget.Retain"/>). It
    /// needs a window without multisampling, since the kept frame has none.
    /// </summary>
    public void RetainFrames(bool checking, KeptFrame kept) => _target.Retain(checking, kept);

    /// <summary>Raised once when the window grew past the largest canvas the renderer can make (see <see cref="RetainedCanvas.Unavailable"/>).</summary>
    public event Action<string>? CanvasUnavailable;

    /// <summary>Saves the next finished frame as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    /// <summary>A picture file, decoded at its first draw (see <see cref="RaylibTexture"/>).</summary>
    public ITexture LoadTexture(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Picture not found: {path}", path);
        return _sizes.Track(new RaylibTexture(path));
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
        return _sizes.Track(new RaylibTexture(texture, name));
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

    public void UnloadFont(IFont font)
    {
        // Out of the list at once, so that no font loaded from now on answers from it as its sibling.
        var f = Own(font);
        if (_fonts.Remove(f)) _retiredFonts.Add(f);
    }

    public Vector2 MeasureText(IFont font, string text, float size, float spacing) =>
        _text.Measure(Own(font), text, size, spacing);

    public void BeginFrame(Color clear) => _target.Begin(clear, _batch, Width, Height);

    public void DrawQuad(ITexture texture, RectF source, in Quad destination, Color tint)
    {
        var t = (RaylibTexture)texture;
        var whole = t.IsWhole(source);
        _sizes.Drawn(t, whole, source, destination);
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
        if (t.Opaque && colour.A == 255 && _target.ToCanvas)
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

    /// <inheritdoc cref="TextureSizes.Prepare"/>
    public void Prepare(ITexture texture, RectF source) => TextureSizes.Prepare(texture, source, Width, Height);

    /// <inheritdoc cref="TextureSizes.Prefetch"/>
    public void Prefetch(ITexture texture) => TextureSizes.Prefetch(texture, Width, Height);

    /// <inheritdoc cref="TextureSizes.PrefetchAtlas"/>
    public void PrefetchAtlas(ITexture texture) => TextureSizes.PrefetchAtlas(texture);

    public void Release(ITexture texture)
    {
        if (texture is RaylibTexture t) t.Release();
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

    public void PushClip(RectF screenRect) => _clips.Push(screenRect);

    public void PopClip() => _clips.Pop(Width, Height);

    public void EndFrame()
    {
        _clips.EndFrame();
        _target.Present(Width, Height);
        if (_capturePath is { } path)
        {
            _capturePath = null;
            // Flush what is still queued so the back buffer holds the whole frame before it is read.
            Rlgl.DrawRenderBatchActive();
            var saved = ScreenCapture.Save(path);
            Captured?.Invoke(path, saved);
        }
        RL.EndDrawing();
        FreeRetiredFonts();
        BatchesLastFrame = _batch.Batches;
        _sizes.AfterFrame();
    }

    public void Dispose()
    {
        _target.Dispose();
        _sizes.ReleaseAll();
        foreach (var f in _fonts) f.Unload();
        _fonts.Clear();
        FreeRetiredFonts();
    }

    private void FreeRetiredFonts()
    {
        foreach (var f in _retiredFonts) f.Unload();
        _retiredFonts.Clear();
    }

    private static RaylibFont Own(IFont font) =>
        font as RaylibFont ?? throw new ArgumentException($"Font '{font.Name}' was not loaded by this backend.", nameof(font));
}
