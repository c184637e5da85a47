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
/// <para>
/// The first size is rasterised on a worker thread from the moment it is asked for, and uploaded when a text
/// first needs it: fonts asked for while a scene is built are ready by its first frame.
/// </para>
/// </summary>
internal sealed unsafe class RaylibFont : IFont
{
    /// <summary>The space raylib leaves around each glyph in the atlas, as its own loader does.</summary>
    private const int GlyphPadding = 4;

    /// <summary>How many glyphs raylib rasterises when no code points are asked for.</summary>
    private const int DefaultGlyphCount = 95;

    /// <summary>The atlas keeps its rows in blocks this tall, so its mipmaps average the same pixels however far it is cut.</summary>
    private const int RowBlock = 64;

    private readonly Dictionary<int, int> _glyphIndex = [];
    private readonly string _path;
    private RaylibFont? _sibling;
    private Task<Raster>? _raster;
    private RlFont _font;
    private bool _loaded;

    public RaylibFont(string path, int pixelSize, int[]? codepoints, RaylibFont? sibling)
    {
        _path = path;
        Name = Path.GetFileName(path);
        PixelSize = pixelSize;
        Codepoints = codepoints;
        _sibling = sibling;
        if (sibling is null) _raster = Task.Run(() => Rasterise(path, pixelSize, codepoints));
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
    public int GlyphCount => Answers ? _glyphIndex.Count : _sibling!.GlyphCount;

    public bool HasGlyph(int codepoint) => Answers ? _glyphIndex.ContainsKey(codepoint) : _sibling!.HasGlyph(codepoint);

    /// <summary>Whether this size answers for its glyphs itself: loaded, or loaded now when no sibling answers for it.</summary>
    private bool Answers
    {
        get
        {
            if (!_loaded && _sibling is null) Load();
            return _loaded;
        }
    }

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
        if (_raster is { } pending)
        {
            _raster = null;
            try { pending.GetAwaiter().GetResult().Free(); }
            catch (InvalidDataException) { } // never uploaded: nothing to free
        }
        if (_font.Texture.Id == 0) return;
        RL.UnloadFont(_font);
        _font = default;
        TextureGeneration.Advance();
    }

    private void Load()
    {
        _loaded = true;
        _sibling = null;
        var pending = _raster;
        _raster = null;
        RlFont font;
        try
        {
            font = Upload(pending?.GetAwaiter().GetResult() ?? Rasterise(_path, PixelSize, Codepoints), _path);
        }
        catch (InvalidDataException e)
        {
            // As a face that could not be opened: texts fall back to the other faces, and the log says why.
            Log.Error($"Cannot load the font '{Name}' at {PixelSize} px: {e.Message}");
            return;
        }
        RL.SetTextureFilter(font.Texture, font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // The glyphs' own pictures are in the atlas now; the copies raylib keeps of them are never drawn.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            RL.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        _font = font;
        TextureGeneration.Advance();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            var empty = font.Recs[i].Width <= 0 && font.Glyphs[i].AdvanceX == 0;
            if (!empty || IsInvisible(cp)) _glyphIndex[cp] = i;
        }
    }

    /// <summary>
    /// Rasterises the glyphs and packs them into an atlas as raylib's LoadFontEx does, but uploads only the rows
    /// the glyphs fill (raylib sizes the atlas in powers of two, and a set a little too large for one square gets
    /// a second one below it, left half empty), in whole blocks of <see cref="RowBlock"/> rows; and gives the atlas
    /// its mipmaps before it is uploaded (texts are often drawn smaller than the atlas size: mipmaps keep the
    /// strokes smooth there), so that the driver never makes them (see <see cref="CpuMipmaps"/>). The atlas keeps
    /// only its alpha where it can (see <see cref="AlphaTextures"/>).
    /// </summary>
    private static Raster Rasterise(string path, int pixelSize, int[]? codepoints)
    {
        var file = File.ReadAllBytes(path);
        // raylib's default set when none is asked for: the printable ASCII characters.
        var count = codepoints is { Length: > 0 } ? codepoints.Length : DefaultGlyphCount;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = RL.LoadFontData(data, file.Length, pixelSize, codepoints is { Length: > 0 } ? points : null, count, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"Cannot load font: {path}");
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, count, pixelSize, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            RL.UnloadFontData(glyphs, count);
            RL.UnloadImage(atlas);
            RL.MemFree(recs);
            throw new InvalidDataException($"Cannot load font: {path}");
        }
        var used = 0;
        for (var i = 0; i < count; i++) used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height));
        var rows = Math.Min(atlas.Height, (used + RowBlock - 1) / RowBlock * RowBlock);
        var raster = new Raster(pixelSize, count, glyphs, recs) { Atlas = atlas };
        try
        {
            if (rows > 0 && rows < atlas.Height) RL.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, rows));
            if (AlphaTextures.Available && atlas.Format == PixelFormat.UncompressedGrayAlpha)
            {
                AlphaTextures.KeepAlpha(new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width * atlas.Height);
                atlas.Format = PixelFormat.UncompressedGrayscale;
            }
            CpuMipmaps.Add(ref atlas);
            raster.Atlas = atlas;
            return raster;
        }
        catch
        {
            raster.Atlas = atlas;
            raster.Free();
            throw;
        }
    }

    /// <summary>Puts a rasterised atlas into video memory; touches OpenGL, so it runs on the window's thread.</summary>
    private static RlFont Upload(Raster raster, string path)
    {
        Texture2D texture;
        var alphaOnly = raster.Atlas.Format == PixelFormat.UncompressedGrayscale;
        try
        {
            texture = RL.LoadTextureFromImage(raster.Atlas);
            if (alphaOnly && texture.Id != 0) AlphaTextures.ReadAsAlpha(texture.Id);
        }
        finally
        {
            RL.UnloadImage(raster.Atlas);
        }
        var font = new RlFont { BaseSize = raster.PixelSize, GlyphCount = raster.Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = raster.Recs, Glyphs = raster.Glyphs };
        if (texture.Id == 0)
        {
            RL.UnloadFont(font);
            throw new InvalidDataException($"Cannot load font: {path}");
        }
        return font;
    }

    /// <summary>Glyphs and their atlas in memory, not yet uploaded.</summary>
    private sealed class Raster(int pixelSize, int count, GlyphInfo* glyphs, Rectangle* recs)
    {
        public int PixelSize { get; } = pixelSize;
        public int Count { get; } = count;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Atlas { get; set; }

        /// <summary>Frees what was never uploaded.</summary>
        public void Free()
        {
            RL.UnloadImage(Atlas);
            RL.UnloadFontData(Glyphs, Count);
            RL.MemFree(Recs);
        }
    }
}
