using System.Globalization;

namespace Orrin.Runtime.UI;

/// <summary>The code points the UI fonts are rasterised with, and which of them need the CJK face.</summary>
internal static class Codepoints
{
    /// <summary>
    /// The characters every atlas holds whatever texts are registered: printable ASCII, the marks that texts
    /// written in code put between numbers and words (middle dot, dashes, ellipsis, curly quotes, multiplication
    /// sign), the no-break spaces, and every character the device's culture writes numbers with (its separators,
    /// signs and percent), since counts are shown in that culture whatever the language. Anything else comes from
    /// the texts registered: an atlas holds what the game can show, not whole alphabets.
    /// </summary>
    public static IEnumerable<int> Base()
    {
        for (var c = 0x20; c <= 0x7E; c++) yield return c;
        foreach (var c in Marks) yield return c;
        var numbers = CultureInfo.CurrentCulture.NumberFormat;
        foreach (var text in (string[])[numbers.NumberGroupSeparator, numbers.NumberDecimalSeparator, numbers.NegativeSign,
                     numbers.PositiveSign, numbers.PercentSymbol, numbers.PercentGroupSeparator, numbers.PercentDecimalSeparator])
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x20)
                    yield return rune.Value;
    }

    private const string Marks = "\u00A0\u202F·×–—…‘’“”";

    /// <summary>Chinese, Japanese and Korean scripts, their punctuation and full-width forms.</summary>
    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF
            or >= 0x1100 and <= 0x11FF or >= 0x20000 and <= 0x2FA1F;

    /// <summary>
    /// Characters a line may break before or after without a space (one Chinese or Japanese character is one
    /// word). Korean writes spaces between its words and breaks there, like Latin text.
    /// </summary>
    public static bool BreaksAnywhere(int c) => IsCjk(c) && !IsHangul(c) && c is not (>= 0xFF01 and <= 0xFF0F);

    /// <summary>Hangul syllables and jamo.</summary>
    public static bool IsHangul(int c) => c is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    /// <summary>Closing marks that never begin a line: they stay with the character before them (「遊ぼう。」, 关！).</summary>
    public static bool NoBreakBefore(int c) => c < 0x10000 && ClosingMarks.Contains((char)c);

    /// <summary>Opening marks that never end a line: they stay with the character after them.</summary>
    public static bool NoBreakAfter(int c) => c < 0x10000 && OpeningMarks.Contains((char)c);

    private const string ClosingMarks = "、。，．：；！？）］｝」』】〕〉》〙〗〟’”・ーぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ々〻‥…!?.,:;)]}%％";
    private const string OpeningMarks = "（［｛「『【〔〈《〘〖〝‘“";
}
