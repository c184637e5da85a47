/*
 * Each test hands a short string to LocaleTable.Parse and checks the keys, the values and, through
 * their enumeration, the order of the entries. No table file is read: the second argument only
 * names the source, and the repeated-key warning quotes it.
 */
using Brivel.Localization;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Ui.Localization;

/// <summary>How a language table's text becomes keys and values.</summary>
public sealed class LocaleTableTests : GameTestBase
{
    [Theory]
    [InlineData("title=Settings", "title", "Settings")]
    [InlineData("title\tSettings", "title", "Settings")]
    [InlineData("a=b=c", "a", "b=c")]
    [InlineData("tab\tfirst=then", "tab", "first=then")]
    [InlineData("eq=first\tthen", "eq", "first\tthen")]
    [InlineData("  spaced key \t  spaced value  ", "spaced key", "spaced value")]
    [InlineData("two=one\\ntwo", "two", "one\\ntwo")]
    [InlineData("empty=", "empty", "")]
    public void A_line_splits_at_its_first_tab_or_equals_sign_and_both_sides_are_trimmed(string line, string key, string value)
    {
        var table = LocaleTable.Parse(line, "localization/Test");
        Assert.Equal([new KeyValuePair<string, string>(key, value)], table);
    }

    [Fact]
    public void Lines_end_with_any_of_the_three_line_ends_empty_lines_and_lines_without_a_separator_are_skipped()
    {
        // Note, blank lines and "just words" hold no entry. After b=2 the order is "\n\r"; read as
        // one line end or as two, the result is the same, since an empty line yields nothing.
        var table = LocaleTable.Parse("# a note\r\na=1\r\nb=2\n\rc=3\nd=4\n\n\r\n\njust words\ne=5\n", "localization/Test");
        Assert.Equal(["a", "b", "c", "d", "e"], table.Keys);
        Assert.Equal(["1", "2", "3", "4", "5"], table.Values);
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_value_and_the_warning_names_the_file_and_the_line()
    {
        var table = LocaleTable.Parse("a=first\nb=x\n\na=second\nc=y", "localization/Test");

        Assert.Equal("first", table["a"]);
        Assert.Equal(["a", "b", "c"], table.Keys);
        Assert.True(Log.Current.Contains(LogLevel.Warning, "'localization/Test' line 4 repeats the key 'a'"));
    }
}
