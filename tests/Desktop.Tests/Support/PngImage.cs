/*
 * Turns a PNG file into a flat RGBA array that tests can query pixel by pixel. Load checks the
 * signature, walks the chunks for the size and the compressed data, inflates that data, has
 * Unfilter restore each row, and widens the pixels to four bytes. Rows have to be restored from
 * top to bottom, because a filter may predict from the finished row above. An unsupported bit
 * depth, colour type or interlacing throws.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Orrin.Desktop.Tests.Support;

/// <summary>Decodes the 8-bit RGB and RGBA PNG files the window writes, enough to look at their pixels.</summary>
public sealed class PngImage
{
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Pixels lie row by row, four bytes each: in a 540-wide image, (2, 1) starts at (540 +
            // 2) * 4 = 2168.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    /// <summary>The colour as one number (alpha left out), to count distinct colours.</summary>
    public int Rgb(int x, int y)
    {
        var (r, g, b, _) = this[x, y];
        return (r << 16) | (g << 8) | b;
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");

        int width = 0, height = 0, channels = 0;
        // The compressed data may be split over several IDAT chunks that form one zlib stream, so
        // their bodies are joined before inflating.
        using var idat = new MemoryStream();
        for (var at = 8; at < data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new NotSupportedException("Only 8-bit, non-interlaced PNG files.");
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new NotSupportedException($"Colour type {body[9]} is not supported."),
                };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The length covers the body only; the other 12 bytes are the length field, the type
            // and the CRC. A 13-byte IHDR at 8 puts the next chunk at 33.
            at += 12 + length;
        }

        var stride = width * channels;
        // Each stored row has its filter byte in front, so 540 RGB pixels take 1620 + 1 bytes.
        // ReadExactly throws if the stream ends sooner.
        var raw = new byte[height * (stride + 1)];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            Unfilter(filter, src, row, up, channels);
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * channels];
            rgba[p * 4 + 1] = pixels[p * channels + 1];
            rgba[p * 4 + 2] = pixels[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? pixels[p * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    private static void Unfilter(byte filter, ReadOnlySpan<byte> src, Span<byte> row, ReadOnlySpan<byte> up, int bpp)
    {
        for (var i = 0; i < src.Length; i++)
        {
            // Left (a), above (b) and above-left (c) are restored bytes one whole pixel away, not
            // one byte, so red is predicted from red. Neighbours outside the image count as 0.
            int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
            var predicted = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
            };
            // The sum wraps modulo 256, as the format requires: 250 + 10 gives 4.
            row[i] = (byte)(src[i] + predicted);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, an order the encoder relies on. For a = 10, b = 20, c =
        // 15, p is 15 and c wins with distance 0.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
