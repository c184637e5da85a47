using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Work on the pixels of a decoded picture (RGBA, 8 bits a channel, rows from the top) before it goes to video
/// memory: halving it in place, making its mipmaps, and finding whether it is opaque and which part of it shows.
/// </summary>
internal static class PictureCopy
{
    /// <summary>How many levels a full chain of mipmaps has, down to one pixel (as OpenGL counts them).</summary>
    public static int MipLevels(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(1, Math.Max(width, height)));

    /// <summary>The bytes of a full chain of mipmaps, level after level, each level half the one before (at least one pixel).</summary>
    public static int MipChainBytes(int width, int height, int channels)
    {
        var total = 0;
        var levels = MipLevels(width, height);
        for (var level = 0; level < levels; level++)
        {
            total += width * height * channels;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
        return total;
    }

    /// <summary>
    /// Where a full chain of mipmaps of a <paramref name="width"/> by <paramref name="height"/> picture holds its
    /// level <paramref name="skip"/> (at most its last level) and what is left from there down: the size of that
    /// level and how many levels follow, counting itself.
    /// </summary>
    public static (int Offset, int Width, int Height, int Levels) MipTail(int width, int height, int channels, int skip)
    {
        var levels = MipLevels(width, height);
        skip = Math.Clamp(skip, 0, levels - 1);
        var (w, h) = (Math.Max(1, width >> skip), Math.Max(1, height >> skip));
        return (MipChainBytes(width, height, channels) - MipChainBytes(w, h, channels), w, h, levels - skip);
    }

    /// <summary>
    /// Fills the levels after the first of a chain of mipmaps whose first level is already at the start of
    /// <paramref name="chain"/>. Made here rather than by the driver: a software renderer compiles a shader of
    /// its own for every pixel format it makes mipmaps of, which costs more than making them. The last of the
    /// <paramref name="channels"/> is alpha, and the others are weighted by it as in <see cref="Halve"/> (where nothing
    /// shows, by their plain mean); an odd
    /// last row or column is dropped, a side of one pixel stays one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FillMipChain(Span<byte> chain, int width, int height, int channels)
    {
        var offset = 0;
        var levels = MipLevels(width, height);
        for (var level = 1; level < levels; level++)
        {
            var size = width * height * channels;
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            var source = chain.Slice(offset, size);
            var target = chain.Slice(offset + size, w * h * channels);
            var stride = width * channels;
            var dy = height > 1 ? stride : 0;
            for (var y = 0; y < h; y++)
            {
                var top = source.Slice(2 * y * stride, stride);
                HalveRows(top, source.Slice(2 * y * stride + dy, stride), width, channels, target.Slice(y * w * channels, w * channels));
            }
            offset += size;
            (width, height) = (w, h);
        }
    }

    /// <summary>
    /// One row of the next mipmap level from two rows of a level <paramref name="width"/> pixels wide (the same
    /// row twice where the level is one row high): each pixel the alpha-weighted mean of the two by two it stands
    /// for, the plain mean where nothing shows (or, with <paramref name="clearWhereNothingShows"/>, every channel
    /// zero, as <see cref="Halve"/> leaves it); an odd last column is dropped, a column of one stays one. The
    /// target may be the top row itself: each pixel is written after the four it is made of are read.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HalveRows(ReadOnlySpan<byte> top, ReadOnlySpan<byte> bottom, int width, int channels, Span<byte> target,
        bool clearWhereNothingShows = false)
    {
        var w = Math.Max(1, width / 2);
        var dx = width > 1 ? channels : 0;
        var alphaAt = channels - 1;
        for (var x = 0; x < w; x++)
        {
            var a = 2 * x * channels;
            var b = a + dx;
            var o = x * channels;
            int wa = top[a + alphaAt], wb = top[b + alphaAt], wc = bottom[a + alphaAt], wd = bottom[b + alphaAt];
            var alpha = wa + wb + wc + wd;
            target[o + alphaAt] = (byte)((alpha + 2) >> 2);
            if (alpha == 0)
            {
                // Nothing shows: the plain mean keeps the colour filtering blends in at an edge (a font's white).
                if (clearWhereNothingShows) target.Slice(o, alphaAt).Clear();
                else for (var k = 0; k < alphaAt; k++)
                    target[o + k] = (byte)((top[a + k] + top[b + k] + bottom[a + k] + bottom[b + k] + 2) >> 2);
                continue;
            }
            var half = alpha >> 1;
            for (var k = 0; k < alphaAt; k++)
                target[o + k] = (byte)((top[a + k] * wa + top[b + k] * wb + bottom[a + k] * wc + bottom[b + k] * wd + half) / alpha);
        }
    }

    /// <summary>
    /// Halves the picture <paramref name="times"/> times in place, each pixel the mean of the two by two it stands
    /// for, and returns the new size (the pixels then fill the start of the buffer). Colours are weighted by their
    /// alpha, so that the colour of transparent pixels (often black) never darkens the edges of what shows. An odd
    /// last row or column is dropped.
    /// </summary>
    public static (int Width, int Height) Halve(Span<byte> rgba, int width, int height, int times)
    {
        for (var n = 0; n < times && width >= 2 && height >= 2; n++)
        {
            var stride = width * 4;
            var (w, h) = (width / 2, height / 2);
            // Every row written lies at or before the first of the two it is made of, so nothing is overwritten
            // before it has been read.
            for (var y = 0; y < h; y++)
                HalveRows(rgba.Slice(2 * y * stride, stride), rgba.Slice((2 * y + 1) * stride, stride), width, 4, rgba.Slice(y * w * 4, w * 4), clearWhereNothingShows: true);
            (width, height) = (w, h);
        }
        return (width, height);
    }

    /// <summary>How many times <see cref="Halve"/> halves a picture asked to halve it <paramref name="times"/> times, and the size it leaves.</summary>
    public static (int Times, int Width, int Height) Halving(int width, int height, int times)
    {
        var n = 0;
        for (; n < times && width >= 2 && height >= 2; n++) (width, height) = (width / 2, height / 2);
        return (n, width, height);
    }

    /// <summary>
    /// Moves the <paramref name="cropWidth"/> by <paramref name="cropHeight"/> pixels at (<paramref name="x"/>,
    /// <paramref name="y"/>) of a picture <paramref name="width"/> pixels wide to the start of the buffer, row after
    /// row, as a picture of their own.
    /// </summary>
    public static void Crop(Span<byte> rgba, int width, int x, int y, int cropWidth, int cropHeight)
    {
        if (x == 0 && cropWidth == width && y == 0) return;
        // Each row lands at or before where it was read from; CopyTo copies overlapping rows safely.
        for (var row = 0; row < cropHeight; row++)
            rgba.Slice(((y + row) * width + x) * 4, cropWidth * 4).CopyTo(rgba.Slice(row * cropWidth * 4, cropWidth * 4));
    }

    /// <summary>Whether no pixel lets anything behind it show through.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // Whole pixels at a time: a pixel is opaque where its alpha byte, wherever it sits in the word, is all ones.
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]);
        var alpha = MemoryMarshal.Read<uint>([0, 0, 0, 255]);
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var mask = new Vector<uint>(alpha);
            for (; i + Vector<uint>.Count <= pixels.Length; i += Vector<uint>.Count)
                if (!Vector.EqualsAll(new Vector<uint>(pixels[i..]) & mask, mask)) return false;
        }
        for (; i < pixels.Length; i++)
            if ((pixels[i] & alpha) != alpha) return false;
        return true;
    }

    /// <summary>
    /// The smallest rectangle (in pixels, origin top left) holding every pixel that is not wholly transparent,
    /// widened by <paramref name="margin"/> pixels so that filtering at its edge reads the same texels as before;
    /// null when nothing shows at all.
    /// </summary>
    public static (int X, int Y, int Width, int Height)? VisibleBounds(ReadOnlySpan<byte> rgba, int width, int height, int margin = 1)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4 + 3;
            var first = -1;
            for (var x = 0; x < width; x++)
                if (rgba[row + 4 * x] != 0) { first = x; break; }
            if (first < 0) continue;
            var last = first;
            for (var x = width - 1; x > first; x--)
                if (rgba[row + 4 * x] != 0) { last = x; break; }
            minY = Math.Min(minY, y);
            maxY = y;
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, last);
        }
        if (maxY < 0) return null;
        minX = Math.Max(0, minX - margin);
        minY = Math.Max(0, minY - margin);
        maxX = Math.Min(width - 1, maxX + margin);
        maxY = Math.Min(height - 1, maxY + margin);
        return (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
