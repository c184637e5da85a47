/*
 * Builds a temporary content folder for tests and deletes it on Dispose. Text and Png take paths
 * relative to Root, let Full create the subfolders, and return the full path. Png writes the
 * format by hand, with Chunk framing each part and Crc32 supplying its checksum, so no image
 * library is needed.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Orrin.Runtime.Tests.World;

/// <summary>A throw-away content folder with tiny real PNG pictures, texts and manifests written by the test.</summary>
public sealed class ContentFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "orrin-content-" + Guid.NewGuid().ToString("N")[..12]);

    public ContentFixture() => Directory.CreateDirectory(Root);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    public string Text(string relative, string content)
    {
        var path = Full(relative);
        File.WriteAllText(path, content);
        return path;
    }

    /// <summary>Writes a valid PNG of the given size, filled with one grey.</summary>
    public string Png(string relative, int width, int height)
    {
        var path = Full(relative);
        using var f = File.Create(path);
        f.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 0;  // greyscale
        Chunk(f, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Closing this stream writes the last compressed data and the checksum, so raw may be
            // read only after the block ends.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
                for (var y = 0; y < height; y++)
                {
                    // Every row starts with its filter byte, so a 64 × 32 picture is 32 rows of 65
                    // bytes before compression.
                    z.WriteByte(0); // no filter
                    for (var x = 0; x < width; x++) z.WriteByte(0x80);
                }
            Chunk(f, "IDAT", raw.ToArray());
        }
        Chunk(f, "IEND", []);
        return path;
    }

    private string Full(string relative)
    {
        // The path must not be rooted, since Path.Combine would then drop Root.
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        // The length counts the data only, whereas the checksum below covers the type and the
        // data.
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc32(typed));
        s.Write(four);
    }

    private static uint Crc32(byte[] bytes)
    {
        // The CRC-32 that PNG prescribes, taken bit by bit from the low end: it starts with all
        // ones and is inverted at the end.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
