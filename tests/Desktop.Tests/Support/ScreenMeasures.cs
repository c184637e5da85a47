namespace Orrin.Desktop.Tests.Support;

/// <summary>Ways to look at a screenshot: how many colours a band holds, where the light ink on the dark background is.</summary>
public static class ScreenMeasures
{
    /// <summary>How much lighter than the background a pixel must be to count as ink (sum of the three channels).</summary>
    private const int InkContrast = 120;

    public static int DistinctColours(PngImage png, int fromRow, int toRow)
    {
        var seen = new HashSet<int>();
        for (var y = fromRow; y < toRow; y++)
            for (var x = 0; x < png.Width; x++) seen.Add(png.Rgb(x, y));
        return seen.Count;
    }

    /// <summary>The number of ink pixels in a band of rows and the box that bounds them.</summary>
    public static (int Count, Box Bounds) Ink(PngImage png, int fromRow, int toRow, int background)
    {
        int count = 0, minX = png.Width, maxX = -1, minY = png.Height, maxY = -1;
        for (var y = fromRow; y < toRow; y++)
            for (var x = 0; x < png.Width; x++)
            {
                if (!IsInk(png, x, y, background)) continue;
                count++;
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
            }
        return (count, new Box(minX, minY, maxX - minX + 1, maxY - minY + 1));
    }

    /// <summary>The share of the box's edge pixels (within 2 pixels of each side) that carry ink.</summary>
    public static double SideCoverage(PngImage png, Box b, int background)
    {
        int hit = 0, total = 0;
        void Probe(int x, int y, int dx, int dy)
        {
            total++;
            for (var k = 0; k < 3; k++)
                if (IsInk(png, x + dx * k, y + dy * k, background)) { hit++; return; }
        }
        for (var x = b.X + 2; x < b.Right - 2; x++) { Probe(x, b.Y, 0, 1); Probe(x, b.Bottom - 1, 0, -1); }
        for (var y = b.Y + 2; y < b.Bottom - 2; y++) { Probe(b.X, y, 1, 0); Probe(b.Right - 1, y, -1, 0); }
        return total == 0 ? 0 : (double)hit / total;
    }

    public static bool IsInk(PngImage png, int x, int y, int background) => Lightness(png.Rgb(x, y)) - Lightness(background) >= InkContrast;

    public static int Lightness(int rgb) => ((rgb >> 16) & 255) + ((rgb >> 8) & 255) + (rgb & 255);

    /// <summary>A pixel rectangle; <see cref="Right"/> and <see cref="Bottom"/> are one past its last column and row.</summary>
    public readonly record struct Box(int X, int Y, int Width, int Height)
    {
        public int Right => X + Width;
        public int Bottom => Y + Height;
    }
}
