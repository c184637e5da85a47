using Orrin.Runtime;

namespace Brivel.Localization;

/// <summary>
/// The one place where the characters of the game's texts reach the font atlases: the fonts are rasterised only
/// for ASCII and the characters they are given, so every table that is loaded hands its whole text over here, and
/// so do the names of the language list, which are written in their own scripts, and the texts that arrive from
/// the online service (the players' names on a leaderboard).
/// </summary>
public static class LocaleGlyphs
{
    public static void Register(string tableText)
    {
        if (Engine.CurrentOrNull is not { } engine) return;
        engine.Ui.Fonts.RegisterText(tableText);
    }
}
