using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// Draws one ball: a shaded sphere with a darker rim, a soft highlight top left and a faint contact shadow. A ball
/// set for the board is also outlined (see <see cref="OutlineSeen"/>), so it stands apart from every backdrop
/// behind the board (see <see cref="PaletteCheck"/>).
/// </summary>
public static class BallPainter
{
    /// <summary>
    /// The outline of a board ball: a dark line at the very edge and a pale ring just inside it. Over a light
    /// backdrop the dark line holds the ball's shape, over a dark one the pale ring does, so the outline stands
    /// apart from every backdrop and none of the themes has to choose.
    /// </summary>
    public static readonly Rgb OutlineDark = Rgb.FromHex(0x10131F);
    public static readonly Rgb OutlineLight = new(1, 1, 1);
    public const double OutlineDarkAlpha = 0.85;
    public const double OutlineLightAlpha = 0.6;
    public const float OutlineDarkWidth = 2.2f;
    public const float OutlineLightWidth = 2.4f;

    /// <summary>The ball's darker rim colour, which the sphere's shading ends in.</summary>
    public static Rgb Rim(Rgb colour)
    {
        var lum = colour.ToOkLab().L;
        return lum > 0.9 ? colour.Mix(new Rgb(0.45, 0.5, 0.62), 0.75) : colour.Scale(lum < 0.4 ? 0.55 : 0.6);
    }

    /// <summary>The two colours a ball's outline shows: its dark line and its pale ring, each over the rim.</summary>
    public static (Rgb Dark, Rgb Light) OutlineSeen(Rgb colour)
    {
        var rim = Rim(colour);
        return (rim.Mix(OutlineDark, OutlineDarkAlpha), rim.Mix(OutlineLight, OutlineLightAlpha));
    }

    /// <summary>The contrast rule for a mark drawn over a ball: dark ink on light balls, white on the rest.</summary>
    public static SKColor InkFor(Rgb colour) =>
        colour.ToOkLab().L > 0.72 ? Paints.Hex(0x2A2430, 0.82f) : SKColors.White.WithAlpha(0.94f);

    public static SpriteArt Paint(string name, Rgb colour, BallFinish finish, string? symbol, bool outlined = false)
    {
        const int size = BoardGeometry.BallSprite;
        using var s = new Surface(size, size);
        var c = s.Canvas;
        float r = BoardGeometry.BallRadius;
        var centre = new SKPoint(size / 2f, BoardGeometry.BallCentreY);

        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.28f), 3.5f))
            c.DrawOval(new SKRect(centre.X - r * 0.62f, centre.Y + r - 7, centre.X + r * 0.62f, centre.Y + r + 3), shadow);

        var lum = colour.ToOkLab().L;
        var light = colour.Mix(new Rgb(1, 1, 1), finish == BallFinish.Satin ? 0.18 : 0.30);
        var rim = Rim(colour);
        var key = new SKPoint(centre.X - r * 0.38f, centre.Y - r * 0.42f);
        using (var body = Paints.Radial(key, r * 1.55f,
                   [light.ToSk(), colour.ToSk(), colour.Mix(rim, lum > 0.9 ? 0.6 : 0.5).ToSk(), rim.ToSk()], [0f, lum > 0.9 ? 0.3f : 0.42f, 0.74f, 1f]))
            c.DrawCircle(centre, r, body);

        using (var bounce = Paints.Radial(new SKPoint(centre.X + r * 0.2f, centre.Y + r * 0.95f), r * 0.75f,
                   [colour.Mix(new Rgb(1, 1, 1), 0.35).ToSk(110), colour.ToSk(0)]))
        {
            c.Save();
            c.ClipPath(Circle(centre, r - 1.5f));
            c.DrawCircle(centre, r, bounce);
            c.Restore();
        }

        if (finish == BallFinish.Glass) PaintGlassCore(c, centre, r, colour);
        if (finish == BallFinish.Glossy)
        {
            using var rimLight = Paints.Stroke(SKColors.White.WithAlpha(0.2f), 2.2f);
            c.DrawArc(new SKRect(centre.X - r + 4, centre.Y - r + 4, centre.X + r - 4, centre.Y + r - 4), 15, 95, false, rimLight);
        }
        if (finish == BallFinish.Pearl) PaintPearlSheen(c, centre, r);
        if (symbol is not null) SymbolPainter.Paint(c, symbol, centre, r * 0.5f, InkFor(colour));

        using (var edge = Paints.Stroke(rim.Scale(0.8).ToSk(150), 1.6f))
            c.DrawCircle(centre, r - 0.8f, edge);
        if (outlined)
        {
            using var pale = Paints.Stroke(OutlineLight.ToSk((byte)Math.Round(OutlineLightAlpha * 255)), OutlineLightWidth);
            c.DrawCircle(centre, r - OutlineDarkWidth - OutlineLightWidth / 2, pale);
            using var line = Paints.Stroke(OutlineDark.ToSk((byte)Math.Round(OutlineDarkAlpha * 255)), OutlineDarkWidth);
            c.DrawCircle(centre, r - OutlineDarkWidth / 2, line);
        }

        PaintHighlight(c, centre, r, finish);
        return s.ToSprite(name, 0.5f, 1f - BoardGeometry.BallCentreY / size);
    }

    /// <summary>Side of a symbol overlay sprite; its centre is its pivot, the ball's centre.</summary>
    public const int SymbolSprite = 96;

    /// <summary>
    /// The symbol of a ball set that has none, alone on a transparent picture: drawn over the ball it sits at the
    /// same place, size and ink as on the balls painted with symbols.
    /// </summary>
    public static SpriteArt PaintSymbol(string name, Rgb colour, string symbol)
    {
        using var s = new Surface(SymbolSprite, SymbolSprite);
        var centre = new SKPoint(SymbolSprite / 2f, SymbolSprite / 2f);
        SymbolPainter.Paint(s.Canvas, symbol, centre, BoardGeometry.BallRadius * 0.5f, InkFor(colour));
        return s.ToSprite(name);
    }

    private static SKPath Circle(SKPoint centre, float r)
    {
        var p = new SKPath();
        p.AddCircle(centre.X, centre.Y, r);
        return p;
    }

    private static void PaintGlassCore(SKCanvas c, SKPoint centre, float r, Rgb colour)
    {
        using var caustic = Paints.Radial(new SKPoint(centre.X + r * 0.25f, centre.Y + r * 0.4f), r * 0.6f,
            [colour.Mix(new Rgb(1, 1, 1), 0.55).ToSk(150), colour.ToSk(0)]);
        c.DrawCircle(centre, r, caustic);
        using var inner = Paints.Stroke(SKColors.White.WithAlpha(0.22f), 2f);
        c.DrawArc(new SKRect(centre.X - r + 6, centre.Y - r + 6, centre.X + r - 6, centre.Y + r - 6), 20, 110, false, inner);
    }

    private static void PaintPearlSheen(SKCanvas c, SKPoint centre, float r)
    {
        using var sheen = Paints.Shader(SKShader.CreateSweepGradient(centre,
            [Paints.Hex(0xFFD6F0, 0.16f), Paints.Hex(0xD6F0FF, 0.2f), Paints.Hex(0xFFF6D6, 0.14f), Paints.Hex(0xFFD6F0, 0.16f)]));
        c.Save();
        c.ClipPath(Circle(centre, r));
        c.DrawCircle(centre, r, sheen);
        c.Restore();
    }

    private static void PaintHighlight(SKCanvas c, SKPoint centre, float r, BallFinish finish)
    {
        float soft = finish == BallFinish.Satin ? 0.42f : 0.62f;
        var spot = new SKPoint(centre.X - r * 0.36f, centre.Y - r * 0.44f);
        c.Save();
        c.Translate(spot.X, spot.Y);
        c.RotateDegrees(-38);
        using (var glow = Paints.Radial(SKPoint.Empty, r * 0.55f, [SKColors.White.WithAlpha(soft), SKColors.White.WithAlpha(0)]))
            c.DrawOval(new SKRect(-r * 0.55f, -r * 0.34f, r * 0.55f, r * 0.34f), glow);
        if (finish != BallFinish.Satin)
        {
            using var hot = Paints.Blurred(SKColors.White.WithAlpha(finish == BallFinish.Glass ? 0.95f : 0.8f), 2.2f);
            c.DrawOval(new SKRect(-r * 0.2f, -r * 0.1f, r * 0.2f, r * 0.1f), hot);
        }
        c.Restore();
        if (finish == BallFinish.Glass || finish == BallFinish.Glossy)
        {
            using var second = Paints.Blurred(SKColors.White.WithAlpha(finish == BallFinish.Glass ? 0.35f : 0.18f), 3f);
            c.DrawOval(new SKRect(centre.X + r * 0.28f, centre.Y + r * 0.42f, centre.X + r * 0.56f, centre.Y + r * 0.6f), second);
        }
    }
}
