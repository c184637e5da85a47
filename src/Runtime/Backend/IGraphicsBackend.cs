using System.Numerics;

namespace Orrin.Runtime.Backend;

/// <summary>
/// Draws textured quads and text in screen pixels (origin top left, y down). Quads that share a texture and
/// follow each other form one batch; <see cref="BatchesLastFrame"/> counts them.
/// </summary>
public interface IGraphicsBackend
{
    /// <summary>Size of the drawable area in pixels.</summary>
    int Width { get; }
    int Height { get; }

    ITexture LoadTexture(string path);

    /// <summary>
    /// Gets a loaded texture's pixels ready for drawing <paramref name="source"/> now, while a scene loads, rather
    /// than at its first draw. A backend that loads at once has nothing to do.
    /// </summary>
    void Prepare(ITexture texture, RectF source) { }

    /// <summary>
    /// Starts getting a whole picture's pixels ready in the background, for a draw soon after; a backend that
    /// loads at once has nothing to do.
    /// </summary>
    void Prefetch(ITexture texture) { }

    /// <summary>
    /// Starts getting an atlas's pixels ready in the background, for parts of it drawn soon after; a backend that
    /// loads at once has nothing to do.
    /// </summary>
    void PrefetchAtlas(ITexture texture) { }

    /// <summary>
    /// Frees a texture's pixels until it is drawn again, which loads them again as its first draw did: for a
    /// picture shown once in a while, so it is not held while it is not shown. A backend that holds no pixels has
    /// nothing to do.
    /// </summary>
    void Release(ITexture texture) { }
    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name);

    /// <summary>Loads a font rasterised at <paramref name="pixelSize"/> holding the given code points.</summary>
    IFont LoadFont(string path, int pixelSize, IReadOnlyCollection<int> codepoints);

    /// <summary>
    /// Frees a font no text draws any more (loaded again for more characters). Texts already drawn with it in the
    /// frame being drawn still show: a backend frees it once that frame is presented.
    /// </summary>
    void UnloadFont(IFont font) { }

    /// <summary>Size in pixels of one line of text (no wrapping).</summary>
    Vector2 MeasureText(IFont font, string text, float size, float spacing);

    void BeginFrame(Color clear);

    /// <summary>Draws <paramref name="source"/> (texture pixels) onto the quad with the given screen corners.</summary>
    void DrawQuad(ITexture texture, RectF source, in Quad destination, Color tint);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(IFont font, string text, Vector2 position, float size, float spacing, Color tint);

    /// <summary>Restricts drawing to a screen rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF screenRect);
    void PopClip();

    void EndFrame();

    int BatchesLastFrame { get; }
}

/// <summary>Four screen corners of a drawn quad.</summary>
public readonly record struct Quad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    public static Quad FromRect(RectF r) => new(new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax));
}

public interface ITexture
{
    string Name { get; }
    int Width { get; }
    int Height { get; }
}

public interface IFont
{
    string Name { get; }
    int PixelSize { get; }

    /// <summary>Whether the font can draw the code point (a missing one draws as a box).</summary>
    bool HasGlyph(int codepoint);
}
