namespace Orrin.Runtime.Raylib;

/// <summary>
/// Work on the pixels of a decoded picture (RGBA, 8 bits a channel, rows from the top) before it goes to video
/// memory: halving it in place, and finding whether it is opaque and which part of it shows at all.
/// </summary>
internal static class PictureCopy
{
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
            var w = width / 2;
            var h = height / 2;
            var stride = width * 4;
            // Every pixel written lies at or before the first of the four it is made of, so nothing is
            // overwritten before it has been read.
            for (var y = 0; y < h; y++)
            {
                var row0 = 2 * y * stride;
                var row1 = row0 + stride;
                var o = y * w * 4;
                for (var x = 0; x < w; x++, o += 4)
                {
                    var a = row0 + 8 * x;
                    var b = a + 4;
                    var c = row1 + 8 * x;
                    var d = c + 4;
                    int wa = rgba[a + 3], wb = rgba[b + 3], wc = rgba[c + 3], wd = rgba[d + 3];
                    var alpha = wa + wb + wc + wd;
                    if (alpha == 0)
                    {
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = rgba[o + 3] = 0;
                        continue;
                    }
                    var half = alpha >> 1;
                    var r = (rgba[a] * wa + rgba[b] * wb + rgba[c] * wc + rgba[d] * wd + half) / alpha;
                    var g = (rgba[a + 1] * wa + rgba[b + 1] * wb + rgba[c + 1] * wc + rgba[d + 1] * wd + half) / alpha;
                    var bl = (rgba[a + 2] * wa + rgba[b + 2] * wb + rgba[c + 2] * wc + rgba[d + 2] * wd + half) / alpha;
                    rgba[o] = (byte)r;
                    rgba[o + 1] = (byte)g;
                    rgba[o + 2] = (byte)bl;
                    rgba[o + 3] = (byte)((alpha + 2) >> 2);
                }
            }
            width = w;
            height = h;
        }
        return (width, height);
    }

    /// <summary>Whether no pixel lets anything behind it show through.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var end = width * height * 4;
        for (var i = 3; i < end; i += 4)
            if (rgba[i] != 255) return false;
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
