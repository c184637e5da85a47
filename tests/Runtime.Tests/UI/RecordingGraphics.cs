/*
 * Serves as the drawing backend in tests that check what is drawn and in what order. Draw and clip
 * calls only append records to one list, which BeginFrame empties, so a test reads a frame's calls
 * before the next frame begins. Loading and measuring go to a wrapped headless backend. The two
 * font lists outlive frames, so loads can be compared with unloads.
 */
using System.Numerics;
using Orrin.Runtime.Backend;
using Orrin.Runtime.Headless;

namespace Orrin.Runtime.Tests.UI;

/// <summary>Headless drawing that keeps every call of the frame in order, with its geometry and tint.</summary>
public sealed class RecordingGraphics(int width = 1080, int height = 1920) : IGraphicsBackend
{
    private readonly HeadlessGraphics _measure = new(width, height);

    public readonly record struct Call(string Kind, string What, Quad Quad, RectF Source, Color Tint);

    public List<Call> Calls { get; } = [];

    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public int BatchesLastFrame => 0;

    public IEnumerable<Call> Quads => Calls.Where(c => c.Kind == "quad");

    public ITexture LoadTexture(string path) => _measure.LoadTexture(path);
    public ITexture CreateTexture(int w, int h, ReadOnlySpan<byte> rgba, string name) => _measure.CreateTexture(w, h, rgba, name);
    /// <summary>Every font loaded, and those handed back, in order.</summary>
    public List<IFont> LoadedFonts { get; } = [];
    public List<IFont> UnloadedFonts { get; } = [];

    public IFont LoadFont(string path, int pixelSize, IReadOnlyCollection<int> codepoints)
    {
        var font = _measure.LoadFont(path, pixelSize, codepoints);
        LoadedFonts.Add(font);
        return font;
    }

    public void UnloadFont(IFont font) => UnloadedFonts.Add(font);
    public Vector2 MeasureText(IFont font, string text, float size, float spacing) => _measure.MeasureText(font, text, size, spacing);

    public void BeginFrame(Color clear) => Calls.Clear();
    public void EndFrame() { }

    public void DrawQuad(ITexture texture, RectF source, in Quad destination, Color tint) =>
        Calls.Add(new Call("quad", texture.Name, destination, source, tint));

    /// <summary>
    /// Only the position is known here, so all four corners of the quad are that one point; size
    /// and spacing are not kept.
    /// </summary>
    public void DrawText(IFont font, string text, Vector2 position, float size, float spacing, Color tint) =>
        Calls.Add(new Call("text", text, new Quad(position, position, position, position), default, tint));

    /// <summary>
    /// Clips share the list with the draws, so the order shows which draws fall between a push and
    /// its pop.
    /// </summary>
    public void PushClip(RectF screenRect) => Calls.Add(new Call("clip", "push", Quad.FromRect(screenRect), screenRect, default));
    public void PopClip() => Calls.Add(new Call("clip", "pop", default, default, default));
}
