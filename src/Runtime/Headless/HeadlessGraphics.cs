/*
 * Records draw calls in place of rendering them. BeginFrame empties the working counters and
 * lists, the draw and clip calls fill them, and EndFrame publishes them to the LastFrame members,
 * which keep showing the previous finished frame while a new one is drawn. The logs of loaded and
 * released pictures are not reset between frames.
 */
using System.Numerics;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime.Headless;

/// <summary>Draws nothing; counts quads and batches and remembers the texts of the last frame.</summary>
public sealed class HeadlessGraphics(int width = 540, int height = 960) : IGraphicsBackend
{
    /// <summary>
    /// Texture of the running batch; null makes the next quad open a new one.
    /// </summary>
    private ITexture? _lastTexture;
    private int _batches;
    private int _clipDepth;

    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public int BatchesLastFrame { get; private set; }
    public int QuadsLastFrame { get; private set; }
    private int _quads;

    /// <summary>Texts drawn in the last finished frame, in drawing order.</summary>
    public List<string> TextsLastFrame { get; } = [];
    private readonly List<string> _texts = [];

    /// <summary>Quads drawn in the last finished frame, in drawing order.</summary>
    public List<DrawnQuad> QuadsDrawnLastFrame { get; } = [];
    private readonly List<DrawnQuad> _drawn = [];

    /// <summary>Every picture file asked for, in order.</summary>
    public List<string> PicturesLoaded { get; } = [];

    /// <summary>Every texture let go (<see cref="IGraphicsBackend.Release"/>), in order.</summary>
    public List<ITexture> Released { get; } = [];

    public void Release(ITexture texture) => Released.Add(texture);

    public ITexture LoadTexture(string path)
    {
        PicturesLoaded.Add(path);
        // Reads the real file's header, so a missing or non-PNG file throws, after its path has
        // been logged.
        var (w, h) = PngSize.Read(path);
        return new HeadlessTexture(System.IO.Path.GetFileName(path), w, h);
    }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name) => new HeadlessTexture(name, width, height);

    public IFont LoadFont(string path, int pixelSize, IReadOnlyCollection<int> codepoints) =>
        new HeadlessFont(System.IO.Path.GetFileName(path), pixelSize, [.. codepoints]);

    /// <summary>Every glyph is 0.5 em wide and one em tall, so layouts are predictable in tests.</summary>
    public Vector2 MeasureText(IFont font, string text, float size, float spacing)
    {
        // Counts runes, so a surrogate pair is one glyph. Three glyphs at size 20 with spacing 2
        // measure 3 * 20 * 0.5 + 2 * 2 = 34 wide.
        var n = 0;
        foreach (var _ in text.EnumerateRunes()) n++;
        return new Vector2(n * size * 0.5f + Math.Max(0, n - 1) * spacing, size);
    }

    public void BeginFrame(Color clear)
    {
        _lastTexture = null;
        _batches = 0;
        _quads = 0;
        _texts.Clear();
        _drawn.Clear();
    }

    public void DrawQuad(ITexture texture, RectF source, in Quad destination, Color tint)
    {
        _quads++;
        _drawn.Add(new DrawnQuad(texture, source, destination, tint));
        // Textures A, A, B, A make three batches. Identity is compared because records with the
        // same name and size are equal.
        if (!ReferenceEquals(texture, _lastTexture)) { _batches++; _lastTexture = texture; }
    }

    public void DrawText(IFont font, string text, Vector2 position, float size, float spacing, Color tint)
    {
        _texts.Add(text);
        _batches++;
        _lastTexture = null;
    }

    /// <summary>
    /// A clip change counts as a batch and ends the running one: quad, push, quad, pop with one
    /// texture gives four.
    /// </summary>
    public void PushClip(RectF screenRect) { _clipDepth++; _batches++; _lastTexture = null; }
    public void PopClip() { _clipDepth = Math.Max(0, _clipDepth - 1); _batches++; _lastTexture = null; }

    public void EndFrame()
    {
        BatchesLastFrame = _batches;
        QuadsLastFrame = _quads;
        // Refills the same list, so a reference held by a caller changes with each finished frame.
        TextsLastFrame.Clear();
        TextsLastFrame.AddRange(_texts);
        QuadsDrawnLastFrame.Clear();
        QuadsDrawnLastFrame.AddRange(_drawn);
    }

    private sealed record HeadlessTexture(string Name, int Width, int Height) : ITexture;

    private sealed record HeadlessFont(string Name, int PixelSize, HashSet<int> Codepoints) : IFont
    {
        /// <summary>
        /// A font loaded with no codepoints reports every glyph as present.
        /// </summary>
        public bool HasGlyph(int codepoint) => Codepoints.Count == 0 || Codepoints.Contains(codepoint);
    }
}
