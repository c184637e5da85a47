/*
 * Paints the coloured pictures with Skia and wraps them as sprites. Star, Coin, Lock and Emblem
 * open a square Surface, hand its canvas to the matching Draw method and turn the result into a
 * SpriteArt. The Draw methods paint around a given centre on the caller's canvas and restore its
 * transform afterwards, so they can also be used on a larger picture. No state is kept between
 * calls. Later steps cover earlier ones, so the order of the drawing calls is part of the picture.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>The coloured pictures of the UI: stars, the coin, the padlock and the themes' emblems.</summary>
public static class EmblemPainter
{
    /// <summary>
    /// An iterator: a sprite is painted when the caller reaches it, and enumerating the result
    /// twice paints the set twice.
    /// </summary>
    public static IEnumerable<SpriteArt> All()
    {
        // Painted at the largest size they are shown at on a 1080 x 1920 window: the level-complete card's stars
        // (190 units) and the coin of the reward note (160).
        yield return Star("ui/star/on", true, 192);
        yield return Star("ui/star/off", false, 192);
        yield return Coin("ui/coin", 168);
        yield return Lock("ui/lock", 128);
        foreach (var theme in Themes.All) yield return Emblem($"ui/emblem/{theme.Id}", theme, 128);
    }

    public static SpriteArt Star(string name, bool earned, int size)
    {
        using var s = new Surface(size, size);
        // Laid out on a 128-pixel grid and scaled, so every size shows the same star, its shadow and gloss included.
        s.Canvas.Scale(size / 128f);
        // On the 128 grid the outer radius is 56.3, so the upper limit is at 66 - 56.3 = 9.7. Size
        // 192 scales this by 1.5.
        DrawStar(s.Canvas, new SKPoint(64, 66), 128 * 0.44f, earned);
        return s.ToSprite(name);
    }

    /// <summary>
    /// The blurs and the shadow's drop are fixed lengths, not fractions of r. To get another size
    /// with the same proportions, scale the canvas as Star does instead of changing r.
    /// </summary>
    public static void DrawStar(SKCanvas c, SKPoint centre, float r, bool earned)
    {
        using var path = new SKPath();
        SymbolPainter.Star(path, 5, r, r * 0.5f, -90);
        // One corner effect serves the fill, the shadow and the edge. Without it the other two
        // would keep sharp points that stick out past the rounded body.
        using var rounded = new SKPaint { IsAntialias = true, PathEffect = SKPathEffect.CreateCorner(r * 0.12f) };
        c.Save();
        c.Translate(centre.X, centre.Y);
        if (earned)
        {
            using (var shadow = Paints.Blurred(Paints.Hex(0x7A4A00, 0.45f), 4f)) { shadow.PathEffect = rounded.PathEffect; c.Save(); c.Translate(0, 4); c.DrawPath(path, shadow); c.Restore(); }
            // The gradient can run from -r to r because the canvas has already been moved to the
            // star's centre.
            rounded.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -r), new SKPoint(0, r), [Paints.Hex(0xFFF09A), Paints.Hex(0xFFC83D), Paints.Hex(0xF29A1E)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(path, rounded);
            using var edge = Paints.Stroke(Paints.Hex(0xC77A12), r * 0.06f);
            edge.PathEffect = rounded.PathEffect;
            c.DrawPath(path, edge);
            using var gloss = Paints.Blurred(SKColors.White.WithAlpha(0.7f), 3f);
            c.DrawOval(new SKRect(-r * 0.4f, -r * 0.45f, -r * 0.05f, -r * 0.18f), gloss);
        }
        else
        {
            rounded.Color = Paints.Hex(0x1A2140, 0.45f);
            c.DrawPath(path, rounded);
            using var edge = Paints.Stroke(SKColors.White.WithAlpha(0.35f), r * 0.05f);
            edge.PathEffect = rounded.PathEffect;
            c.DrawPath(path, edge);
        }
        c.Restore();
    }

    public static SpriteArt Coin(string name, int size)
    {
        using var s = new Surface(size, size);
        DrawCoin(s.Canvas, new SKPoint(size / 2f, size / 2f), size * 0.42f);
        return s.ToSprite(name);
    }

    /// <summary>
    /// Lengths are fractions of r, so no canvas scaling is needed. At size 168 r is 70.6 and the
    /// shadow's circle ends at 161.6, which leaves about 6 pixels for its blur.
    /// </summary>
    public static void DrawCoin(SKCanvas c, SKPoint o, float r)
    {
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.3f), r * 0.08f)) c.DrawCircle(o.X, o.Y + r * 0.1f, r, shadow);
        // The rim: lowered by 0.06r behind a face of radius 0.96r, it shows 0.1r at the bottom and
        // nothing at the top, which gives the coin its thickness.
        using (var edge = Paints.Fill(Paints.Hex(0xC9801A))) c.DrawCircle(o.X, o.Y + r * 0.06f, r, edge);
        using (var face = Paints.Radial(new SKPoint(o.X - r * 0.35f, o.Y - r * 0.4f), r * 1.5f, [Paints.Hex(0xFFF3A8), Paints.Hex(0xFFC93C), Paints.Hex(0xE99B1E)], [0f, 0.5f, 1f]))
            c.DrawCircle(o, r * 0.96f, face);
        using (var ring = Paints.Stroke(Paints.Hex(0xD38A1C, 0.9f), r * 0.07f)) c.DrawCircle(o, r * 0.72f, ring);
        using var mark = new SKPath();
        mark.MoveTo(o.X, o.Y - r * 0.42f);
        mark.LineTo(o.X + r * 0.3f, o.Y);
        mark.LineTo(o.X, o.Y + r * 0.42f);
        mark.LineTo(o.X - r * 0.3f, o.Y);
        mark.Close();
        using (var m = Paints.Fill(Paints.Hex(0xD98C1A))) c.DrawPath(mark, m);
        using (var hi = Paints.Fill(Paints.Hex(0xFFF6C8, 0.9f)))
        {
            // The rectangle covers the upper left quarter of the diamond's bounds and the clip
            // trims it to one bright facet. Restore lifts the clip, which would otherwise cut off
            // the gloss.
            c.Save();
            c.ClipPath(mark);
            c.DrawRect(new SKRect(o.X - r * 0.3f, o.Y - r * 0.42f, o.X, o.Y), hi);
            c.Restore();
        }
        using (var gloss = Paints.Blurred(SKColors.White.WithAlpha(0.75f), r * 0.05f))
            c.DrawArc(new SKRect(o.X - r * 0.8f, o.Y - r * 0.8f, o.X + r * 0.8f, o.Y + r * 0.8f), 200, 50, false, Stroke(gloss, r * 0.1f));
    }

    /// <summary>
    /// Changes the paint it is given and returns that same object, so the caller's using still
    /// disposes it.
    /// </summary>
    private static SKPaint Stroke(SKPaint p, float width)
    {
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = width;
        p.StrokeCap = SKStrokeCap.Round;
        return p;
    }

    public static SpriteArt Lock(string name, int size)
    {
        using var s = new Surface(size, size);
        DrawLock(s.Canvas, new SKPoint(size / 2f, size / 2f), size / 128f);
        return s.ToSprite(name);
    }

    public static void DrawLock(SKCanvas c, SKPoint o, float k)
    {
        c.Save();
        c.Translate(o.X, o.Y);
        c.Scale(k);
        // Angles run clockwise from the right, so 180 plus 180 goes over the top of an oval
        // centred at y -22 and ends at (-26, -22) and (26, -22), where the legs start.
        using (var shackle = Paints.Stroke(Paints.Hex(0xAEB8C8), 13f)) c.DrawArc(new SKRect(-26, -50, 26, 6), 180, 180, false, shackle);
        using (var shackleLine = Paints.Stroke(Paints.Hex(0xAEB8C8), 13f))
        {
            // The legs end at y 0, inside the body that starts at -8 and is painted later, so
            // their ends are hidden.
            shackleLine.StrokeCap = SKStrokeCap.Butt;
            c.DrawLine(-26, -22, -26, 0, shackleLine);
            c.DrawLine(26, -22, 26, 0, shackleLine);
        }
        using (var shackleHi = Paints.Stroke(SKColors.White.WithAlpha(0.6f), 3f)) c.DrawArc(new SKRect(-28, -52, 24, 4), 200, 70, false, shackleHi);
        var body = new SKRect(-42, -8, 42, 50);
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.3f), 4f)) c.DrawRoundRect(new SKRect(body.Left, body.Top + 5, body.Right, body.Bottom + 5), 14, 14, shadow);
        using (var f = Paints.Linear(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), [Paints.Hex(0xFFDA6B), Paints.Hex(0xF0A52C)])) c.DrawRoundRect(body, 14, 14, f);
        using (var edge = Paints.Stroke(Paints.Hex(0xC27A18), 2.5f)) c.DrawRoundRect(body, 14, 14, edge);
        using (var hole = Paints.Fill(Paints.Hex(0x6B3F0A)))
        {
            c.DrawCircle(0, 14, 9, hole);
            c.DrawRoundRect(new SKRect(-4, 14, 4, 34), 3, 3, hole);
        }
        using (var gloss = Paints.Linear(new SKPoint(0, body.Top), new SKPoint(0, body.MidY), [SKColors.White.WithAlpha(0.45f), SKColors.White.WithAlpha(0f)]))
            c.DrawRoundRect(new SKRect(body.Left + 6, body.Top + 4, body.Right - 6, body.MidY), 10, 10, gloss);
        c.Restore();
    }

    public static SpriteArt Emblem(string name, ThemeStyle theme, int size)
    {
        using var s = new Surface(size, size);
        DrawEmblem(s.Canvas, theme.Id, new SKPoint(size / 2f, size / 2f), size * 0.42f, SKColors.White);
        return s.ToSprite(name);
    }

    /// <summary>The theme's mark: a moon, a leaf, a shell or a snowflake.</summary>
    public static void DrawEmblem(SKCanvas c, string themeId, SKPoint o, float r, SKColor colour)
    {
        c.Save();
        c.Translate(o.X, o.Y);
        using var fill = Paints.Fill(colour);
        using var line = Paints.Stroke(colour, r * 0.12f);
        // An id without a case draws nothing, so a new theme needs a case here to get a visible
        // mark.
        switch (themeId)
        {
            case "night":
                using (var moon = SymbolPainter.Shape("moon", r)) c.DrawPath(moon, fill);
                SparkPainter.DrawSparkle(c, new SKPoint(r * 0.55f, -r * 0.55f), r * 0.3f, colour);
                break;
            case "forest":
                c.RotateDegrees(10);
                using (var leaf = SymbolPainter.Shape("leaf", r * 0.95f)) c.DrawPath(leaf, fill);
                using (var vein = Paints.Stroke(Paints.Hex(0x000000, 0.25f), r * 0.07f)) c.DrawLine(-r * 0.7f, r * 0.7f, r * 0.6f, -r * 0.6f, vein);
                break;
            case "ocean":
                using (var shell = new SKPath())
                {
                    shell.MoveTo(0, r * 0.85f);
                    shell.LineTo(-r * 0.9f, -r * 0.1f);
                    // Because no new contour is forced, ArcTo first draws a line from the current
                    // point to the arc's start at 190 degrees. Close then leads from its end at
                    // 350 back to the hinge.
                    shell.ArcTo(new SKRect(-r * 0.95f, -r * 0.9f, r * 0.95f, r * 0.7f), 190, 160, false);
                    shell.Close();
                    c.DrawPath(shell, fill);
                    using var ridge = Paints.Stroke(Paints.Hex(0x000000, 0.22f), r * 0.06f);
                    // Seven ribs fan out from the hinge and shorten towards the sides: the middle
                    // one ends at y -0.6r, the outer ones at x 0.72r either way and y -0.3r.
                    for (int i = -3; i <= 3; i++) c.DrawLine(0, r * 0.8f, i * r * 0.24f, -r * 0.6f + Math.Abs(i) * r * 0.1f, ridge);
                }
                break;
            case "snow":
                for (int i = 0; i < 6; i++)
                {
                    // Each arm turns from the same saved state. Without it the turns would add up
                    // to 0, 60, 180, 360 and so on, and arms would coincide.
                    c.Save();
                    c.RotateDegrees(i * 60);
                    c.DrawLine(0, 0, 0, -r, line);
                    c.DrawLine(0, -r * 0.55f, r * 0.25f, -r * 0.78f, line);
                    c.DrawLine(0, -r * 0.55f, -r * 0.25f, -r * 0.78f, line);
                    c.Restore();
                }
                break;
        }
        c.Restore();
    }
}
