using System.Globalization;
using Orrin.Runtime.Backend;
using RlFont = Raylib_cs.Font;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// A font atlas rasterised for a set of code points. raylib keeps an empty slot for a code point the file lacks
/// (no picture, no advance); such slots are left out here, so <see cref="HasGlyph"/> answers from what the file
/// really holds.
/// </summary>
internal sealed unsafe class RaylibFont : IFont
{
    private readonly Dictionary<int, int> _glyphIndex = [];

    public RaylibFont(RlFont font, string name, int pixelSize)
    {
        Font = font;
        Name = name;
        PixelSize = pixelSize;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            var empty = font.Recs[i].Width <= 0 && font.Glyphs[i].AdvanceX == 0;
            if (!empty || IsInvisible(cp)) _glyphIndex[cp] = i;
        }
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
        // raylib rasterises the plain space only; other spaces (the no-break space of French "boule :") come
        // without their width, and take the plain space's.
        if (glyph.Value != ' ' && CharUnicodeInfo.GetUnicodeCategory(glyph.Value) == UnicodeCategory.SpaceSeparator
            && _glyphIndex.TryGetValue(' ', out var space))
            return Advance(space);
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }

    /// <summary>Spaces, joiners and marks that may rightly have neither picture nor advance.</summary>
    internal static bool IsInvisible(int cp) =>
        cp is ' ' or '\t' || CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.SpaceSeparator or UnicodeCategory.Format
            or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Control;

    public void Unload()
    {
        if (Font.Texture.Id == 0) return;
        Raylib_cs.Raylib.UnloadFont(Font);
        Font = default;
    }
}
