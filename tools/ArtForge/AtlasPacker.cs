/*
 * Finds a place for each sprite and then draws them all into one bitmap, in two separate calls.
 * Pack decides only positions and size, laying the sprites out once per candidate width; Compose
 * needs that size and those positions unchanged. An empty list still gives a 256 x 8 atlas.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// Packs sprites into one texture with a shelf packer (tallest first), trying widths from 256 to 4096 and
/// keeping the smallest area. Each sprite keeps a gap of transparent pixels around it.
/// </summary>
public static class AtlasPacker
{
    public const int MaxSize = 4096;
    private const int Gap = 4;

    public static (int Width, int Height, List<PackedSprite> Placed) Pack(IReadOnlyList<SpriteArt> sprites)
    {
        var order = sprites.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ToList();
        (int W, int H, List<PackedSprite> P)? best = null;
        for (int width = 256; width <= MaxSize; width *= 2)
        {
            // With a gap on both sides the widest sprite must fit a row by itself, or starting a
            // new shelf could not help it.
            if (order.Any(s => s.Width + 2 * Gap > width)) continue;
            var placed = Shelve(order, width, out int height);
            if (height > MaxSize) continue;
            // On equal areas the earlier, narrower width stays.
            if (best is null || (long)width * height < (long)best.Value.W * best.Value.H) best = (width, height, placed);
        }
        if (best is null) throw new InvalidOperationException("The sprites do not fit one 4096 x 4096 atlas.");
        return best.Value;
    }

    private static List<PackedSprite> Shelve(List<SpriteArt> order, int width, out int height)
    {
        var placed = new List<PackedSprite>(order.Count);
        int x = Gap, y = Gap, shelf = 0;
        foreach (var s in order)
        {
            if (x + s.Width + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            placed.Add(new PackedSprite(s, x, y));
            x += s.Width + Gap;
            shelf = Math.Max(shelf, s.Height);
        }
        height = y + shelf + Gap;
        // Rounds up to a multiple of four: 261 becomes 264, and 264 stays.
        height = (height + 3) / 4 * 4;
        return placed;
    }

    /// <summary>
    /// The caller owns the returned bitmap; the sprites' own bitmaps are left undisposed.
    /// </summary>
    public static SKBitmap Compose(int width, int height, IEnumerable<PackedSprite> placed)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        foreach (var p in placed) canvas.DrawBitmap(p.Art.Bitmap, p.X, p.Y);
        canvas.Flush();
        return bitmap;
    }
}
