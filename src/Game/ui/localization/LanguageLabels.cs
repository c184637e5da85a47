using Orrin.Runtime;

namespace Brivel.Localization;

/// <summary>
/// How a language is named in the language list: in its own words and script, so that a player who reads only
/// that language finds it ("日本語", "Français"). A language without a name here shows the name of its code.
/// </summary>
public static class LanguageLabels
{
    private static readonly Dictionary<SystemLanguage, string> OwnNames = new()
    {
        [SystemLanguage.English] = "English",
        [SystemLanguage.French] = "Français",
        [SystemLanguage.German] = "Deutsch",
        [SystemLanguage.Spanish] = "Español",
        [SystemLanguage.Portuguese] = "Português",
        [SystemLanguage.Italian] = "Italiano",
        [SystemLanguage.Russian] = "Русский",
        [SystemLanguage.Japanese] = "日本語",
        [SystemLanguage.Korean] = "한국어",
        [SystemLanguage.ChineseSimplified] = "简体中文",
    };

    /// <summary>The label of the language of <paramref name="code"/>.</summary>
    public static string Of(int code) =>
        OwnNames.TryGetValue((SystemLanguage)code, out var name) ? name : SystemLanguages.NameOf(code);

    /// <summary>
    /// The labels of the codes, in order, with their characters handed to the font atlases (the fonts hold only
    /// the characters they are given, and a list may name languages whose table was never loaded).
    /// </summary>
    public static string[] For(IReadOnlyList<int> codes)
    {
        var labels = new string[codes.Count];
        for (var i = 0; i < codes.Count; i++) labels[i] = Of(codes[i]);
        LocaleGlyphs.Register(string.Concat(labels));
        return labels;
    }
}
