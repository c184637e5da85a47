using System.Globalization;

namespace Brivel;

/// <summary>
/// Whole numbers as the player reads them ("n0" in the current culture), each made once and kept, so that a
/// counter that changes in play (the moves) makes no new text in the frames that show it. A change of culture
/// starts the store afresh.
/// </summary>
public static class CountTexts
{
    /// <summary>Counts up to this are kept; larger ones are made each time.</summary>
    public const int KEPT = 4096;

    private static string?[] s_texts = new string?[64];
    private static CultureInfo? s_culture;

    public static string Of(int n)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, s_culture))
        {
            s_culture = culture;
            Array.Clear(s_texts);
        }
        if (n < 0 || n >= KEPT) return n.ToString("n0", culture);
        if (n >= s_texts.Length) Array.Resize(ref s_texts, Math.Min(KEPT, Math.Max(n + 1, s_texts.Length * 2)));
        return s_texts[n] ??= n.ToString("n0", culture);
    }
}
