using Orrin.Runtime.Backend;
using RlFont = Raylib_cs.Font;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// A font atlas rasterised for a set of code points. Glyphs the file lacks are left out of the atlas, so
/// <see cref="HasGlyph"/> answers from what was really loaded.
/// </summary>
internal sealed unsafe class RaylibFont : IFont
{
    private readonly Dictionary<int, int> _glyphIndex = [];

    public RaylibFont(RlFont font, string name, int pixelSize)
    {
        Font = font;
        Name = name;
        PixelSize = pixelSize;
        for (var i = 0; i < font.GlyphCount; i++) _glyphIndex[font.Glyphs[i].Value] = i;
    }

    public RlFont Font { get; private set; }
    public string Name { get; }
    public int PixelSize { get; }
    public int GlyphCount => _glyphIndex.Count;

    public bool HasGlyph(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    public bool TryGetGlyph(int codepoint, out int index) => _glyphIndex.TryGetValue(codepoint, out index);

    /// <summary>Horizontal advance of a loaded glyph at the atlas size.</summary>
    public float Advance(int index)
    {
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }

    public void Unload()
    {
        if (Font.Texture.Id == 0) return;
        Raylib_cs.Raylib.UnloadFont(Font);
        Font = default;
    }
}
