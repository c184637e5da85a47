/*
 * Draws a named symbol on a canvas in two steps: Shape builds an outline around the origin, and
 * Paint moves it into place, lays a blurred shadow under it and fills it. All sizes are fractions
 * of the half-size passed in, so the symbols scale freely. Polygon and Star append their contours
 * to a path that the caller provides. Angles are in degrees on a y-down canvas, so -90 points up.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>Bold simple shapes, one per colour group, drawn on the balls of the symbol set.</summary>
public static class SymbolPainter
{
    public static void Paint(SKCanvas c, string symbol, SKPoint centre, float half, SKColor colour)
    {
        using var path = Shape(symbol, half);
        c.Save();
        c.Translate(centre.X, centre.Y);
        // A colour with red above 128 counts as light and gets the stronger shadow, 0.28; 128 and
        // below gets 0.12. Green and blue play no part in the choice.
        using (var under = Paints.Blurred(SKColors.Black.WithAlpha(colour.Red > 128 ? 0.28f : 0.12f), 1.6f))
        {
            c.Save();
            c.Translate(0, 2);
            c.DrawPath(path, under);
            c.Restore();
        }
        using (var fill = Paints.Fill(colour)) c.DrawPath(path, fill);
        c.Restore();
    }

    /// <summary>
    /// Returns a new path that the caller must dispose, as Paint does. Names match exactly,
    /// including case, and an unknown one throws.
    /// </summary>
    public static SKPath Shape(string symbol, float h)
    {
        var p = new SKPath();
        switch (symbol)
        {
            case "circle":
                p.AddCircle(0, 0, h * 0.78f);
                // The inner circle runs the opposite way, so under the default winding fill it
                // cuts a hole and leaves a ring.
                p.AddCircle(0, 0, h * 0.42f, SKPathDirection.CounterClockwise);
                break;
            case "square":
                p.AddRoundRect(new SKRect(-h * 0.72f, -h * 0.72f, h * 0.72f, h * 0.72f), h * 0.16f, h * 0.16f);
                break;
            case "triangle":
                Polygon(p, 3, h * 0.95f, -90, h * 0.12f);
                break;
            case "star":
                Star(p, 5, h * 0.98f, h * 0.44f, -90);
                break;
            case "heart":
                p.MoveTo(0, h * 0.82f);
                // The control points reach 1.25 h to the side, but the curve itself bulges to only
                // about 0.71 h.
                p.CubicTo(-h * 1.25f, -h * 0.05f, -h * 0.6f, -h * 1.05f, 0, -h * 0.42f);
                p.CubicTo(h * 0.6f, -h * 1.05f, h * 1.25f, -h * 0.05f, 0, h * 0.82f);
                p.Close();
                break;
            case "diamond":
                p.MoveTo(0, -h);
                p.LineTo(h * 0.68f, 0);
                p.LineTo(0, h);
                p.LineTo(-h * 0.68f, 0);
                p.Close();
                break;
            case "cross":
                float a = h * 0.28f, b = h * 0.85f;
                p.AddRoundRect(new SKRect(-a, -b, a, b), a * 0.5f, a * 0.5f);
                p.AddRoundRect(new SKRect(-b, -a, b, a), a * 0.5f, a * 0.5f);
                // Joins the two bars into one outline; if Simplify fails, the overlapping bars are
                // kept.
                p = p.Simplify() ?? p;
                break;
            case "moon":
                using (var full = new SKPath())
                using (var bite = new SKPath())
                {
                    full.AddCircle(0, 0, h * 0.85f);
                    bite.AddCircle(h * 0.42f, -h * 0.25f, h * 0.7f);
                    // The crescent is the full circle minus a smaller one set to the upper right.
                    // If the operation fails, the path stays empty.
                    p = full.Op(bite, SKPathOp.Difference) ?? p;
                }
                break;
            case "drop":
                p.MoveTo(0, -h);
                p.CubicTo(h * 0.3f, -h * 0.45f, h * 0.78f, -h * 0.05f, h * 0.78f, h * 0.3f);
                // The box is a circle of radius 0.78 h around (0, 0.3 h), so the arc starts
                // exactly where the curve before it ended and comes round to where the next one
                // begins.
                p.ArcTo(new SKRect(-h * 0.78f, -h * 0.48f, h * 0.78f, h * 1.08f), 0, 180, false);
                p.CubicTo(-h * 0.78f, -h * 0.05f, -h * 0.3f, -h * 0.45f, 0, -h);
                p.Close();
                break;
            case "leaf":
                p.MoveTo(-h * 0.8f, h * 0.8f);
                p.CubicTo(-h * 0.9f, -h * 0.4f, -h * 0.1f, -h * 0.95f, h * 0.85f, -h * 0.85f);
                p.CubicTo(h * 0.95f, h * 0.1f, h * 0.4f, h * 0.9f, -h * 0.8f, h * 0.8f);
                p.Close();
                break;
            case "bolt":
                p.MoveTo(h * 0.2f, -h);
                p.LineTo(-h * 0.62f, h * 0.12f);
                p.LineTo(-h * 0.05f, h * 0.12f);
                p.LineTo(-h * 0.22f, h);
                p.LineTo(h * 0.62f, -h * 0.18f);
                p.LineTo(h * 0.05f, -h * 0.18f);
                p.Close();
                break;
            case "hexagon":
                Polygon(p, 6, h * 0.85f, 0, h * 0.08f);
                break;
            default:
                throw new ArgumentException($"Unknown symbol '{symbol}'.", nameof(symbol));
        }
        return p;
    }

    private static void Polygon(SKPath p, int sides, float radius, float startDeg, float corner)
    {
        var pts = new SKPoint[sides];
        for (int i = 0; i < sides; i++)
        {
            double t = (startDeg + 360.0 * i / sides) * Math.PI / 180;
            pts[i] = new SKPoint((float)(Math.Cos(t) * radius), (float)(Math.Sin(t) * radius));
        }
        if (sides == 3)
        {
            // An upright triangle reaches r above its centre but 0.5 r below, so it looks too
            // high. The shift is 0.25 r * 0.35 = 0.0875 r downwards, about a third of the way to
            // centring its height.
            float dy = -(pts[0].Y + pts[1].Y) / 2 * 0.35f;
            for (int i = 0; i < 3; i++) pts[i].Y += dy;
        }
        // Starting halfway along the last edge lets ArcTo round every corner, the first included;
        // a start on a corner would leave that one sharp.
        p.MoveTo((pts[0].X + pts[sides - 1].X) / 2, (pts[0].Y + pts[sides - 1].Y) / 2);
        for (int i = 0; i < sides; i++) p.ArcTo(pts[i], pts[(i + 1) % sides], corner);
        p.Close();
    }

    public static void Star(SKPath p, int points, float outer, float inner, float startDeg)
    {
        for (int i = 0; i < points * 2; i++)
        {
            // Tips and notches alternate every 180 / points degrees, 36 for five points, with the
            // tips at even i.
            double t = (startDeg + 180.0 * i / points) * Math.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint((float)(Math.Cos(t) * r), (float)(Math.Sin(t) * r));
            if (i == 0) p.MoveTo(pt);
            else p.LineTo(pt);
        }
        p.Close();
    }
}
