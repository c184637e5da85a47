/*
 * Paints the interface's own pictures in code, each on a fresh transparent surface that becomes a
 * named sprite. All hands them out one by one; the helpers share no state, so their order matters
 * only to the sequence of the result. Within a helper the order of drawing does matter: shadow
 * first, then outline or rim, then fill, then gloss, since each layer covers part of the one
 * below. The logo borrows its dot from BallPainter and the badges their stars from EmblemPainter.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>The title wordmark, the mode badges, the tutorial pointer and the settings switches.</summary>
public static class BrandPainter
{
    /// <summary>
    /// Runs lazily: a picture is painted when the caller's loop reaches it, and looping over the
    /// result again paints it anew.
    /// </summary>
    public static IEnumerable<SpriteArt> All()
    {
        yield return Logo();
        yield return Mode("ui/mode/easy", 1, Paints.Hex(0x5EE0A8), Paints.Hex(0x1F9E76));
        yield return Mode("ui/mode/normal", 2, Paints.Hex(0x6FB6FF), Paints.Hex(0x3B6FD8));
        yield return Mode("ui/mode/hard", 3, Paints.Hex(0xC59BFF), Paints.Hex(0x7A4FD0));
        yield return Pointer();
        yield return Switch("ui/toggle/on", true);
        yield return Switch("ui/toggle/off", false);
    }

    /// <summary>The game's name with a glossy ball for the dot of its i.</summary>
    private static SpriteArt Logo()
    {
        const int w = 820, h = 330;
        using var s = new Surface(w, h);
        var c = s.Canvas;
        using var font = new SKFont(Fonts.Bold, 200);
        // The dotless i (U+0131) leaves the place above the stem free for the ball.
        const string stem = "Orr\u0131n";
        using var path = font.GetTextPath(stem, SKPoint.Empty);
        var b = path.TightBounds;
        // The path starts at the text origin on the baseline, so its bounds have to be taken out
        // again: ox centres the ink across the width, and oy sets its lowest point 50 pixels above
        // the bottom edge, at y = 280.
        float ox = (w - b.Width) / 2 - b.Left, oy = h - 50 - b.Bottom;
        // The middle of the i: the advance of the three letters before it plus half its own. It is
        // in surface coordinates, because the ball is drawn after the translation is undone.
        float dotX = ox + font.MeasureText("Orr") + font.MeasureText("\u0131") / 2;
        c.Save();
        c.Translate(ox, oy);
        using (var shadow = Paints.Blurred(Paints.Hex(0x0A1230, 0.5f), 8f)) { c.Save(); c.Translate(0, 12); c.DrawPath(path, shadow); c.Restore(); }
        // A stroke is centred on its path, so 11 of the 22 pixels show outside the letters; the
        // fill drawn next covers the inner half.
        using (var outline = Paints.Stroke(Paints.Hex(0x22306A), 22f)) c.DrawPath(path, outline);
        using (var fill = Paints.Linear(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [Paints.Hex(0xFFFFFF), Paints.Hex(0xD8E6FF), Paints.Hex(0xA9C4F5)], [0f, 0.55f, 1f]))
            c.DrawPath(path, fill);
        using (var gloss = Paints.Linear(new SKPoint(0, b.Top), new SKPoint(0, b.MidY), [SKColors.White.WithAlpha(0.6f), SKColors.White.WithAlpha(0f)]))
        {
            c.Save();
            c.ClipPath(path);
            // Clipped to the letters, the gloss stops 10 pixels above the middle, just before its
            // gradient reaches zero, which leaves a faint lower edge.
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.MidY - 10), gloss);
            c.Restore();
        }
        c.Restore();
        // Only this sprite's bitmap is used, so its name does not reach the result.
        var ball = BallPainter.Paint("logo-ball", Palette.Groups[1].Colour, BallFinish.Glossy, null);
        using var stemPath = font.GetTextPath("\u0131", SKPoint.Empty);
        // Text above the baseline has a negative Top, so adding oy gives the stem's upper end on
        // the surface. The ball's 104-pixel square ends 4 pixels above that.
        float stemTop = oy + stemPath.TightBounds.Top, bs = 104, bottom = stemTop - 4;
        using (var img = SKImage.FromBitmap(ball.Bitmap))
            c.DrawImage(img, new SKRect(dotX - bs / 2, bottom - bs, dotX + bs / 2, bottom), new SKSamplingOptions(SKCubicResampler.Mitchell), new SKPaint { IsAntialias = true });
        return s.ToSprite("ui/logo");
    }

    /// <summary>
    /// Paints a round badge with one star per pip. The white disc of radius 84 shows as an 8-pixel
    /// ring around the coloured disc of radius 76.
    /// </summary>
    private static SpriteArt Mode(string name, int pips, SKColor top, SKColor bottom)
    {
        const int size = 200;
        using var s = new Surface(size, size);
        var c = s.Canvas;
        float o = size / 2f, r = 84;
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.3f), 6f)) c.DrawCircle(o, o + 6, r, shadow);
        using (var rim = Paints.Fill(SKColors.White)) c.DrawCircle(o, o, r, rim);
        using (var f = Paints.Linear(new SKPoint(0, o - r), new SKPoint(0, o + r), [top, bottom])) c.DrawCircle(o, o, r - 8, f);
        using (var gloss = Paints.Linear(new SKPoint(0, o - r), new SKPoint(0, o), [SKColors.White.WithAlpha(0.4f), SKColors.White.WithAlpha(0f)]))
            c.DrawOval(new SKRect(o - r + 22, o - r + 12, o + r - 22, o - 4), gloss);
        // Centres the row of stars: three pips start at 100 - 46 = 54 and stand at 54, 100 and
        // 146. A single star stays at 100 and is drawn larger.
        float spacing = 46, x0 = o - (pips - 1) * spacing / 2;
        for (int i = 0; i < pips; i++) EmblemPainter.DrawStar(c, new SKPoint(x0 + i * spacing, o + 4), pips == 1 ? 44 : 26, true);
        return s.ToSprite(name);
    }

    /// <summary>A hand with a pointing finger, tip at the top, for the tutorial.</summary>
    private static SpriteArt Pointer()
    {
        const int w = 150, h = 190;
        using var s = new Surface(w, h);
        var c = s.Canvas;
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(52, 8, 84, 110), 16, 16);
        hand.AddRoundRect(new SKRect(84, 62, 112, 124), 14, 14);
        hand.AddRoundRect(new SKRect(108, 72, 134, 130), 13, 13);
        hand.AddRoundRect(new SKRect(20, 78, 54, 128), 16, 16);
        hand.AddRoundRect(new SKRect(28, 96, 134, 176), 34, 34);
        // Joins the five overlapping shapes into one contour; otherwise the outline would also run
        // along the edges inside the hand.
        using var merged = hand.Simplify() ?? hand;
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.35f), 5f)) { c.Save(); c.Translate(4, 6); c.DrawPath(merged, shadow); c.Restore(); }
        using (var outline = Paints.Stroke(Paints.Hex(0x3A4A78), 7f)) c.DrawPath(merged, outline);
        using (var fill = Paints.Linear(new SKPoint(0, 8), new SKPoint(0, 176), [Paints.Hex(0xFFFFFF), Paints.Hex(0xE1E8F4)])) c.DrawPath(merged, fill);
        using var nail = Paints.Fill(Paints.Hex(0xD5DDEA));
        c.DrawRoundRect(new SKRect(58, 14, 78, 34), 8, 8, nail);
        // The pivot is the fingertip: the finger spans x 52 to 84, so its middle is 68, and its
        // top is at y = 8. Pivots count upwards from the bottom, hence the 1 minus.
        return s.ToSprite("ui/icons/pointer", 68f / w, 1 - 8f / h);
    }

    /// <summary>
    /// Paints one state of the switch. Both states share size and track, so swapping the pictures
    /// moves only the knob and changes the track's colour.
    /// </summary>
    private static SpriteArt Switch(string name, bool on)
    {
        const int w = 168, h = 96;
        using var s = new Surface(w, h);
        var c = s.Canvas;
        var track = new SKRect(8, 14, w - 8, h - 14);
        using (var f = Paints.Linear(new SKPoint(0, track.Top), new SKPoint(0, track.Bottom), on ? [Paints.Hex(0x45D39B), Paints.Hex(0x1F9E76)] : [Paints.Hex(0x8A93A8), Paints.Hex(0x6C7590)]))
            c.DrawRoundRect(track, track.Height / 2, track.Height / 2, f);
        using (var inner = Paints.Stroke(SKColors.Black.WithAlpha(0.18f), 3f)) c.DrawArc(new SKRect(track.Left + 2, track.Top + 2, track.Right - 2, track.Bottom - 2), 200, 140, false, inner);
        // The knob sits at the centre of the track's rounded end: x = 126 when on, 42 when off.
        // Its radius of 30 inside the end's 34 leaves a 4-pixel margin.
        float kx = on ? track.Right - track.Height / 2 : track.Left + track.Height / 2;
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.35f), 3f)) c.DrawCircle(kx, h / 2f + 3, 30, shadow);
        using (var knob = Paints.Linear(new SKPoint(0, h / 2f - 30), new SKPoint(0, h / 2f + 30), [Paints.Hex(0xFFFFFF), Paints.Hex(0xDCE3EE)])) c.DrawCircle(kx, h / 2f, 30, knob);
        return s.ToSprite(name);
    }
}
