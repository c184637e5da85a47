using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// The smoked-glass plate the board stands on: a white rounded panel the game tints with the theme's plate colour
/// (so the colour is the game's one fact), and its rim, a thin light edge brighter at the top left, drawn untinted
/// over it. Both are nine-sliced, so one picture fits a board of any shape.
/// </summary>
public static class PlatePainter
{
    private const int Size = 160;
    private const float Radius = 44f;
    private const int Inset = 56;

    public static SpriteArt Plate(string name)
    {
        using var s = new Surface(Size, Size);
        using var fill = Paints.Fill(SKColors.White);
        s.Canvas.DrawRoundRect(new SKRect(2, 2, Size - 2, Size - 2), Radius, Radius, fill);
        return s.ToSprite(name, 0.5f, 0.5f, [Inset, Inset, Inset, Inset]);
    }

    public static SpriteArt Rim(string name)
    {
        using var s = new Surface(Size, Size);
        using var rim = Paints.Linear(new SKPoint(0, 0), new SKPoint(Size, Size),
            [SKColors.White.WithAlpha(0.34f), SKColors.White.WithAlpha(0.14f), SKColors.White.WithAlpha(0.22f)]);
        rim.Style = SKPaintStyle.Stroke;
        rim.StrokeWidth = 3f;
        s.Canvas.DrawRoundRect(new SKRect(3.5f, 3.5f, Size - 3.5f, Size - 3.5f), Radius - 1.5f, Radius - 1.5f, rim);
        return s.ToSprite(name, 0.5f, 0.5f, [Inset, Inset, Inset, Inset]);
    }
}
