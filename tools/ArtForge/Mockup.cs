/*
 * Composes two screens side by side over one scene: play controls on the left, a dialog on the
 * right. Render draws the scene twice, calls Hud, then calls Dialog with the canvas moved right by
 * one frame, so both work in the coordinates of a single frame, and saves the result at half size.
 * An image must already exist at scenePath. Pictures are looked up by full name in ui, and a
 * missing name throws.
 */
using Brivel.Orrin;
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// Lays the interface pictures out as the screens use them (nine-sliced at real sizes) over a theme's scene, so
/// that the slicing and the overall look can be judged. Writes to the contact-sheet folder only.
/// </summary>
public sealed class Mockup(IReadOnlyDictionary<string, SpriteArt> ui, ThemeStyle theme)
{
    public void Render(string scenePath, string outPath)
    {
        using var sceneSmall = SKBitmap.Decode(scenePath);
        using var sheet = new SKBitmap(BackdropShape.Upright.Width * 2, BackdropShape.Upright.Height);
        using var c = new SKCanvas(sheet);
        using (var img = SKImage.FromBitmap(sceneSmall))
        {
            // The scene is stretched to the frame whatever its size, which undoes the halving
            // ContactSheet.Scene applies when it saves.
            c.DrawImage(img, new SKRect(0, 0, BackdropShape.Upright.Width, BackdropShape.Upright.Height), new SKSamplingOptions(SKCubicResampler.Mitchell), new SKPaint());
            c.DrawImage(img, new SKRect(BackdropShape.Upright.Width, 0, BackdropShape.Upright.Width * 2, BackdropShape.Upright.Height), new SKSamplingOptions(SKCubicResampler.Mitchell), new SKPaint());
        }
        Hud(c);
        c.Save();
        c.Translate(BackdropShape.Upright.Width, 0);
        Dialog(c);
        c.Restore();
        using var half = new SKBitmap(sheet.Width / 2, sheet.Height / 2);
        using (var hc = new SKCanvas(half))
        using (var img = SKImage.FromBitmap(sheet))
            hc.DrawImage(img, new SKRect(0, 0, half.Width, half.Height), new SKSamplingOptions(SKCubicResampler.Mitchell), new SKPaint());
        PngFile.Save(half, outPath);
    }

    private void Hud(SKCanvas c)
    {
        Slice(c, "ui/panel/dark", new SKRect(24, 40, 1056, 190));
        Text(c, "Level 12", 70, 138, 56, SKColors.White, SKTextAlign.Left);
        Slice(c, "ui/panel/inset", new SKRect(700, 66, 1030, 162), 0.25f);
        Sprite(c, "ui/coin", 745, 114, 0.8f);
        Text(c, "1,250", 1000, 134, 50, SKColors.White, SKTextAlign.Right);
        Slice(c, "ui/bar/back", new SKRect(60, 220, 1020, 268));
        // The fill sits 6 pixels inside the trough, where a full bar would run from 66 to 1014, so
        // ending at 700 shows about two thirds.
        Slice(c, "ui/bar/fill", new SKRect(66, 226, 700, 262), tint: theme.Accent);
        Slice(c, "ui/bar/fillWarning", new SKRect(66, 290, 300, 326));
        Slice(c, "ui/panel/dark", new SKRect(24, 1720, 1056, 1890));
        Sprite(c, "ui/button/round", 160, 1800, 1f);
        Sprite(c, "ui/icons/undo", 160, 1795, 0.9f);
        Sprite(c, "ui/badge", 222, 1738, 1f);
        Text(c, "3", 222, 1754, 40, SKColors.White, SKTextAlign.Center);
        Sprite(c, "ui/button/roundLight", 920, 1800, 1f);
        Sprite(c, "ui/icons/pause", 920, 1795, 0.9f, Paints.Hex(0x3A4A78));
        Sprite(c, "ui/countdown/2", 540, 960, 1f);
        Sprite(c, "ui/logo", 540, 1480, 0.7f);
        Sprite(c, "ui/mode/easy", 300, 1620, 0.6f);
        Sprite(c, "ui/mode/normal", 540, 1620, 0.6f);
        Sprite(c, "ui/mode/hard", 780, 1620, 0.6f);
        Sprite(c, "ui/icons/pointer", 640, 1100, 1f);
        Sprite(c, "ui/toggle/on", 860, 1380, 1f);
        Sprite(c, "ui/toggle/off", 860, 1280, 1f);
    }

    private void Dialog(SKCanvas c)
    {
        using (var dim = Paints.Fill(SKColors.Black.WithAlpha(0.6f))) c.DrawRect(0, 0, BackdropShape.Upright.Width, BackdropShape.Upright.Height, dim);
        var card = new SKRect(110, 520, 970, 1420);
        Slice(c, "ui/dialog/frame", card);
        // The ribbon straddles the card's upper edge at 520, so it has to be drawn after the
        // frame.
        Slice(c, "ui/dialog/ribbon", new SKRect(220, 470, 860, 610));
        Text(c, "Level Complete", 540, 560, 52, SKColors.White, SKTextAlign.Center);
        Sprite(c, "ui/star/on", 360, 760, 1.1f);
        Sprite(c, "ui/star/on", 540, 720, 1.4f);
        Sprite(c, "ui/star/off", 720, 760, 1.1f);
        Slice(c, "ui/panel/inset", new SKRect(330, 880, 750, 980));
        Sprite(c, "ui/coin", 400, 930, 0.7f);
        Text(c, "+20", 640, 950, 52, Paints.Hex(0x3A4A78), SKTextAlign.Center);
        Slice(c, "ui/button/primary", new SKRect(250, 1060, 830, 1196));
        Sprite(c, "ui/icons/next", 540, 1120, 0.9f);
        Sprite(c, "ui/button/roundLight", 340, 1300, 0.8f);
        Sprite(c, "ui/icons/home", 340, 1296, 0.7f, Paints.Hex(0x3A4A78));
        Sprite(c, "ui/button/roundLight", 540, 1300, 0.8f);
        Sprite(c, "ui/icons/replay", 540, 1296, 0.7f, Paints.Hex(0x3A4A78));
        Sprite(c, "ui/button/roundLight", 740, 1300, 0.8f);
        Sprite(c, "ui/icons/levels", 740, 1296, 0.7f, Paints.Hex(0x3A4A78));
        for (int i = 0; i < 4; i++)
        {
            float x = 200 + i * 230;
            // The row shows three states: two open tiles, the current one, and a locked one with a
            // lock in place of its number.
            Sprite(c, i == 3 ? "ui/level/locked" : i == 2 ? "ui/level/current" : "ui/level/open", x, 1600, 1f);
            if (i == 3) Sprite(c, "ui/lock", x, 1590, 0.7f);
            else Text(c, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), x, 1615, 64, Paints.Hex(0x3A4A78), SKTextAlign.Center);
            // The limit is 3 - i % 3, so tiles 0, 1 and 2 get three, two and one lit stars; tile 3
            // would wrap round to three, which the i != 3 test prevents.
            for (int s = 0; s < 3; s++) Sprite(c, s < 2 - i % 3 + 1 && i != 3 ? "ui/star/on" : "ui/star/off", x - 44 + s * 44, 1700, 0.32f);
        }
    }

    private void Slice(SKCanvas c, string name, SKRect dest, float alpha = 1f, SKColor? tint = null)
    {
        var s = ui[name];
        var b = s.Border ?? [0, 0, 0, 0];
        using var img = SKImage.FromBitmap(s.Bitmap);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) };
        // Modulate multiplies the channels, so white turns into the tint and darker shades stay
        // darker.
        if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        // Border is read as left, bottom, right, top. The rectangle is the stretchable centre: a
        // 100 x 80 picture with [10, 20, 30, 5] gives (10, 5) to (70, 60), and its corners keep
        // their size. A picture without a border is all centre and stretches whole.
        c.DrawImageNinePatch(img, new SKRectI(b[0], b[3], s.Width - b[2], s.Height - b[1]), dest, SKFilterMode.Linear, paint);
    }

    /// <summary>
    /// The point given is the picture's centre; the sprite's own pivot plays no part here.
    /// </summary>
    private void Sprite(SKCanvas c, string name, float x, float y, float scale, SKColor? tint = null)
    {
        var s = ui[name];
        float w = s.Width * scale, h = s.Height * scale;
        using var img = SKImage.FromBitmap(s.Bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        c.DrawImage(img, new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }

    /// <summary>
    /// The y given is the baseline, so a label's y lies below the middle of what it sits on; x is
    /// the text's left end, middle or right end, depending on align.
    /// </summary>
    private static void Text(SKCanvas c, string text, float x, float y, float size, SKColor colour, SKTextAlign align)
    {
        using var font = new SKFont(Fonts.Bold, size);
        using var paint = Paints.Fill(colour);
        c.DrawText(text, x, y, align, font, paint);
    }
}
