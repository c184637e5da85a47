using Orrin.Runtime;

namespace Brivel.Localization;

/// <summary>
/// The one place where the characters of the language tables reach the font atlases: the fonts are rasterised
/// only for the characters they are given, so every table that is loaded hands its whole text over here.
/// </summary>
public static class LocaleGlyphs
{
    public static void Register(string tableText)
    {
        if (Engine.CurrentOrNull is not { } engine) return;
        engine.Ui.Fonts.RegisterText(tableText);
    }
}
