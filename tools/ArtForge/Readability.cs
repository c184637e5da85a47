using Brivel.Orrin;
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// The figures of a readable board, in CAM02-UCS colour differences under normal vision and each simulated
/// deficiency: how far apart the ball colours are, and how far each ball's colour stands from what is behind the
/// board, the backdrop's layers drawn over each other with the theme's plate over them. The backdrop is averaged
/// over cells small enough to keep its bands and hills and large enough to wash out single stars.
/// </summary>
public static class Readability
{
    /// <summary>Least difference between two ball colours: apart at a glance.</summary>
    public const double MinBetweenBalls = 20;

    /// <summary>Least difference between a ball's colour and what is behind the board.</summary>
    public const double MinFillToBoard = 15;

    /// <summary>Cells are squares of about this many pixels of a 1080-pixel frame side.</summary>
    private const int CellSide = 96;

    /// <summary>The closest two ball colours as seen with that vision.</summary>
    public static (double Distance, string Pair) ClosestBalls(ColourVision vision)
    {
        var groups = Palette.Groups;
        double best = double.MaxValue;
        string pair = "";
        for (int i = 0; i < groups.Count; i++)
        {
            for (int j = i + 1; j < groups.Count; j++)
            {
                double d = Cam02Ucs.Distance(vision.Simulate(groups[i].Colour), vision.Simulate(groups[j].Colour));
                if (d < best)
                {
                    best = d;
                    pair = $"{groups[i].Name}/{groups[j].Name}";
                }
            }
        }
        return (best, pair);
    }

    /// <summary>The ball colour nearest any of the cells behind the board, as seen with that vision.</summary>
    public static (double Distance, string Ball) NearestToBoard(ColourVision vision, IReadOnlyList<Rgb> behind)
    {
        double best = double.MaxValue;
        string name = "";
        var seen = behind.Select(vision.Simulate).ToList();
        foreach (var (ballName, colour) in Palette.Groups)
        {
            var ball = vision.Simulate(colour);
            foreach (var cell in seen)
            {
                double d = Cam02Ucs.Distance(ball, cell);
                if (d < best)
                {
                    best = d;
                    name = ballName;
                }
            }
        }
        return (best, name);
    }

    /// <summary>The three layers drawn over each other on black, as the game draws them.</summary>
    public static SKBitmap Flatten(IReadOnlyList<SKBitmap> layers)
    {
        var flat = new SKBitmap(new SKImageInfo(layers[0].Width, layers[0].Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        flat.Erase(SKColors.Black);
        using var c = new SKCanvas(flat);
        foreach (var layer in layers) c.DrawBitmap(layer, 0, 0);
        c.Flush();
        return flat;
    }

    /// <summary>
    /// The mean colour of each cell of <paramref name="area"/> in the flattened backdrop, with the plate's tint laid
    /// over it at its opacity (blended as the screen blends, channel by channel).
    /// </summary>
    public static List<Rgb> BehindBoard(SKBitmap flat, SKRectI area, Orrin.Runtime.Color plate)
    {
        area.Intersect(new SKRectI(0, 0, flat.Width, flat.Height));
        int side = Math.Max(8, CellSide * Math.Min(flat.Width, flat.Height) / 1080);
        int across = Math.Max(1, (int)Math.Round(area.Width / (double)side)), down = Math.Max(1, (int)Math.Round(area.Height / (double)side));
        var tint = new Rgb(plate.R, plate.G, plate.B);
        var cells = new List<Rgb>(across * down);
        for (int cy = 0; cy < down; cy++)
        {
            for (int cx = 0; cx < across; cx++)
            {
                int x0 = area.Left + cx * area.Width / across, x1 = area.Left + (cx + 1) * area.Width / across;
                int y0 = area.Top + cy * area.Height / down, y1 = area.Top + (cy + 1) * area.Height / down;
                double r = 0, g = 0, b = 0;
                int n = 0;
                for (int y = y0; y < y1; y += 2)
                {
                    for (int x = x0; x < x1; x += 2)
                    {
                        var p = flat.GetPixel(x, y);
                        r += p.Red;
                        g += p.Green;
                        b += p.Blue;
                        n++;
                    }
                }
                if (n > 0) cells.Add(new Rgb(r / n / 255, g / n / 255, b / n / 255).Mix(tint, plate.A));
            }
        }
        return cells;
    }

    /// <summary>The band between the game's top and bottom bars of a frame, where the board may stand.</summary>
    public static SKRectI BoardBand(BackdropShape shape) => new(0, (int)(shape.Height * GameplaySceneBuilder.TOP_RESERVE), shape.Width,
        (int)(shape.Height * (1 - GameplaySceneBuilder.BOTTOM_RESERVE)));
}
