/*
 * Paints the count-down as four sprites of one size, so that each can take the place of the last
 * without a jump. Digit and Go both lay down Disc as their ground and then draw a white mark with
 * a shadow on it; Go also puts rays beneath the disc and sparkles on top. All yields them in
 * playing order, painting each only when it is asked for.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>The count-down pictures: the digits 3, 2, 1 in a soft disc, and a closing play-mark burst.</summary>
public static class CountdownPainter
{
    private const int Size = 320;

    public static IEnumerable<SpriteArt> All()
    {
        yield return Digit("3", Paints.Hex(0x6FB6FF), Paints.Hex(0x3B6FD8));
        yield return Digit("2", Paints.Hex(0xFFB86B), Paints.Hex(0xE8782E));
        yield return Digit("1", Paints.Hex(0xFF8FA8), Paints.Hex(0xD9487A));
        yield return Go();
    }

    /// <summary>
    /// Draws the shared ground, centred on the surface. The halo fades to nothing at radius 160,
    /// the surface's edge, so it shows no cut border. The white disc of 118 under the coloured one
    /// of 108 leaves a 10-pixel rim.
    /// </summary>
    private static void Disc(SKCanvas c, SKColor top, SKColor bottom)
    {
        float o = Size / 2f, r = 118;
        using (var halo = Paints.Radial(new SKPoint(o, o), o, [top.WithAlpha(0.45f), top.WithAlpha(0f)])) c.DrawCircle(o, o, o, halo);
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.3f), 8f)) c.DrawCircle(o, o + 8, r, shadow);
        using (var rim = Paints.Fill(SKColors.White)) c.DrawCircle(o, o, r, rim);
        using (var f = Paints.Linear(new SKPoint(0, o - r), new SKPoint(0, o + r), [top, bottom])) c.DrawCircle(o, o, r - 10, f);
        using (var gloss = Paints.Linear(new SKPoint(0, o - r), new SKPoint(0, o), [SKColors.White.WithAlpha(0.4f), SKColors.White.WithAlpha(0f)]))
            c.DrawOval(new SKRect(o - r + 30, o - r + 14, o + r - 30, o - 6), gloss);
    }

    private static SpriteArt Digit(string digit, SKColor top, SKColor bottom)
    {
        using var s = new Surface(Size, Size);
        var c = s.Canvas;
        Disc(c, top, bottom);
        using var font = new SKFont(Fonts.Bold, 170);
        using var glyphs = font.GetTextPath(digit, SKPoint.Empty);
        var b = glyphs.TightBounds;
        c.Save();
        // Centres the glyph by its ink rather than its advance width, so a narrow 1 sits in the
        // middle just as a 3 does.
        c.Translate(Size / 2f - b.MidX, Size / 2f - b.MidY);
        // The shadow takes its tint from the disc: the lower colour mixed halfway to black.
        using (var shadow = Paints.Blurred(Paints.Lerp(bottom, SKColors.Black, 0.5f).WithAlpha(0.6f), 3f)) { c.Save(); c.Translate(0, 6); c.DrawPath(glyphs, shadow); c.Restore(); }
        using (var fill = Paints.Fill(SKColors.White)) c.DrawPath(glyphs, fill);
        c.Restore();
        return s.ToSprite("ui/countdown/" + digit);
    }

    private static SpriteArt Go()
    {
        using var s = new Surface(Size, Size);
        var c = s.Canvas;
        float o = Size / 2f;
        using (var rays = Paints.Fill(Paints.Hex(0xFFF4CC, 0.75f)))
        {
            for (int i = 0; i < 12; i++)
            {
                // Saved and restored for each ray, so the turns do not add up: the rays point to
                // 15, 45, 75 degrees and so on, clockwise from the top.
                c.Save();
                c.Translate(o, o);
                c.RotateDegrees(i * 30 + 15);
                // Rays run from 120 to 156 pixels out, just beyond the disc's 118, and taper
                // outwards. Disc is drawn later, so its halo tints them.
                using var ray = IconPainter.Rounded([new(-9, -120), new(9, -120), new(4, -156), new(-4, -156)], 3);
                c.DrawPath(ray, rays);
                c.Restore();
            }
        }
        Disc(c, Paints.Hex(0x5EE0A8), Paints.Hex(0x1F9E76));
        c.Save();
        // The triangle's centroid is at x = (-44 + 64 - 44) / 3 = -8, so moving it by 10 balances
        // it about the centre.
        c.Translate(o + 10, o);
        using (var tri = IconPainter.Rounded([new(-44, -64), new(64, 0), new(-44, 64)], 16))
        {
            using (var shadow = Paints.Blurred(Paints.Hex(0x0B4A36, 0.6f), 3f)) { c.Save(); c.Translate(0, 6); c.DrawPath(tri, shadow); c.Restore(); }
            using var fill = Paints.Fill(SKColors.White);
            c.DrawPath(tri, fill);
        }
        c.Restore();
        // Both sparkles lie outside the disc, about 144 and 141 pixels from the centre.
        SparkPainter.DrawSparkle(c, new SKPoint(o + 104, o - 100), 22, Paints.Hex(0xFFF3C0));
        SparkPainter.DrawSparkle(c, new SKPoint(o - 112, o + 86), 16, Paints.Hex(0xFFF3C0));
        return s.ToSprite("ui/countdown/go");
    }
}
