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
    private string? _capturePath;

    public RaylibGraphics() => _text = new TextRenderer(_batch);

    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();
    public int BatchesLastFrame { get; private set; }

    /// <summary>Raised after a capture with the file and whether it was written.</summary>
    public event Action<string, bool>? Captured;

    /// <summary>Saves the next finished frame as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    public ITexture LoadTexture(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Picture not found: {path}", path);
        var texture = RL.LoadTexture(path);
        if (texture.Id == 0) throw new InvalidDataException($"Cannot load picture: {path}");
        // Sprites are drawn smaller than their pictures at most window sizes: mipmaps keep them smooth.
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return Track(new RaylibTexture(texture, Path.GetFileName(path)));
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
        return Track(new RaylibTexture(texture, name));
    }

    public IFont LoadFont(string path, int pixelSize, IReadOnlyCollection<int> codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font not found: {path}", path);
        int[]? points = codepoints.Count == 0 ? null : [.. codepoints.Distinct().Order()];
        var font = RL.LoadFontEx(path, pixelSize, points, points?.Length ?? 0);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) throw new InvalidDataException($"Cannot load font: {path}");
        // Texts are often drawn smaller than the atlas size: mipmaps keep the strokes smooth there.
        var atlas = font.Texture;
        RL.GenTextureMipmaps(ref atlas);
        font.Texture = atlas;
        RL.SetTextureFilter(font.Texture, font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        var result = new RaylibFont(font, Path.GetFileName(path), pixelSize);
        _fonts.Add(result);
        return result;
    }

    public Vector2 MeasureText(IFont font, string text, float size, float spacing) =>
        _text.Measure(Own(font), text, size, spacing);

    public void BeginFrame(Color clear)
    {
        RL.BeginDrawing();
        RL.ClearBackground(clear.ToRaylib());
        _batch.BeginFrame();
    }

    public void DrawQuad(ITexture texture, RectF source, in Quad destination, Color tint)
    {
        var t = (RaylibTexture)texture;
        _batch.Draw(t.Id, t.Width, t.Height, source, destination, tint.ToRaylib());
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
            RL.EndScissorMode();
        }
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
    }

    public void Dispose()
    {
        foreach (var t in _textures) t.Unload();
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
