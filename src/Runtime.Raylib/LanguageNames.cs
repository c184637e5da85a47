/*
 * Maps a CultureInfo to a SystemLanguage by its ISO language code. FromCulture settles the
 * cultures without a name and Chinese first, then leaves the rest to a fixed table. Chinese needs
 * more than the code, since one code covers both scripts, so IsTraditionalChinese looks at the
 * culture's parents and region.
 */
using System.Globalization;

namespace Orrin.Runtime.Raylib;

/// <summary>The language of a culture, from its ISO code (the game names its text tables after these).</summary>
public static class LanguageNames
{
    /// <summary>
    /// Several codes may share a language, as nb, nn and no do. Chinese has no entry because
    /// FromCulture answers it before the lookup.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>English for the invariant culture (no locale set), Unknown for a language the list lacks.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        // Must come before the lookup: the invariant culture's ISO code is "iv", which the table
        // lacks, so it would end as Unknown.
        if (culture.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(culture.Name)) return SystemLanguage.English;
        var iso = culture.TwoLetterISOLanguageName;
        if (iso == "zh") return IsTraditionalChinese(culture) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        return ByIsoCode.GetValueOrDefault(iso, SystemLanguage.Unknown);
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        // Climbs from the culture itself towards the invariant culture, where every parent chain
        // ends. For example, zh-Hant-HK has the parent zh-Hant and so is traditional.
        for (var c = culture; !c.Equals(CultureInfo.InvariantCulture); c = c.Parent)
        {
            if (c.Name.Equals("zh-Hant", StringComparison.OrdinalIgnoreCase)) return true;
            if (c.Name.Equals("zh-Hans", StringComparison.OrdinalIgnoreCase)) return false;
        }
        // Reached only when no culture in the chain names a script; the region then decides, and a
        // plain "zh" counts as simplified.
        var name = culture.Name;
        return name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
    }
}
