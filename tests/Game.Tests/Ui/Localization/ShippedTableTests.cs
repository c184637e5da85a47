using System.Text.RegularExpressions;
using Brivel;
using Brivel.Localization;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Ui.Localization;

/// <summary>
/// The language tables that ship with the game: one for every offered language, all with the same keys and
/// placeholders as English, and every character of them drawn by the shipped fonts.
/// </summary>
public sealed partial class ShippedTableTests
{
    private static readonly string Folder = Path.Combine(RepoContent.Root, "localization");
    private static readonly string Fonts = Path.Combine(RepoContent.Root, "fonts");

    /// <summary>
    /// Parsed anew at each access. Offered is built from it, so a language added to the
    /// configuration is put through the theories without a change to their data.
    /// </summary>
    private static GameConfig Config => GameConfigJson.Parse(File.ReadAllText(Path.Combine(RepoContent.Root, "config", "game_config.json")));

    public static TheoryData<string> Offered => [.. Config.languagesSupport.Select(l => l.ToString())];

    private static string TableText(string language) => File.ReadAllText(Path.Combine(Folder, language + ".txt"));

    private static Dictionary<string, string> Table(string language) => LocaleTable.Parse(TableText(language), language);

    [Fact]
    public void The_offered_languages_are_the_ten_with_tables_and_none_needs_shaping_the_renderer_lacks()
    {
        var offered = Config.languagesSupport;
        // The comparison is in order, so moving a language within the configuration fails as well
        // as adding or removing one.
        Assert.Equal(
            [SystemLanguage.English, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Spanish, SystemLanguage.Portuguese,
             SystemLanguage.Italian, SystemLanguage.Russian, SystemLanguage.Japanese, SystemLanguage.Korean, SystemLanguage.ChineseSimplified],
            offered);
        Assert.Contains(Config.defaultLanguage, offered);
        // Right-to-left scripts and Thai need shaping, which the text renderer does not do.
        Assert.DoesNotContain(SystemLanguage.Arabic, offered);
        Assert.DoesNotContain(SystemLanguage.Hebrew, offered);
        Assert.DoesNotContain(SystemLanguage.Thai, offered);
        // Catches a table whose language is not offered. The opposite case, an offered language
        // without a table, fails in the theories when its file is read.
        foreach (var file in Directory.GetFiles(Folder, "*.txt"))
            Assert.Contains(SystemLanguages.Parse(Path.GetFileNameWithoutExtension(file)), offered);
    }

    [Theory]
    [MemberData(nameof(Offered))]
    public void Every_table_has_the_keys_of_English_no_key_twice_and_the_same_placeholders(string language)
    {
        var english = Table("English");
        var lines = TableText(language).Split('\n');
        var keys = lines.Where(l => !l.StartsWith('#') && l.Contains('=')).Select(l => l[..l.IndexOf('=')].Trim()).ToList();
        Assert.Equal(keys.Distinct(), keys);

        var table = Table(language);
        Assert.Equal(english.Keys.Order(), table.Keys.Order());
        foreach (var (key, value) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(value), $"{language}: '{key}' is empty");
            Assert.Equal(Placeholders(english[key]), Placeholders(value));
            // As many figures as English's text takes (the daily card's moves and par are two).
            var figures = Enumerable.Repeat((object?)"7", Math.Max(1, Placeholders(english[key]).Count())).ToArray();
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, value, figures);
        }
    }

    [Theory]
    [InlineData("no_internet", "Please check your internet connection!.")]
    [InlineData("loading", "{0}% LOADING...")]
    [InlineData("level", "Level {0}")]
    [InlineData("time", "{0}:{1}")]
    [InlineData("coins_reward", "{0} Coins")]
    [InlineData("medal_txt", "Coins")]
    public void English_holds_the_games_own_texts_as_written(string key, string text)
    {
        Assert.Equal(text, Table("English")[key]);
    }

    [Theory]
    [MemberData(nameof(Offered))]
    public void Every_character_of_every_table_has_a_glyph_in_the_shipped_fonts(string language)
    {
        var regular = FontCmap.Read(Path.Combine(Fonts, "NotoSans-Regular.ttf"));
        var bold = FontCmap.Read(Path.Combine(Fonts, "NotoSans-Bold.ttf"));
        var cjk = FontCmap.Read(Path.Combine(Fonts, "NotoSansCJK-Subset.otf"));
        // A set, so a character used many times is reported once.
        var missing = new SortedSet<string>();
        // The raw text is scanned, so keys and notes need glyphs as well as values.
        foreach (var rune in TableText(language).EnumerateRunes())
        {
            var c = rune.Value;
            if (c is '\n' or '\r' or '\t') continue;
            // The texts of CJK scripts are drawn from the CJK face; every other character from the regular and
            // bold faces (titles and buttons are bold).
            var drawn = IsCjk(c) ? cjk.Has(c) || (regular.Has(c) && bold.Has(c)) : regular.Has(c) && bold.Has(c);
            if (!drawn) missing.Add($"U+{c:X4} '{rune}'");
        }
        Assert.True(missing.Count == 0, $"{language} has characters the fonts lack: {string.Join(", ", missing)}" +
            " (run content/fonts/subset_cjk.py for CJK characters)");
    }

    /// <summary>
    /// A control for the theory above: it shows that the lookup can also answer no, without which
    /// an empty list of missing characters would prove nothing.
    /// </summary>
    [Fact]
    public void The_coverage_check_sees_a_character_outside_the_fonts()
    {
        var cjk = FontCmap.Read(Path.Combine(Fonts, "NotoSansCJK-Subset.otf"));
        var regular = FontCmap.Read(Path.Combine(Fonts, "NotoSans-Regular.ttf"));
        Assert.True(cjk.Has('球') && cjk.Has('공') && cjk.Has('ボ'));
        Assert.True(regular.Has('é') && regular.Has('ß') && regular.Has('Ж'));
        Assert.False(cjk.Has(0x9F98)); // a rare hanzi the subset leaves out
        Assert.False(regular.Has('球'));
    }

    /// <summary>The ranges the renderer takes from the CJK face (the UI's code point rules).</summary>
    private static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF
            or >= 0x1100 and <= 0x11FF or >= 0x20000 and <= 0x2FA1F;

    /// <summary>
    /// Sorted, so a translation may move its placeholders about, but repeats are kept, so their
    /// number must match. "{1} of {0}" gives "{0}", "{1}".
    /// </summary>
    private static string[] Placeholders(string value) => [.. PlaceholderPattern().Matches(value).Select(m => m.Value).Order()];

    /// <summary>
    /// Matches a brace, digits and whatever follows up to the closing brace. A format is part of
    /// the match, so "{0}" and "{0:N0}" count as different, and "{name}" is not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+[^}]*\}")]
    private static partial Regex PlaceholderPattern();
}
