/*
 * Reads a font file's bytes and collects the codepoints that lead to a real glyph, so tests can
 * ask whether a character can be drawn. The constructor finds the 'cmap' table, walks its encoding
 * records and passes each Unicode one to ReadSubtable, which adds to one shared set. Everything
 * happens on construction; afterwards Has and Count only look at that set.
 */
using System.Buffers.Binary;

namespace Orrin.Game.Tests.Ui.Localization;

/// <summary>
/// The characters a TrueType or OpenType font file maps to glyphs, read from its Unicode character map (formats
/// 4 and 12 of the 'cmap' table): what the renderer can draw from that file, and nothing else.
/// </summary>
public sealed class FontCmap
{
    private readonly HashSet<int> _codepoints = [];

    private FontCmap(string path)
    {
        Path = path;
        var data = File.ReadAllBytes(path);
        var cmap = FindTable(data, "cmap") ?? throw new InvalidDataException($"'{path}' has no character map.");
        var count = U16(data, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            // Records follow a 4-byte header and take 8 bytes each: platform, encoding, then an
            // offset counted from the start of the 'cmap' table, not of the file.
            var record = cmap + 4 + i * 8;
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (unicode) ReadSubtable(data, cmap + (int)U32(data, record + 4));
        }
        // Subtables in other formats add nothing, so a font that has only those ends up here too.
        if (_codepoints.Count == 0) throw new InvalidDataException($"'{path}' maps no Unicode characters.");
    }

    public string Path { get; }
    public int Count => _codepoints.Count;

    public static FontCmap Read(string path) => new(path);

    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    private static int? FindTable(byte[] data, string tag)
    {
        var tables = U16(data, 4);
        for (var i = 0; i < tables; i++)
        {
            // The table directory starts at byte 12 with 16 bytes per entry; the table's offset
            // from the start of the file is at byte 8 of the entry.
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(data, record, 4) == tag) return (int)U32(data, record + 8);
        }
        return null;
    }

    private void ReadSubtable(byte[] data, int at)
    {
        switch (U16(data, at))
        {
            case 4:
                // The file stores twice the segment count, hence the halving.
                var segments = U16(data, at + 6) / 2;
                var ends = at + 14;
                // The extra 2 skips a padding word between the end codes and the start codes.
                var starts = ends + segments * 2 + 2;
                var deltas = starts + segments * 2;
                var offsets = deltas + segments * 2;
                for (var s = 0; s < segments; s++)
                {
                    int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
                    var delta = (short)U16(data, deltas + s * 2);
                    var rangeAt = offsets + s * 2;
                    int rangeOffset = U16(data, rangeAt);
                    // 0xFFFF only marks the closing segment and is not a character.
                    for (var c = start; c <= end && c != 0xFFFF; c++)
                    {
                        int glyph;
                        // The sum wraps at 16 bits: character 65 with a delta of -36 gives glyph
                        // 29. Glyph 0 means the character is missing, so it is not added.
                        if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                        else
                        {
                            // The range offset counts from its own position in the file, which is
                            // why rangeAt is part of the address.
                            glyph = U16(data, rangeAt + rangeOffset + (c - start) * 2);
                            if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                        }
                        if (glyph != 0) _codepoints.Add(c);
                    }
                }
                break;
            case 12:
                var groups = U32(data, at + 12);
                for (var g = 0; g < groups; g++)
                {
                    var group = at + 16 + g * 12;
                    uint first = U32(data, group), last = U32(data, group + 4), glyph = U32(data, group + 8);
                    // Glyph numbers rise in step with the characters, so only a group starting at
                    // glyph 0 has a character to leave out.
                    for (var c = first; c <= last; c++, glyph++)
                        if (glyph != 0) _codepoints.Add((int)c);
                }
                break;
        }
    }

    /// <summary>
    /// Font files are big-endian; reading past the end of the data throws.
    /// </summary>
    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
}
