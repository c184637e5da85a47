namespace Orrin.Tools.ArtForge;

/// <summary>Everything the board draws: every theme's ball set, the symbol overlays, the tube, the holder pictures, the lift glow.</summary>
public static class BoardAtlas
{
    public static List<SpriteArt> Build()
    {
        var sprites = new List<SpriteArt>();
        foreach (var theme in Themes.All)
        {
            for (int g = 0; g < Palette.Groups.Count; g++)
            {
                string? symbol = theme.Symbols ? Palette.Symbols[g] : null;
                sprites.Add(BallPainter.Paint($"balls/{theme.Id}/{g}", Palette.Groups[g].Colour, theme.Finish, symbol, outlined: true));
            }
            sprites.Add(StandPainter.Paint($"holders/{theme.Id}/top", theme, topRow: true));
            sprites.Add(StandPainter.Paint($"holders/{theme.Id}/bottom", theme, topRow: false));
        }
        for (int g = 0; g < Palette.Groups.Count; g++)
            sprites.Add(BallPainter.PaintSymbol($"balls/symbols/{g}", Palette.Groups[g].Colour, Palette.Symbols[g]));
        sprites.Add(TubePainter.Tube("holders/tube"));
        sprites.Add(TubePainter.Front("holders/tubeFront"));
        sprites.Add(TubePainter.Glow("board/liftGlow"));
        sprites.Add(TubePainter.Shadow("board/liftShadow"));
        sprites.Add(PlatePainter.Plate("board/plate"));
        sprites.Add(PlatePainter.Rim("board/plateRim"));
        return sprites;
    }
}
