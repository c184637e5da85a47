using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// Measures, under normal vision and each simulated deficiency, how far apart the twelve ball colours are, and
/// how far each ball's outline (<see cref="BallPainter.OutlineSeen"/>: the farther of its dark line and its pale
/// ring) stands from each theme's backdrop where the board sits. The backdrop is the three layers as drawn over each other, averaged over cells small
/// enough to keep its bands and hills and large enough to wash out single stars; the board's band is the view
/// between the game's top and bottom bars.
/// </summary>
public static class PaletteCheck
{
    /// <summary>Least OKLab distance (×100) between two ball colours: well past a just-noticeable difference.</summary>
    public const double MinBetweenBalls = 10;

    /// <summary>Least OKLab distance (×100) between a ball's outline and the backdrop behind it.</summary>
    public const double MinEdgeToBackdrop = 20;

    private const int CellsAcross = 9;
    private const int CellsDown = 16;
    private const float BoardTop = 0.2f;
    private const float BoardBottom = 0.88f;

    /// <summary>Prints the distances; false when one is below its floor.</summary>
    public static bool Run(TextWriter log)
    {
        var groups = Palette.Groups;
        var ok = true;
        log.WriteLine($"Palette check (OKLab distance x100; balls apart >= {MinBetweenBalls}, outline to backdrop >= {MinEdgeToBackdrop}):");
        foreach (var vision in ColourVision.All)
        {
            var (best, pair) = ClosestPair(vision);
            ok &= best >= MinBetweenBalls;
            log.WriteLine($"  {vision.Name,-13} balls min {best,6:F1}  ({pair}){(best >= MinBetweenBalls ? "" : "  TOO CLOSE")}");
        }
        foreach (var theme in Themes.All)
        {
            var cells = BackdropCells(theme);
            foreach (var vision in ColourVision.All)
            {
                var (edge, edgeBall) = Nearest(vision, cells, (g, cell) =>
                {
                    var (dark, light) = BallPainter.OutlineSeen(groups[g].Colour);
                    return Math.Max(vision.Simulate(dark).DistanceTo(cell), vision.Simulate(light).DistanceTo(cell));
                });
                var (body, bodyBall) = Nearest(vision, cells, (g, cell) => vision.Simulate(groups[g].Colour).DistanceTo(cell));
                ok &= edge >= MinEdgeToBackdrop;
                log.WriteLine($"  {theme.Id,-7} {vision.Name,-13} outline to backdrop min {edge,6:F1} ({edgeBall})" +
                    $"{(edge >= MinEdgeToBackdrop ? "" : "  TOO CLOSE")}; colour to backdrop min {body,5:F1} ({bodyBall})");
            }
        }
        log.WriteLine(ok ? "Palette check passed." : "Palette check FAILED.");
        return ok;
    }

    private static (double Distance, string Pair) ClosestPair(ColourVision vision)
    {
        var groups = Palette.Groups;
        double best = double.MaxValue;
        string pair = "";
        for (int i = 0; i < groups.Count; i++)
        {
            for (int j = i + 1; j < groups.Count; j++)
            {
                double d = vision.Simulate(groups[i].Colour).DistanceTo(vision.Simulate(groups[j].Colour));
                if (d < best)
                {
                    best = d;
                    pair = $"{groups[i].Name}/{groups[j].Name}";
                }
            }
        }
        return (best, pair);
    }

    /// <summary>The least of <paramref name="distance"/> (ball group, simulated cell colour) over every ball and cell.</summary>
    private static (double Distance, string Ball) Nearest(ColourVision vision, IReadOnlyList<Rgb> cells, Func<int, Rgb, double> distance)
    {
        double best = double.MaxValue;
        string name = "";
        for (int g = 0; g < Palette.Groups.Count; g++)
        {
            foreach (var cell in cells)
            {
                double d = distance(g, vision.Simulate(cell));
                if (d < best)
                {
                    best = d;
                    name = Palette.Groups[g].Name;
                }
            }
        }
        return (best, name);
    }

    /// <summary>The mean colour of each cell of the board's band, the three layers drawn over each other.</summary>
    public static List<Rgb> BackdropCells(ThemeStyle theme)
    {
        var layers = ThemePainter.Layers(theme);
        using var flat = new SKBitmap(new SKImageInfo(IBackdrop.Width, IBackdrop.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        flat.Erase(SKColors.Black);
        using (var c = new SKCanvas(flat))
        {
            foreach (var layer in layers) c.DrawBitmap(layer, 0, 0);
            c.Flush();
        }
        foreach (var layer in layers) layer.Dispose();

        int top = (int)(IBackdrop.Height * BoardTop), bottom = (int)(IBackdrop.Height * BoardBottom);
        int cw = IBackdrop.Width / CellsAcross, ch = (bottom - top) / CellsDown;
        var cells = new List<Rgb>(CellsAcross * CellsDown);
        for (int cy = 0; cy < CellsDown; cy++)
        {
            for (int cx = 0; cx < CellsAcross; cx++)
            {
                double r = 0, g = 0, b = 0;
                int n = 0;
                for (int y = top + cy * ch; y < top + (cy + 1) * ch; y += 2)
                {
                    for (int x = cx * cw; x < (cx + 1) * cw; x += 2)
                    {
                        var p = flat.GetPixel(x, y);
                        r += p.Red;
                        g += p.Green;
                        b += p.Blue;
                        n++;
                    }
                }
                cells.Add(new Rgb(r / n / 255, g / n / 255, b / n / 255));
            }
        }
        return cells;
    }
}
