/*
 * Draws small effect sprites, white so that a tint multiplied in later gives their colour. All is
 * a lazy iterator, so a sprite is drawn when the caller reaches it, and a second enumeration draws
 * the set again. Each sprite gets its own Surface, whose disposal releases the canvas but not the
 * bitmap, which lives on in the returned SpriteArt. DrawSparkle also works straight on a foreign
 * canvas; StandPainter uses it that way.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>White, tintable particles for the firework: a streak, a soft dot, a four-point sparkle, a ring.</summary>
public static class SparkPainter
{
    public static IEnumerable<SpriteArt> All()
    {
        yield return Streak();
        yield return Dot();
        yield return Sparkle("fx/sparkle", 96);
        yield return Ring();
        yield return Confetti();
        yield return BigGlow();
    }

    private static SpriteArt Streak()
    {
        using var s = new Surface(96, 24);
        using (var glow = Paints.Blurred(SKColors.White.WithAlpha(0.55f), 4f))
            s.Canvas.DrawRoundRect(new SKRect(8, 6, 90, 18), 6, 6, glow);
        // Fades from clear at the tail, x = 6, to white at the head, x = 90. The pivot of 0.9
        // falls at x = 86.4, so the sprite is placed and turned by its head.
        using (var core = Paints.Linear(new SKPoint(6, 0), new SKPoint(90, 0), [SKColors.White.WithAlpha(0f), SKColors.White]))
            s.Canvas.DrawRoundRect(new SKRect(6, 9, 90, 15), 3, 3, core);
        return s.ToSprite("fx/streak", 0.9f, 0.5f);
    }

    private static SpriteArt Dot()
    {
        using var s = new Surface(64, 64);
        // Alpha reaches zero exactly at the circle's radius, so the dot has no hard edge.
        using (var p = Paints.Radial(new SKPoint(32, 32), 32, [SKColors.White, SKColors.White.WithAlpha(0.5f), SKColors.White.WithAlpha(0f)], [0f, 0.3f, 1f]))
            s.Canvas.DrawCircle(32, 32, 32, p);
        return s.ToSprite("fx/dot");
    }

    /// <summary>
    /// The tint defaults to null because SKColors.White is not a compile-time constant; null means
    /// white.
    /// </summary>
    public static SpriteArt Sparkle(string name, int size, SKColor? tint = null)
    {
        using var s = new Surface(size, size);
        DrawSparkle(s.Canvas, new SKPoint(size / 2f, size / 2f), size / 2f, tint ?? SKColors.White);
        return s.ToSprite(name);
    }

    public static void DrawSparkle(SKCanvas c, SKPoint centre, float r, SKColor colour)
    {
        using (var halo = Paints.Radial(centre, r * 0.6f, [colour.WithAlpha(0.55f), colour.WithAlpha(0f)]))
            c.DrawCircle(centre, r * 0.6f, halo);
        using var path = new SKPath();
        // Four curves join the tips, with control points only 0.08 r off the centre, which pulls
        // the sides inwards. With r = 48 the control points lie 3.84 px out on both axes, while
        // the curve's midpoint passes about 14 px out.
        path.MoveTo(centre.X, centre.Y - r);
        path.QuadTo(centre.X + r * 0.08f, centre.Y - r * 0.08f, centre.X + r, centre.Y);
        path.QuadTo(centre.X + r * 0.08f, centre.Y + r * 0.08f, centre.X, centre.Y + r);
        path.QuadTo(centre.X - r * 0.08f, centre.Y + r * 0.08f, centre.X - r, centre.Y);
        path.QuadTo(centre.X - r * 0.08f, centre.Y - r * 0.08f, centre.X, centre.Y - r);
        path.Close();
        using var fill = Paints.Fill(colour);
        c.DrawPath(path, fill);
        // The core stays white whatever the colour, so a tinted sparkle still looks hot in the
        // middle.
        using var hot = Paints.Fill(SKColors.White);
        c.DrawCircle(centre, r * 0.1f, hot);
    }

    private static SpriteArt Confetti()
    {
        using var s = new Surface(36, 20);
        using (var f = Paints.Fill(SKColors.White)) s.Canvas.DrawRoundRect(new SKRect(3, 3, 33, 17), 4, 4, f);
        using (var shade = Paints.Fill(SKColors.Black.WithAlpha(0.12f))) s.Canvas.DrawRoundRect(new SKRect(3, 11, 33, 17), 3, 3, shade);
        return s.ToSprite("fx/confetti");
    }

    private static SpriteArt BigGlow()
    {
        using var s = new Surface(192, 192);
        using (var p = Paints.Radial(new SKPoint(96, 96), 96, [SKColors.White.WithAlpha(0.8f), SKColors.White.WithAlpha(0.25f), SKColors.White.WithAlpha(0f)], [0f, 0.35f, 1f]))
            s.Canvas.DrawCircle(96, 96, 96, p);
        return s.ToSprite("fx/glow");
    }

    private static SpriteArt Ring()
    {
        using var s = new Surface(160, 160);
        using (var glow = Paints.Blurred(SKColors.White.WithAlpha(0.5f), 5f))
        {
            // Stroke style makes the glow follow the circle; a filled paint would give a disc.
            // Radius 66 plus half the 8 px stroke leaves 10 px for the blur before the sprite's
            // edge.
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 8;
            s.Canvas.DrawCircle(80, 80, 66, glow);
        }
        using (var ring = Paints.Stroke(SKColors.White, 3f)) s.Canvas.DrawCircle(80, 80, 66, ring);
        return s.ToSprite("fx/ring");
    }
}
