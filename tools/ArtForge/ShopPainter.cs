/*
 * Paints the pictures that stand for one theme in the shop, each on its own surface and returned
 * as a sprite named under the theme's prefix. All hands them out in a fixed order, and the colours
 * of the name plate and open button come from the theme's accent. The thumbnail is a small
 * composed scene: the three backdrop layers, then three holders with balls, all clipped to a
 * rounded card. Locked variants share the same code and differ in colour and a lock.
 */
using Brivel.Orrin;
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>The theme shop's pictures of one theme: a text-free name plate, thumbnails, buttons and the price.</summary>
public sealed class ShopPainter(ThemeStyle theme, SKBitmap sky, SKBitmap far, SKBitmap near, IReadOnlyList<SpriteArt> balls, SpriteArt holder, SpriteArt front)
{
    private string P => $"shop/{theme.Id}/";

    /// <summary>
    /// An iterator, so each picture is painted only when the caller asks for it; the backdrop, ball
    /// and holder bitmaps must stay undisposed until the enumeration ends.
    /// </summary>
    public IEnumerable<SpriteArt> All(int price)
    {
        yield return NamePlate();
        yield return Thumb(false);
        yield return Thumb(true);
        yield return ShopButton(false);
        yield return ShopButton(true);
        yield return Price(price);
    }

    private SpriteArt NamePlate()
    {
        const int w = 520, h = 150;
        using var s = new Surface(w, h);
        var c = s.Canvas;
        // The bottom margin is 8 px larger than the top because the shadow is the same shape moved
        // down by 8; it ends at 136 of 150, leaving room for the blur.
        var plate = new SKRect(16, 14, w - 16, h - 22);
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.3f), 6f)) c.DrawRoundRect(new SKRect(plate.Left, plate.Top + 8, plate.Right, plate.Bottom + 8), 56, 56, shadow);
        using (var f = Paints.Linear(new SKPoint(0, plate.Top), new SKPoint(0, plate.Bottom), [Paints.Lerp(theme.Accent, SKColors.White, 0.35f), Paints.Lerp(theme.Accent, SKColors.Black, 0.2f)]))
            c.DrawRoundRect(plate, 56, 56, f);
        using (var inner = Paints.Stroke(SKColors.White.WithAlpha(0.6f), 3f))
            c.DrawRoundRect(new SKRect(plate.Left + 10, plate.Top + 10, plate.Right - 10, plate.Bottom - 10), 46, 46, inner);
        EmblemPainter.DrawEmblem(c, theme.Id, new SKPoint(w / 2f, plate.MidY), 40, SKColors.White);
        using var line = Paints.Stroke(SKColors.White.WithAlpha(0.8f), 4f);
        // Mirrors the ornament about the middle: the right line runs from x = 330 to 450 with its
        // sparkle at 466, the left from 190 to 70 with its sparkle at 54.
        foreach (int side in new[] { -1, 1 })
        {
            c.DrawLine(w / 2f + side * 70, plate.MidY, w / 2f + side * 190, plate.MidY, line);
            SparkPainter.DrawSparkle(c, new SKPoint(w / 2f + side * 206, plate.MidY), 12, SKColors.White);
        }
        return s.ToSprite(P + "name");
    }

    private SpriteArt Thumb(bool locked)
    {
        const int w = 300, h = 420, radius = 32;
        // The surface is 12 px taller than the card, since the shadow reaches 6 px below it before
        // blurring.
        using var s = new Surface(w, h + 12);
        var c = s.Canvas;
        var card = new SKRect(0, 0, w, h);
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.35f), 5f)) c.DrawRoundRect(new SKRect(4, 8, w - 4, h + 6), radius, radius, shadow);
        c.Save();
        using (var clip = new SKPath()) { clip.AddRoundRect(card, radius, radius); c.ClipPath(clip, antialias: true); }
        float scale = w / (float)BackdropShape.Upright.Width;
        // Fits the backdrop to the card's width and cuts the surplus height, three quarters from
        // the top and one from the bottom, so the ground stays in view. A 1080 by 1920 frame
        // shrinks to 300 by 533; of the 113 px too many, 85 go above the card.
        float offset = -(BackdropShape.Upright.Height * scale - h) * 0.75f;
        var dest = new SKRect(0, offset, w, offset + BackdropShape.Upright.Height * scale);
        using var sampling = new SKPaint { IsAntialias = true };
        // All three colour rows hold the same weights, which add up to 1, so the result is a grey
        // of like brightness; the last row keeps alpha.
        using var grey = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(
            [0.3f, 0.55f, 0.15f, 0, 0, 0.3f, 0.55f, 0.15f, 0, 0, 0.3f, 0.55f, 0.15f, 0, 0, 0, 0, 0, 1, 0]) };
        // Everything drawn until the matching Restore goes into a layer that turns grey as a
        // whole, so backdrop, holders and balls need no locked versions.
        if (locked) c.SaveLayer(grey);
        foreach (var layer in new[] { sky, far, near })
        {
            using var img = SKImage.FromBitmap(layer);
            c.DrawImage(img, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
        }
        float k = 0.34f;
        // Indexes into balls, listed from the bottom slot up; the highest is 6, so the list needs
        // at least seven sprites.
        int[][] stacks = [[0, 4, 4, 2], [6, 2, 0], [4, 6, 6, 6]];
        for (int i = 0; i < 3; i++)
        {
            float x = w / 2f + (i - 1) * 82;
            float baseY = h - 70;
            var hb = holder.Bitmap;
            float hw = hb.Width * k, hh = hb.Height * k;
            // Places the holder by its pivot, measured from the bottom of the bitmap, so that the
            // pivot lands on baseY whatever the sprite's padding.
            using (var img = SKImage.FromBitmap(hb))
                c.DrawImage(img, new SKRect(x - hw / 2, baseY - hh * (1 - holder.PivotY), x + hw / 2, baseY + hh * holder.PivotY), new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
            for (int j = 0; j < stacks[i].Length; j++)
            {
                var ball = balls[stacks[i][j]].Bitmap;
                // Slot centres lie one ball diameter apart, the first one radius above baseY: 1,
                // 3, 5 and 7 radii, all shrunk by k.
                float cy = baseY - (2 * j + 1) * BoardGeometry.SlotRadius * k, bs = BoardGeometry.BallSprite * k;
                // Moves the sprite up by the ball's centre inside it, so the ball itself, not the
                // bitmap, is centred on the slot.
                float by = cy - (BoardGeometry.BallCentreY) * k;
                using var img = SKImage.FromBitmap(ball);
                c.DrawImage(img, new SKRect(x - bs / 2, by, x + bs / 2, by + bs), new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
            }
            // Drawn after the balls so that the holder's front covers them.
            using (var img = SKImage.FromBitmap(front.Bitmap))
                c.DrawImage(img, new SKRect(x - front.Width * k / 2, baseY - front.Height * k, x + front.Width * k / 2, baseY), new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
        }
        if (locked)
        {
            // Closes the grey layer first, so the dimming and the lock keep their own colours; the
            // clip is still on and rounds the dimming's corners.
            c.Restore();
            using var dim = Paints.Fill(Paints.Hex(0x0A1024, 0.55f));
            c.DrawRect(card, dim);
            EmblemPainter.DrawLock(c, new SKPoint(w / 2f, h / 2f - 20), 1.2f);
        }
        // Ends the clip saved at the start. The rim comes after it, inset by half its 4 px stroke,
        // so it isn't trimmed and its outer side meets the card's edge.
        c.Restore();
        using (var rim = Paints.Stroke(SKColors.White.WithAlpha(0.75f), 4f)) c.DrawRoundRect(new SKRect(2, 2, w - 2, h - 2), radius - 2, radius - 2, rim);
        return s.ToSprite(P + (locked ? "thumbLocked" : "thumb"));
    }

    private SpriteArt ShopButton(bool locked)
    {
        const int w = 320, h = 128, depth = 10;
        using var s = new Surface(w, h);
        var c = s.Canvas;
        var face = new SKRect(8, 8, w - 8, h - 8 - depth);
        // The same shape as the face, moved down by depth: the face ends at y = 110 and this at
        // 120, and the 10 px left showing read as the button's thickness.
        var under = new SKRect(8, 8 + depth, w - 8, h - 8);
        SKColor top = locked ? Paints.Hex(0x6C7694) : Paints.Lerp(theme.Accent, SKColors.White, 0.25f);
        SKColor bottom = locked ? Paints.Hex(0x4E5877) : theme.Accent;
        SKColor edge = locked ? Paints.Hex(0x343C57) : Paints.Lerp(theme.Accent, SKColors.Black, 0.35f);
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.3f), 4f)) c.DrawRoundRect(new SKRect(under.Left, under.Top + 3, under.Right, under.Bottom + 2), 46, 46, shadow);
        using (var e = Paints.Fill(edge)) c.DrawRoundRect(under, 46, 46, e);
        using (var f = Paints.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [top, bottom])) c.DrawRoundRect(face, 46, 46, f);
        using (var gloss = Paints.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.MidY), [SKColors.White.WithAlpha(0.4f), SKColors.White.WithAlpha(0f)]))
            c.DrawRoundRect(new SKRect(face.Left + 8, face.Top + 4, face.Right - 8, face.MidY), 38, 38, gloss);
        if (locked)
        {
            EmblemPainter.DrawLock(c, new SKPoint(w / 2f, face.MidY + 2), 0.62f);
        }
        else
        {
            EmblemPainter.DrawEmblem(c, theme.Id, new SKPoint(w / 2f, face.MidY), 32, SKColors.White);
        }
        return s.ToSprite(P + (locked ? "buttonLocked" : "button"));
    }

    private SpriteArt Price(int price)
    {
        const int w = 280, h = 100;
        using var s = new Surface(w, h);
        var c = s.Canvas;
        var pill = new SKRect(6, 10, w - 6, h - 10);
        using (var f = Paints.Fill(Paints.Hex(0x121A34, 0.72f))) c.DrawRoundRect(pill, 40, 40, f);
        // A price of zero or less gets a green tick in place of the coin and number, under the
        // same sprite name, so the atlas has a price picture either way.
        if (price <= 0)
        {
            using var line = Paints.Stroke(Paints.Hex(0x6BE3A8), 12f);
            c.DrawLine(w / 2f - 30, h / 2f, w / 2f - 8, h / 2f + 20, line);
            c.DrawLine(w / 2f - 8, h / 2f + 20, w / 2f + 32, h / 2f - 22, line);
            return s.ToSprite(P + "price");
        }
        EmblemPainter.DrawCoin(c, new SKPoint(58, h / 2f), 30);
        using var font = new SKFont(Fonts.Bold, 54);
        using var fill = Paints.Fill(SKColors.White);
        // The invariant culture keeps the picture independent of the settings of the machine that
        // paints it.
        c.DrawText(price.ToString(System.Globalization.CultureInfo.InvariantCulture), 104, h / 2f + 19, SKTextAlign.Left, font, fill);
        return s.ToSprite(P + "price");
    }
}
