/*
 * Paints the interface's plain shapes in code and hands them out through All, which UiAtlas.Build
 * collects. Each painter opens a surface, lays its shapes down from back to front (usually shadow,
 * coloured body, then highlights) and turns the result into a named sprite. Painters that pass
 * four border widths make pictures whose corners keep their shape while the middle stretches; the
 * borders are worked out from the margin and corner radius, so they have to follow any change to
 * the shape. Skews also depends on the measures that Bar uses for the plain fill.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>Buttons, panels, the dialog frame, bars, badges and dots; the rectangular ones are nine-sliced.</summary>
public static class WidgetPainter
{
    /// <summary>
    /// The list is lazy: a sprite is painted only when the caller reaches it, and going through the
    /// result twice paints everything twice. The three colours of a button or tile are the top and
    /// bottom of the face's gradient, then the darker side that shows below it.
    /// </summary>
    public static IEnumerable<SpriteArt> All()
    {
        yield return Button("ui/button/primary", Paints.Hex(0x45D39B), Paints.Hex(0x1F9E76), Paints.Hex(0x157A5B));
        yield return Button("ui/button/secondary", Paints.Hex(0xFFFFFF), Paints.Hex(0xDDE4F0), Paints.Hex(0xAAB6CC));
        yield return Button("ui/button/accent", Paints.Hex(0xFFD36B), Paints.Hex(0xF7A334), Paints.Hex(0xC9771C));
        yield return Button("ui/button/blue", Paints.Hex(0x6FB6FF), Paints.Hex(0x3B7BE0), Paints.Hex(0x2A58A8));
        yield return Button("ui/button/disabled", Paints.Hex(0xB8BFCC), Paints.Hex(0x979FAE), Paints.Hex(0x6F7686));
        yield return Round("ui/button/round", Paints.Hex(0x45D39B), Paints.Hex(0x1F9E76), Paints.Hex(0x157A5B));
        yield return Round("ui/button/roundLight", Paints.Hex(0xFFFFFF), Paints.Hex(0xDDE4F0), Paints.Hex(0xAAB6CC));
        yield return Round("ui/button/roundDark", Paints.Hex(0x3A4A78), Paints.Hex(0x26305A), Paints.Hex(0x161C38));
        yield return Panel("ui/panel/light", Paints.Hex(0xFFFFFF), Paints.Hex(0xF1F4FA), 36, 0.22f);
        // Radius 32 gives borders of 60, so 240 pixels leave a centre of 120, enough for the 110
        // units it has to cover; the default 200 would leave only 80.
        yield return Panel("ui/panel/dark", Paints.Hex(0x1B2444, 0.78f), Paints.Hex(0x121A34, 0.78f), 32, 0.18f, size: 240);
        yield return Panel("ui/panel/inset", Paints.Hex(0xE6EBF4), Paints.Hex(0xDDE3EE), 24, 0f);
        yield return DialogFrame();
        yield return Ribbon();
        yield return Bar("ui/bar/back", Paints.Hex(0x0E1530, 0.55f), Paints.Hex(0x0E1530, 0.7f), 48, true);
        yield return Bar("ui/bar/fill", Paints.Hex(0xFFFFFF), Paints.Hex(0xD8E0EE), 36, false);
        yield return Bar("ui/bar/fillWarning", Paints.Hex(0xFF7A6E), Paints.Hex(0xE0463C), 36, false);
        yield return Skews();
        yield return Badge();
        yield return Dot("ui/dot/on", SKColors.White, 1f);
        yield return Dot("ui/dot/off", SKColors.White, 0.35f);
        yield return Knob();
        yield return LevelTile("ui/level/open", Paints.Hex(0xFFFFFF), Paints.Hex(0xE3E9F4), Paints.Hex(0xB3BFD6));
        yield return LevelTile("ui/level/current", Paints.Hex(0xFFE08A), Paints.Hex(0xF7B343), Paints.Hex(0xC7841F));
        yield return LevelTile("ui/level/locked", Paints.Hex(0x6C7694), Paints.Hex(0x4E5877), Paints.Hex(0x343C57));
        yield return Pixel();
    }

    /// <summary>
    /// The raised look comes from two equal round rectangles 10 pixels apart: the face spans 8 to
    /// 118 and the one under it 18 to 128, so only the lowest 10 pixels of the edge colour stay
    /// visible below the face.
    /// </summary>
    private static SpriteArt Button(string name, SKColor top, SKColor bottom, SKColor edge)
    {
        const int w = 240, h = 136, margin = 8, depth = 10, radius = 44;
        using var s = new Surface(w, h);
        var c = s.Canvas;
        var face = new SKRect(margin, margin, w - margin, h - margin - depth);
        var under = new SKRect(margin, margin + depth, w - margin, h - margin);
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.28f), 4f))
            c.DrawRoundRect(new SKRect(under.Left + 2, under.Top + 3, under.Right - 2, under.Bottom + 2), radius, radius, shadow);
        using (var e = Paints.Fill(edge)) c.DrawRoundRect(under, radius, radius, e);
        using (var f = Paints.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [top, bottom]))
            c.DrawRoundRect(face, radius, radius, f);
        // The gradient reaches zero alpha at the face's middle, exactly where the gloss shape
        // ends, so no seam shows. The shape is 51 pixels high, less than twice its radius of 36,
        // so Skia reduces the corners to 25.5.
        using (var gloss = Paints.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.MidY),
                   [SKColors.White.WithAlpha(0.45f), SKColors.White.WithAlpha(0f)]))
            c.DrawRoundRect(new SKRect(face.Left + 6, face.Top + 4, face.Right - 6, face.MidY), radius - 8, radius - 8, gloss);
        // A stroke is centred on its path, so a 2-pixel line needs an inset of 1 to stay within
        // the face; the radius shrinks by the same 1 to keep the corners concentric.
        using (var rim = Paints.Stroke(SKColors.White.WithAlpha(0.35f), 2f))
            c.DrawRoundRect(new SKRect(face.Left + 1, face.Top + 1, face.Right - 1, face.Bottom - 1), radius - 1, radius - 1, rim);
        // The values come to 56, 64, 56 and 54. The second is larger because it counts the depth,
        // which lies at the bottom: the face's lower corners start 62 pixels up. That leaves 18 of
        // the 136 rows and 128 of the 240 columns to stretch.
        return s.ToSprite(name, 0.5f, 0.5f, [margin + radius + 4, margin + depth + radius + 2, margin + radius + 4, margin + radius + 2]);
    }

    /// <summary>
    /// Works like Button but with circles, and passes no border widths, since a circle has no
    /// straight part to stretch.
    /// </summary>
    private static SpriteArt Round(string name, SKColor top, SKColor bottom, SKColor edge)
    {
        const int size = 176, depth = 10;
        using var s = new Surface(size, size);
        var c = s.Canvas;
        // The centre is raised by half the depth so that face and edge together sit in the middle:
        // the face spans 11 to 155 and the edge 21 to 165, leaving 11 pixels at top and bottom.
        float r = 72, cx = size / 2f, cy = size / 2f - depth / 2f;
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.3f), 5f)) c.DrawCircle(cx, cy + depth + 4, r, shadow);
        using (var e = Paints.Fill(edge)) c.DrawCircle(cx, cy + depth, r, e);
        using (var f = Paints.Linear(new SKPoint(0, cy - r), new SKPoint(0, cy + r), [top, bottom])) c.DrawCircle(cx, cy, r, f);
        using (var gloss = Paints.Linear(new SKPoint(0, cy - r), new SKPoint(0, cy), [SKColors.White.WithAlpha(0.45f), SKColors.White.WithAlpha(0f)]))
            c.DrawOval(new SKRect(cx - r + 14, cy - r + 5, cx + r - 14, cy + 6), gloss);
        using (var rim = Paints.Stroke(SKColors.White.WithAlpha(0.35f), 2f)) c.DrawCircle(cx, cy, r - 1, rim);
        return s.ToSprite(name);
    }

    /// <summary>
    /// A nine-sliced card of <paramref name="size"/> pixels. Its centre is stretched to fit: it must be at least
    /// as tall as it is drawn on a 1080 x 1920 window, or it is enlarged there (the dark panel backs the play
    /// screen's bars, whose centre is 110 units high).
    /// </summary>
    private static SpriteArt Panel(string name, SKColor top, SKColor bottom, int radius, float shadowAlpha, int size = 200)
    {
        // The margin is part of the sprite, so the visible card begins 24 pixels inside it. The
        // shadow sits 8 lower, which leaves 16 pixels below it for the blur.
        const int margin = 24;
        using var s = new Surface(size, size);
        var c = s.Canvas;
        var card = new SKRect(margin, margin, size - margin, size - margin);
        if (shadowAlpha > 0)
        {
            using var shadow = Paints.Blurred(SKColors.Black.WithAlpha(shadowAlpha), 10f);
            c.DrawRoundRect(new SKRect(card.Left, card.Top + 8, card.Right, card.Bottom + 8), radius, radius, shadow);
        }
        using (var f = Paints.Linear(new SKPoint(0, card.Top), new SKPoint(0, card.Bottom), [top, bottom]))
            c.DrawRoundRect(card, radius, radius, f);
        // A panel with no shadow gets no visible rim either: the stroke is still drawn, but with
        // zero alpha.
        using (var rim = Paints.Stroke(SKColors.White.WithAlpha(shadowAlpha > 0 ? 0.5f : 0f), 2f))
            c.DrawRoundRect(new SKRect(card.Left + 1, card.Top + 1, card.Right - 1, card.Bottom - 1), radius - 1, radius - 1, rim);
        // Margin plus radius is where the corner's curve ends, and 4 more keep it clear of the
        // stretched part. Radius 36 gives 64, leaving a centre of 72 in 200 pixels.
        int b = margin + radius + 4;
        return s.ToSprite(name, 0.5f, 0.5f, [b, b, b, b]);
    }

    /// <summary>
    /// Built like Panel, with a margin of 40 because the shadow is lower and softer: it ends at 254
    /// of 280, leaving 26 pixels for the blur.
    /// </summary>
    private static SpriteArt DialogFrame()
    {
        const int size = 280, margin = 40, radius = 56;
        using var s = new Surface(size, size);
        var c = s.Canvas;
        var card = new SKRect(margin, margin, size - margin, size - margin);
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.4f), 16f))
            c.DrawRoundRect(new SKRect(card.Left, card.Top + 14, card.Right, card.Bottom + 14), radius, radius, shadow);
        using (var f = Paints.Linear(new SKPoint(0, card.Top), new SKPoint(0, card.Bottom), [Paints.Hex(0xFFFFFF), Paints.Hex(0xEEF2F8)]))
            c.DrawRoundRect(card, radius, radius, f);
        // Inset and radius both change by 14, so this line's corners are concentric with the
        // card's and end at the same 96 pixels; the border of 104 below covers both.
        using (var inner = Paints.Stroke(Paints.Hex(0xD5DDEA), 3f))
            c.DrawRoundRect(new SKRect(card.Left + 14, card.Top + 14, card.Right - 14, card.Bottom - 14), radius - 14, radius - 14, inner);
        int b = margin + radius + 8;
        return s.ToSprite("ui/dialog/frame", 0.5f, 0.5f, [b, b, b, b]);
    }

    /// <summary>
    /// The tails are painted first, so the band's shadow falls on them and the band hides their
    /// inner ends, which run under it from 48 to 70.
    /// </summary>
    private static SpriteArt Ribbon()
    {
        const int w = 400, h = 136;
        using var s = new Surface(w, h);
        var c = s.Canvas;
        var band = new SKRect(48, 22, w - 48, 100);
        using (var tails = Paints.Fill(Paints.Hex(0x2A58A8)))
        {
            // The last point is the notch: 20 pixels in from the outer edge and halfway between 44
            // and 116. The right tail mirrors every x as w - x, so a change to one side has to be
            // made to both.
            using var left = IconPainter.Rounded([new(16, 44), new(70, 44), new(70, 116), new(16, 116), new(36, 80)], 4);
            using var right = IconPainter.Rounded([new(w - 16, 44), new(w - 70, 44), new(w - 70, 116), new(w - 16, 116), new(w - 36, 80)], 4);
            c.DrawPath(left, tails);
            c.DrawPath(right, tails);
        }
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.25f), 5f))
            c.DrawRoundRect(new SKRect(band.Left, band.Top + 6, band.Right, band.Bottom + 6), 18, 18, shadow);
        using (var f = Paints.Linear(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom), [Paints.Hex(0x6FB6FF), Paints.Hex(0x3B7BE0)]))
            c.DrawRoundRect(band, 18, 18, f);
        using (var gloss = Paints.Linear(new SKPoint(0, band.Top), new SKPoint(0, band.MidY), [SKColors.White.WithAlpha(0.35f), SKColors.White.WithAlpha(0f)]))
            c.DrawRoundRect(new SKRect(band.Left + 6, band.Top + 4, band.Right - 6, band.MidY), 14, 14, gloss);
        // The 96 at each side holds the tail (up to 70) and the band's corners (up to 66), so the
        // ribbon can be widened freely. Its height is less free: the notch at 80 lies between the
        // 40-pixel borders and changes shape with it.
        return s.ToSprite("ui/dialog/ribbon", 0.5f, 0.5f, [96, 40, 96, 40]);
    }

    private static SpriteArt Bar(string name, SKColor top, SKColor bottom, int height, bool inset)
    {
        // Integer division: the height has to be even for the ends to be full half circles, as 48
        // (radius 24) and 36 (radius 18) are.
        int w = 128, r = height / 2;
        using var s = new Surface(w, height + 8);
        var c = s.Canvas;
        var rect = new SKRect(4, 4, w - 4, height + 4);
        using (var f = Paints.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [top, bottom]))
            c.DrawRoundRect(rect, r, r, f);
        if (inset)
        {
            // The arc runs from 200 to 340 degrees through 270, the top, so the shade lies along
            // the upper side and makes the bar look sunken.
            using var shade = Paints.Stroke(SKColors.Black.WithAlpha(0.25f), 3f);
            c.DrawArc(new SKRect(rect.Left + 2, rect.Top + 2, rect.Right - 2, rect.Bottom - 2), 200, 140, false, shade);
        }
        else
        {
            using var gloss = Paints.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.MidY), [SKColors.White.WithAlpha(0.5f), SKColors.White.WithAlpha(0f)]);
            c.DrawRoundRect(new SKRect(rect.Left + r * 0.5f, rect.Top + 3, rect.Right - r * 0.5f, rect.MidY), r / 2f, r / 2f, gloss);
        }
        // The upper and lower borders meet and leave no middle row: for height 48 they are 28 each
        // in a surface of 56. Across, 30 at each end leave 68 of 128 columns to stretch.
        int b = r + 6;
        return s.ToSprite(name, 0.5f, 0.5f, [b, r + 4, b, r + 4]);
    }

    /// <summary>
    /// Soft diagonal stripes over a filling bar (the loading bar), drawn at the bar's own size so that they are
    /// not stretched. The fill picture is drawn stretched to that size too, so the stripes keep inside the
    /// fill's shape as it is then seen: its rounded ends drawn out to the same proportions.
    /// </summary>
    private static SpriteArt Skews()
    {
        const int w = 748, h = 36, stripe = 16, pitch = 40;
        // These repeat what Bar makes of "ui/bar/fill": 128 wide, 36 plus 8 high, inset 4, radius
        // 18. If the fill changes there, they have to change too, or the stripes leave its
        // outline.
        const int fillWidth = 128, fillHeight = 36 + 8, fillInset = 4, fillRadius = 18;
        using var s = new Surface(w, h);
        var c = s.Canvas;
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRect(fillInset, fillInset, fillWidth - fillInset, fillHeight - fillInset), fillRadius, fillRadius);
        // The scale is about 5.84 across and 0.82 down, so the round ends become ovals of about
        // 105 by 15 pixels, and the inset of 4 becomes about 23 at the ends and 3 above and below.
        clip.Transform(SKMatrix.CreateScale(w / (float)fillWidth, h / (float)fillHeight));
        c.ClipPath(clip, antialias: true);
        using var paint = Paints.Fill(SKColors.White.WithAlpha(0.26f));
        // Each stripe leans right by the full height, so the first starts at -h: its foot is
        // outside at -36 to -20, but its top covers 0 to 16. Starting at 0 would leave the upper
        // left corner bare.
        for (int x = -h; x < w + h; x += pitch)
        {
            using var band = new SKPath();
            band.MoveTo(x, h);
            band.LineTo(x + h, 0);
            band.LineTo(x + h + stripe, 0);
            band.LineTo(x + stripe, h);
            band.Close();
            c.DrawPath(band, paint);
        }
        return s.ToSprite("ui/bar/skews");
    }

    /// <summary>
    /// The count badge on the undo button, drawn at 84 units, so it is painted at 84 pixels: at 72 it was
    /// enlarged on a 1080 x 1920 window. The disc is laid out on a 72-pixel grid and scaled up.
    /// </summary>
    private static SpriteArt Badge()
    {
        const int size = 84;
        using var s = new Surface(size, size);
        var c = s.Canvas;
        // Set before any drawing, so that the coordinates below stay on the 72 grid: the white
        // ring, from radius 26 to 31, comes out about 5.8 pixels wide.
        c.Scale(size / 72f);
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.3f), 3f)) c.DrawCircle(36, 39, 30, shadow);
        using (var rim = Paints.Fill(SKColors.White)) c.DrawCircle(36, 36, 31, rim);
        using (var f = Paints.Linear(new SKPoint(0, 8), new SKPoint(0, 64), [Paints.Hex(0xFF6F6A), Paints.Hex(0xE0353D)])) c.DrawCircle(36, 36, 26, f);
        return s.ToSprite("ui/badge");
    }

    /// <summary>
    /// The on and off dots differ only in alpha, so swapping one for the other moves nothing.
    /// </summary>
    private static SpriteArt Dot(string name, SKColor colour, float alpha)
    {
        using var s = new Surface(36, 36);
        using (var f = Paints.Fill(colour.WithAlpha(alpha))) s.Canvas.DrawCircle(18, 18, 13, f);
        return s.ToSprite(name);
    }

    /// <summary>
    /// The gradient runs from 12 to 76, the exact extent of a disc of radius 32 around 44. The
    /// rim's radius of 31 keeps its 2-pixel stroke inside that disc.
    /// </summary>
    private static SpriteArt Knob()
    {
        using var s = new Surface(88, 88);
        var c = s.Canvas;
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.35f), 4f)) c.DrawCircle(44, 48, 32, shadow);
        using (var f = Paints.Linear(new SKPoint(0, 12), new SKPoint(0, 76), [Paints.Hex(0xFFFFFF), Paints.Hex(0xD6DDEA)])) c.DrawCircle(44, 44, 32, f);
        using (var rim = Paints.Stroke(Paints.Hex(0xAAB6CC), 2f)) c.DrawCircle(44, 44, 31, rim);
        return s.ToSprite("ui/slider/knob");
    }

    /// <summary>
    /// Uses the same face over a darker edge as Button, but without a rim and without border
    /// widths, so it is a picture of fixed proportions and not a stretchable one.
    /// </summary>
    private static SpriteArt LevelTile(string name, SKColor top, SKColor bottom, SKColor edge)
    {
        const int size = 184, depth = 10, radius = 40;
        using var s = new Surface(size, size);
        var c = s.Canvas;
        var face = new SKRect(12, 8, size - 12, size - 12 - depth);
        var under = new SKRect(12, 8 + depth, size - 12, size - 12);
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.3f), 5f))
            c.DrawRoundRect(new SKRect(under.Left, under.Top + 4, under.Right, under.Bottom + 3), radius, radius, shadow);
        using (var e = Paints.Fill(edge)) c.DrawRoundRect(under, radius, radius, e);
        using (var f = Paints.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [top, bottom])) c.DrawRoundRect(face, radius, radius, f);
        using (var gloss = Paints.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.MidY), [SKColors.White.WithAlpha(0.4f), SKColors.White.WithAlpha(0f)]))
            c.DrawRoundRect(new SKRect(face.Left + 8, face.Top + 5, face.Right - 8, face.MidY), radius - 10, radius - 10, gloss);
        return s.ToSprite(name);
    }

    /// <summary>
    /// Clear fills the surface without drawing a shape, so there is no smoothed edge or empty
    /// margin, and the picture is the same white at any stretch.
    /// </summary>
    private static SpriteArt Pixel()
    {
        using var s = new Surface(8, 8);
        s.Canvas.Clear(SKColors.White);
        return s.ToSprite("ui/pixel", 0.5f, 0.5f);
    }
}
