using System.Globalization;
using Orrin.Runtime.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// A font atlas rasterised for a set of code points. raylib keeps an empty slot for a code point the file lacks
/// (no picture, no advance); such slots are left out here, so <see cref="HasGlyph"/> answers from what the file
/// really holds.
/// <para>
/// A second size of a file already loaded with the same code points is rasterised only when a text first
/// measures or draws with it: a window too small for large type never pays for the large atlas. Until then that
/// size answers <see cref="HasGlyph"/> from the loaded one, which holds the same glyphs.
/// </para>
/// </summary>
internal sealed unsafe class RaylibFont : IFont
{
    /// <summary>The space raylib leaves around each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The glyphs raylib rasterises when given no code points (printable ASCII).</summary>
    private const int DefaultGlyphCount = 95;

    /// <summary>Atlas rows are kept in blocks of this many (see <see cref="Rasterise"/>).</summary>
    private const int RowBlock = 64;

    private readonly Dictionary<int, int> _glyphIndex = [];
    private readonly string _path;
    private RaylibFont? _sibling;
    private RlFont _font;
    private bool _loaded;

    public RaylibFont(string path, int pixelSize, int[]? codepoints, RaylibFont? sibling)
    {
        _path = path;
        Name = Path.GetFileName(path);
        PixelSize = pixelSize;
        Codepoints = codepoints;
        _sibling = sibling;
        if (sibling is null) Load();
    }

    /// <summary>The font file.</summary>
    public string FilePath => _path;

    /// <summary>The code points asked for, sorted; null for raylib's default set.</summary>
    public int[]? Codepoints { get; }

    public RlFont Font
    {
        get
        {
            if (!_loaded) Load();
            return _font;
        }
    }

    public string Name { get; }
    public int PixelSize { get; }
    public int GlyphCount => _loaded ? _glyphIndex.Count : _sibling!.GlyphCount;

    public bool HasGlyph(int codepoint) => _loaded ? _glyphIndex.ContainsKey(codepoint) : _sibling!.HasGlyph(codepoint);

    public bool TryGetGlyph(int codepoint, out int index)
    {
        if (!_loaded) Load();
        return _glyphIndex.TryGetValue(codepoint, out index);
    }

    /// <summary>Horizontal advance of a loaded glyph at the atlas size.</summary>
    public float Advance(int index)
    {
        var font = Font;
        var glyph = font.Glyphs[index];
        // raylib rasterises the plain space only; other spaces (the no-break space of French "boule :") come
        // without their width, and take the plain space's.
        if (glyph.Value != ' ' && CharUnicodeInfo.GetUnicodeCategory(glyph.Value) == UnicodeCategory.SpaceSeparator
            && _glyphIndex.TryGetValue(' ', out var space))
            return Advance(space);
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    /// <summary>Spaces, joiners and marks that may rightly have neither picture nor advance.</summary>
    internal static bool IsInvisible(int cp) =>
        cp is ' ' or '\t' || CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.SpaceSeparator or UnicodeCategory.Format
            or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Control;

    public void Unload()
    {
        if (_font.Texture.Id == 0) return;
        RL.UnloadFont(_font);
        _font = default;
    }

    private void Load()
    {
        _loaded = true;
        _sibling = null;
        var font = Rasterise();
        // Texts are often drawn smaller than the atlas size: mipmaps keep the strokes smooth there.
        var atlas = font.Texture;
        RL.GenTextureMipmaps(ref atlas);
        font.Texture = atlas;
        RL.SetTextureFilter(font.Texture, font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // The glyphs' own pictures are in the atlas now; the copies raylib keeps of them are never drawn.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            RL.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        _font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            var empty = font.Recs[i].Width <= 0 && font.Glyphs[i].AdvanceX == 0;
            if (!empty || IsInvisible(cp)) _glyphIndex[cp] = i;
        }
    }

    /// <summary>
    /// Rasterises the code points and packs them into an atlas as raylib's font loading does, but uploads only
    /// the rows the glyphs fill: raylib sizes the atlas in powers of two, and a set a little too large for one
    /// square gets a second one beside it, left half empty. The rows are kept in whole blocks of
    /// <see cref="RowBlock"/>, so every mipmap level a text is drawn from averages the same pixels as before.
    /// </summary>
    private RlFont Rasterise()
    {
        var count = Codepoints?.Length is > 0 and var n ? n : DefaultGlyphCount;
        var size = 0;
        var file = RL.LoadFileData(_path, ref size);
        if (file == null) throw new InvalidDataException($"Cannot load font: {_path}");
        GlyphInfo* glyphs;
        try
        {
            fixed (int* points = Codepoints)
                glyphs = RL.LoadFontData(file, size, PixelSize, points, count, FontType.Default);
        }
        finally
        {
            RL.UnloadFileData(file);
        }
        if (glyphs == null) throw new InvalidDataException($"Cannot load font: {_path}");
        Rectangle* recs;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, count, PixelSize, GlyphPadding, 0);
        var used = 0;
        for (var i = 0; i < count; i++) used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height));
        var rows = Math.Min(atlas.Height, (used + RowBlock - 1) / RowBlock * RowBlock);
        if (rows > 0 && rows < atlas.Height) RL.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, rows));
        var font = new RlFont
        {
            BaseSize = PixelSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = RL.LoadTextureFromImage(atlas),
        };
        RL.UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            RL.UnloadFont(font);
            throw new InvalidDataException($"Cannot load font: {_path}");
        }
        return font;
    }
}
