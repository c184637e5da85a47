using Brivel.Localization;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Ui.Localization;

/// <summary>The fonts are rasterised for the characters they are given: loading a table hands over all of its own.</summary>
public sealed class LocaleGlyphTests : GameTestBase
{
    public LocaleGlyphTests() : base(RepoContent.Root)
    {
    }

    [Theory]
    [MemberData(nameof(ShippedTableTests.Offered), MemberType = typeof(ShippedTableTests))]
    public void Loading_a_table_puts_every_one_of_its_characters_into_the_font_atlases(string language)
    {
        var fonts = Host.Engine.Ui.Fonts;
        _ = fonts.Default; // loaded before the table, as when a text was drawn first

        Locale.CurrentLanguage = language;

        Assert.Equal(language, Locale.CurrentLanguage);
        var font = fonts.Default;
        var missing = new List<string>();
        foreach (var rune in Locale.currentLocalizationText!.EnumerateRunes())
        {
            if (rune.Value < 0x20) continue;
            var drawn = font.Faces.All(f => f.HasGlyph(rune.Value)) || font.CjkFace?.HasGlyph(rune.Value) == true;
            if (!drawn) missing.Add(rune.ToString());
        }
        Assert.Empty(missing);
    }
}
