namespace Orrin.Tools.ArtForge;

/// <summary>
/// Everything the board draws, in the atlases a level loads only as far as it shows them: each theme's ball set
/// and holder pictures in an atlas of that theme ("themes/&lt;id&gt;/board"), the symbol overlays, drawn only when
/// the player turns symbols on, in "symbols", and the parts every theme's level draws alike (the tube's front and
/// the lift's glow) in "board". The bare tube, which a level dresses with its theme's holder picture, is drawn
/// only in the tutorial's picture, so it has an atlas of its own, "tube". The plate and its rim are nine-sliced
/// across the whole board, so their middles are always drawn larger than painted and keep their atlas at full
/// resolution: they have one of their own, "plate", which leaves the board's atlases free to be held at half
/// resolution where every part of them is drawn at half size or below.
/// </summary>
public static class BoardAtlas
{
    /// <summary>One theme's balls, one for each colour group, and its two holder pictures.</summary>
    public static List<SpriteArt> Theme(ThemeStyle theme)
    {
        var sprites = new List<SpriteArt>();
        for (int g = 0; g < Palette.Groups.Count; g++)
        {
            string? symbol = theme.Symbols ? Palette.Symbols[g] : null;
            sprites.Add(BallPainter.Paint($"balls/{theme.Id}/{g}", Palette.Groups[g].Colour, theme.Finish, symbol, outlined: true));
        }
        sprites.Add(StandPainter.Paint($"holders/{theme.Id}/top", theme, topRow: true));
        sprites.Add(StandPainter.Paint($"holders/{theme.Id}/bottom", theme, topRow: false));
        return sprites;
    }

    /// <summary>The symbol drawn over each colour group's ball when symbols are on.</summary>
    public static List<SpriteArt> Symbols()
    {
        var sprites = new List<SpriteArt>();
        for (int g = 0; g < Palette.Groups.Count; g++)
            sprites.Add(BallPainter.PaintSymbol($"balls/symbols/{g}", Palette.Groups[g].Colour, Palette.Symbols[g]));
        return sprites;
    }

    /// <summary>The parts every theme's level draws alike.</summary>
    public static List<SpriteArt> Shared() => [TubePainter.Front("holders/tubeFront"), TubePainter.Glow("board/liftGlow")];

    /// <summary>The bare glass tube, without a theme's stand.</summary>
    public static List<SpriteArt> Tube() => [TubePainter.Tube("holders/tube")];

    /// <summary>The nine-sliced plate the board stands on, and its rim.</summary>
    public static List<SpriteArt> Plate() => [PlatePainter.Plate("board/plate"), PlatePainter.Rim("board/plateRim")];
}
