using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Orrin.Runtime.Raylib;

/// <summary>Takes one decoded row of a picture, RGBA with 8 bits a channel, rows from the top.</summary>
internal delegate void RowSink(int y, ReadOnlySpan<byte> rgba);

/// <summary>
/// Decodes a PNG file row by row, holding only the row being read and the one above it: a whole decode holds the
/// inflated file and the pixels made from it at once, twice the picture, before any of it reaches video memory.
/// Reads the kinds the game's pictures are (8 bits a channel, RGB or RGBA, not interlaced, no transparency
/// chunk); for any other it reads nothing and says so, and the caller decodes the file whole.
/// </summary>
internal static class PngRows
{
    private const int ColourRgb = 2;
    private const int ColourRgba = 6;

    /// <summary>The size of the picture when it is of a kind read here, else null.</summary>
    public static (int Width, int Height)? Readable(string path)
    {
        using var file = File.OpenRead(path);
        return Header(file) is { } h ? (h.Width, h.Height) : null;
    }

    /// <summary>
    /// Hands every row to <paramref name="sink"/>, from the top; false, with no row handed over, when the file is
    /// not of a kind read here.
    /// </summary>
    /// <exception cref="InvalidDataException">The file ends early or its compressed data is broken.</exception>
    public static bool Read(string path, RowSink sink)
    {
        using var file = File.OpenRead(path);
        if (Header(file) is not { } h) return false;
        using var data = new ZLibStream(new ImageData(file), CompressionMode.Decompress);
        var stride = h.Width * h.Channels;
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = h.Channels == 4 ? null : new byte[h.Width * 4];
        for (var y = 0; y < h.Height; y++)
        {
            var filter = data.ReadByte();
            if (filter < 0) throw new InvalidDataException($"Picture ends early: {path}");
            data.ReadExactly(current);
            Unfilter(filter, current, previous, h.Channels, path);
            if (rgba is null) sink(y, current);
            else
            {
                for (var x = 0; x < h.Width; x++)
                {
                    (rgba[4 * x], rgba[4 * x + 1], rgba[4 * x + 2], rgba[4 * x + 3]) = (current[3 * x], current[3 * x + 1], current[3 * x + 2], 255);
                }
                sink(y, rgba);
            }
            (previous, current) = (current, previous);
        }
        return true;
    }

    /// <summary>Reads the signature and the header; null for a kind not read here (the file then stands anywhere).</summary>
    private static (int Width, int Height, int Channels)? Header(Stream file)
    {
        Span<byte> head = stackalloc byte[8 + 8 + 13 + 4];
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return null;
        if (!head[..8].SequenceEqual((ReadOnlySpan<byte>)[137, 80, 78, 71, 13, 10, 26, 10])) return null;
        if (!head[12..16].SequenceEqual("IHDR"u8)) return null;
        var width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        var (depth, colour, interlace) = (head[24], head[25], head[28]);
        if (width <= 0 || height <= 0 || depth != 8 || interlace != 0 || colour is not (ColourRgb or ColourRgba)) return null;
        // A transparency chunk would give an RGB picture a transparent colour: such a file is decoded whole.
        if (colour == ColourRgb && HasChunkBeforeData(file, "tRNS"u8)) return null;
        return (width, height, colour == ColourRgba ? 4 : 3);
    }

    /// <summary>Whether a chunk of the kind comes before the image data; leaves the file where it was.</summary>
    private static bool HasChunkBeforeData(Stream file, ReadOnlySpan<byte> kind)
    {
        var at = file.Position;
        Span<byte> chunk = stackalloc byte[8];
        var found = false;
        while (file.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8 && !chunk[4..].SequenceEqual("IDAT"u8))
        {
            if (chunk[4..].SequenceEqual(kind)) { found = true; break; }
            file.Seek(BinaryPrimitives.ReadUInt32BigEndian(chunk) + 4L, SeekOrigin.Current);
        }
        file.Position = at;
        return found;
    }

    /// <summary>Undoes a row's filter in place, given the row above it (zeros above the first).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Unfilter(int filter, Span<byte> row, ReadOnlySpan<byte> above, int bpp, string path)
    {
        switch (filter)
        {
            case 0: break;
            case 1:
                for (var i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                break;
            case 2:
                for (var i = 0; i < row.Length; i++) row[i] += above[i];
                break;
            case 3:
                // The first pixel has nothing to its left; the rest of the row is the same step without that test.
                for (var i = 0; i < bpp && i < row.Length; i++) row[i] += (byte)(above[i] >> 1);
                for (var i = bpp; i < row.Length; i++) row[i] += (byte)((row[i - bpp] + above[i]) >> 1);
                break;
            case 4:
                for (var i = 0; i < bpp && i < row.Length; i++) row[i] += above[i];
                for (var i = bpp; i < row.Length; i++)
                {
                    int a = row[i - bpp], b = above[i], c = above[i - bpp];
                    int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - 2 * c);
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default: throw new InvalidDataException($"Picture has a row filter {filter} that PNG does not know: {path}");
        }
    }

    /// <summary>The image data of a PNG file as one stream: the contents of its IDAT chunks one after another.</summary>
    private sealed class ImageData(Stream file) : Stream
    {
        private long _left;
        private bool _ended;

        public override int Read(Span<byte> buffer)
        {
            while (_left == 0)
            {
                if (_ended || !NextChunk()) return 0;
            }
            var n = file.Read(buffer[..(int)Math.Min(buffer.Length, _left)]);
            if (n == 0) throw new InvalidDataException("Picture ends inside its image data.");
            _left -= n;
            if (_left == 0) file.Seek(4, SeekOrigin.Current); // the chunk's checksum
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        /// <summary>Moves to the next IDAT chunk's contents; false once the image data is over.</summary>
        private bool NextChunk()
        {
            Span<byte> chunk = stackalloc byte[8];
            while (true)
            {
                if (file.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) < 8) { _ended = true; return false; }
                var length = BinaryPrimitives.ReadUInt32BigEndian(chunk);
                if (chunk[4..].SequenceEqual("IDAT"u8))
                {
                    _left = length;
                    if (length == 0) file.Seek(4, SeekOrigin.Current);
                    return length > 0 || NextChunk();
                }
                if (chunk[4..].SequenceEqual("IEND"u8)) { _ended = true; return false; }
                file.Seek(length + 4L, SeekOrigin.Current);
            }
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
