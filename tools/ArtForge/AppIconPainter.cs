using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// The program's icon for the desktop's menus and docks: two glass tubes of the board on the logo's night-blue
/// tile, the left one holding a mixed stack, the right one a sorted pair with its next ball lifted above it, as a
/// player sees a move. Drawn with the board's own tube and ball painters, so it follows the game's look.
/// </summary>
public static class AppIconPainter
{
    public const int Size = 256;

    public static SKBitmap Paint()
    {
        using var s = new Surface(Size, Size);
        var c = s.Canvas;
        var tile = new SKRoundRect(new SKRect(8, 8, Size - 8, Size - 8), 48);
        using (var shadow = Paints.Blurred(Paints.Hex(0x050918, 0.45f), 4f)) { c.Save(); c.Translate(0, 3); c.DrawRoundRect(tile, shadow); c.Restore(); }
        using (var fill = Paints.Linear(new SKPoint(0, 8), new SKPoint(0, Size - 8), [Paints.Hex(0x3A56A8), Paints.Hex(0x22306A), Paints.Hex(0x141C40)], [0f, 0.5f, 1f]))
            c.DrawRoundRect(tile, fill);
        using (var rim = Paints.Stroke(Paints.Hex(0xA9C4F5, 0.35f), 3f)) c.DrawRoundRect(tile, rim);

        // The tubes fill most of the tile's height; balls sit in the holder's slots at the same scale.
        float scale = 196f / (BoardGeometry.TubeHeight + BoardGeometry.SlotRadius * 2);
        float top = Size - 26 - BoardGeometry.TubeHeight * scale;
        var orange = Palette.Groups[1].Colour;
        var sky = Palette.Groups[4].Colour;
        Tube(c, Size * 0.33f, top, scale, [orange, sky, orange], lifted: null);
        Tube(c, Size * 0.67f, top, scale, [sky, sky], lifted: sky);
        c.Flush();
        return s.Bitmap.Copy();
    }

    /// <summary>
    /// Writes the icon as a Windows icon file: one 256-pixel image stored as PNG, which Windows reads since Vista
    /// and scales down for the smaller sizes.
    /// </summary>
    public static void SaveIco(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = new BinaryWriter(File.Create(path));
        file.Write((ushort)0);           // reserved
        file.Write((ushort)1);           // an icon
        file.Write((ushort)1);           // one image
        file.Write((byte)0);             // 256 wide, written as 0
        file.Write((byte)0);             // 256 high
        file.Write((byte)0);             // no palette
        file.Write((byte)0);             // reserved
        file.Write((ushort)1);           // colour planes
        file.Write((ushort)32);          // bits per pixel
        file.Write((uint)png.Size);
        file.Write((uint)(6 + 16));      // the image follows the header and its one entry
        file.Write(png.AsSpan());
    }

    private static void Tube(SKCanvas c, float centreX, float top, float scale, Rgb[] balls, Rgb? lifted)
    {
        c.Save();
        c.Translate(centreX - BoardGeometry.TubeWidth * scale / 2, top);
        c.Scale(scale);
        TubePainter.Draw(c, 0, 0, body: true, front: false);
        float bottom = BoardGeometry.TubeHeight;
        for (var i = 0; i < balls.Length; i++) Ball(c, balls[i], bottom - (2 * i + 1) * BoardGeometry.SlotRadius);
        if (lifted is { } up) Ball(c, up, -BoardGeometry.SlotRadius * 0.4f);
        TubePainter.Draw(c, 0, 0, body: false, front: true);
        c.Restore();
    }

    private static void Ball(SKCanvas c, Rgb colour, float centreY)
    {
        var ball = BallPainter.Paint("icon-ball", colour, BallFinish.Glossy, null);
        using var image = SKImage.FromBitmap(ball.Bitmap);
        float x = (BoardGeometry.TubeWidth - BoardGeometry.BallSprite) / 2f;
        float y = centreY - BoardGeometry.BallCentreY;
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImage(image, new SKRect(x, y, x + BoardGeometry.BallSprite, y + BoardGeometry.BallSprite), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        ball.Bitmap.Dispose();
    }
}
