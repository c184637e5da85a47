using Brivel.Orrin;
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// One theme's light and colours, shared by every painter that dresses it. Its name, accent and price are the
/// game's own dressing of the theme, so the pictures show what the game tints and charges.
/// </summary>
public sealed record ThemeStyle(
    ThemeDressing Dressing,
    BallFinish Finish,
    SKColor SkyTop,
    SKColor SkyMid,
    SKColor SkyBottom,
    SKColor Far,
    SKColor Near,
    SKColor BaseLight,
    SKColor BaseDark)
{
    /// <summary>The theme's folder name in the pictures.</summary>
    public string Id => Dressing.Name;

    public SKColor Accent { get; } = Paints.Of(Dressing.Accent);

    public int Price => Dressing.Price;

    /// <summary>Whether the theme's balls are painted with the symbol set (the game's own fact).</summary>
    public bool Symbols => Dressing.SymbolsOnBalls;
}
