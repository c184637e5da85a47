using Brivel.Orrin;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// Prints the figures of <see cref="Readability"/> for the palette and every theme's backdrops in both shapes, as
/// painted now: the balls against each other, and each ball's colour against what is behind the board anywhere
/// between the game's bars (the theme's plate over the backdrop). Also each ball's outline
/// (<see cref="BallPainter.OutlineSeen"/>: the farther of its dark line and its pale ring) against the same.
/// </summary>
public static class PaletteCheck
{
    /// <summary>Least CAM02-UCS difference between a ball's outline and what is behind it.</summary>
    public const double MinEdgeToBoard = 20;

    /// <summary>Prints the figures; false when one is below its floor.</summary>
    public static bool Run(TextWriter log)
    {
        var ok = true;
        log.WriteLine($"Palette check (CAM02-UCS; balls apart >= {Readability.MinBetweenBalls}, colour to board >= {Readability.MinFillToBoard}, outline to board >= {MinEdgeToBoard}):");
        foreach (var vision in ColourVision.All)
        {
            var (best, pair) = Readability.ClosestBalls(vision);
            ok &= best >= Readability.MinBetweenBalls;
            log.WriteLine($"  {vision.Name,-13} balls min {best,6:F1}  ({pair}){(best >= Readability.MinBetweenBalls ? "" : "  TOO CLOSE")}");
        }
        foreach (var theme in Themes.All)
        {
            foreach (var shape in BackdropShape.All)
            {
                var layers = ThemePainter.Layers(theme, shape);
                List<Rgb> cells;
                using (var flat = Readability.Flatten(layers)) cells = Readability.BehindBoard(flat, Readability.BoardBand(shape), theme.Dressing.Plate);
                foreach (var layer in layers) layer.Dispose();
                string frame = $"{theme.Id} {shape.Width}x{shape.Height}";
                foreach (var vision in ColourVision.All)
                {
                    var (body, bodyBall) = Readability.NearestToBoard(vision, cells);
                    var edge = Edge(vision, cells);
                    ok &= body >= Readability.MinFillToBoard && edge.Distance >= MinEdgeToBoard;
                    log.WriteLine($"  {frame,-16} {vision.Name,-13} colour to board min {body,5:F1} ({bodyBall})" +
                        $"{(body >= Readability.MinFillToBoard ? "" : "  TOO CLOSE")}; outline min {edge.Distance,5:F1} ({edge.Ball})" +
                        $"{(edge.Distance >= MinEdgeToBoard ? "" : "  TOO CLOSE")}");
                }
            }
        }
        log.WriteLine(ok ? "Palette check passed." : "Palette check FAILED.");
        return ok;
    }

    private static (double Distance, string Ball) Edge(ColourVision vision, IReadOnlyList<Rgb> cells)
    {
        double best = double.MaxValue;
        string name = "";
        var seen = cells.Select(vision.Simulate).ToList();
        foreach (var (ballName, colour) in Palette.Groups)
        {
            var (dark, light) = BallPainter.OutlineSeen(colour);
            Rgb d = vision.Simulate(dark), l = vision.Simulate(light);
            foreach (var cell in seen)
            {
                double e = Math.Max(Cam02Ucs.Distance(d, cell), Cam02Ucs.Distance(l, cell));
                if (e < best)
                {
                    best = e;
                    name = ballName;
                }
            }
        }
        return (best, name);
    }
}
