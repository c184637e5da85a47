/*
 * Lays sprites and backdrop layers out on PNG sheets for judging by eye. Scene and Balls find
 * sprites by name in a dictionary built from the board list, so a missing or repeated name throws.
 * Scene composes at full frame size, placing sprites through Draw, and halves the result before
 * saving.
 */
using Brivel.Orrin;
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>Renders pictures together for looking at them: an atlas on a plain ground, or a theme's scene with a board.</summary>
public static class ContactSheet
{
    public static void Atlas(SKBitmap texture, string path, SKColor background)
    {
        using var sheet = new SKBitmap(texture.Width, texture.Height);
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(background);
            c.DrawBitmap(texture, 0, 0);
        }
        PngFile.Save(sheet, path);
    }

    /// <summary>The theme's layers at 1080 x 1920 with two rows of five holders, one ball lifted, decorations strewn.</summary>
    public static void Scene(SKBitmap[] layers, IReadOnlyList<SpriteArt> board, ThemeStyle theme, string path)
    {
        using var sheet = new SKBitmap(BackdropShape.Upright.Width, BackdropShape.Upright.Height);
        using var c = new SKCanvas(sheet);
        foreach (var l in layers) c.DrawBitmap(l, 0, 0);
        var sprites = board.ToDictionary(s => s.Name);
        const float d = 2.3f, topOffset = 4.2f, bottomOffset = 3.6f;
        // k turns art pixels into sheet pixels: the frame is six holder spacings wide, 13.8 units
        // of 100 pixels, so at 1080 wide k is about 0.78.
        float widthUnits = 6 * d, k = BackdropShape.Upright.Width / widthUnits / 100f;
        var centre = new SKPoint(BackdropShape.Upright.Width / 2f, BackdropShape.Upright.Height * 0.54f);
        int[][] columns = [[0, 1, 2, 3], [3, 2, 1, 0], [4, 5, 6, 7], [7, 6, 5], [8, 9, 10, 11], [11, 10, 9, 8], [4, 4, 0, 1], [], [2, 3, 5, 6], [7, 8, 9, 10]];
        for (int i = 0; i < 10; i++)
        {
            bool top = i < 5;
            int j = top ? i : i - 5;
            float x = centre.X + (j - 2) * d * 100 * k;
            // Sheet y grows downward, so the upper row subtracts 3.2 units and the lower one adds
            // 4.6: at 1080 x 1920 the origins fall near 786 and 1397.
            float y = centre.Y - (top ? topOffset - 1 : -(bottomOffset + 1)) * 100 * k;
            Draw(c, sprites[$"holders/{theme.Id}/{(top ? "top" : "bottom")}"], x, y, k);
            for (int b = 0; b < columns[i].Length; b++)
            {
                bool lifted = i == 2 && b == columns[i].Length - 1;
                // The lifted ball hangs one slot above a full stack's top slot and 50 pixels more;
                // the others sit at their slots' centres.
                float by = lifted ? y - ((2 * BoardGeometry.Capacity + 1) * BoardGeometry.SlotRadius + 50) * k : y - (2 * b + 1) * BoardGeometry.SlotRadius * k;
                if (lifted) Draw(c, sprites["board/liftGlow"], x, by, k);
                Draw(c, sprites[$"balls/{theme.Id}/{columns[i][b]}"], x, by, k);
            }
            // The front of the tube goes on last so the balls look as if they are inside it.
            Draw(c, sprites["holders/tubeFront"], x, y, k);
        }
        using var small = new SKBitmap(BackdropShape.Upright.Width / 2, BackdropShape.Upright.Height / 2);
        using (var sc = new SKCanvas(small))
        using (var img = SKImage.FromBitmap(sheet))
            sc.DrawImage(img, new SKRect(0, 0, small.Width, small.Height), new SKSamplingOptions(SKCubicResampler.Mitchell), new SKPaint());
        PngFile.Save(small, path);
    }

    /// <summary>Every ball set in a row each, at full size, over a dark and a light half.</summary>
    public static void Balls(IReadOnlyList<SpriteArt> board, string path)
    {
        int n = Palette.Groups.Count, size = BoardGeometry.BallSprite;
        using var sheet = new SKBitmap(n * size, Themes.All.Count * size * 2);
        using var c = new SKCanvas(sheet);
        c.Clear(Paints.Hex(0x1B2444));
        using (var light = Paints.Fill(Paints.Hex(0xE8EEF6))) c.DrawRect(0, Themes.All.Count * size, sheet.Width, Themes.All.Count * size, light);
        var byName = board.ToDictionary(b => b.Name);
        // The first pass fills the dark rows; the second repeats the same sets lower down, over
        // the light ground.
        for (int half = 0; half < 2; half++)
            for (int t = 0; t < Themes.All.Count; t++)
                for (int g = 0; g < n; g++)
                    c.DrawBitmap(byName[$"balls/{Themes.All[t].Id}/{g}"].Bitmap, g * size, (half * Themes.All.Count + t) * size);
        PngFile.Save(sheet, path);
    }

    private static void Draw(SKCanvas c, SpriteArt s, float x, float y, float k)
    {
        float w = s.Width * k, h = s.Height * k;
        // PivotY counts from the bottom while the canvas counts from the top, hence 1 - PivotY
        // above the point: a pivot of 0.25 on a picture 100 high puts 75 above y and 25 below.
        var dest = new SKRect(x - s.PivotX * w, y - (1 - s.PivotY) * h, x + (1 - s.PivotX) * w, y + s.PivotY * h);
        using var img = SKImage.FromBitmap(s.Bitmap);
        c.DrawImage(img, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), new SKPaint { IsAntialias = true });
    }
}
