using System.Globalization;
using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// Whole numbers as the player reads them ("n0" in the current culture), each made once in a run and kept, so
/// that a counter that changes in play (the moves) makes no new text in the frames that show it. A change of
/// culture starts the store afresh.
/// </summary>
public sealed class CountTexts
{
    /// <summary>Counts up to this are kept; larger ones are made each time.</summary>
    public const int KEPT = 4096;

    private string?[] m_texts = new string?[64];
    private CultureInfo? m_culture;

    /// <summary>The run's text of <paramref name="n"/>.</summary>
    public static string Of(int n) => RunState.Of<CountTexts>().Text(n);

    public string Text(int n)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, m_culture))
        {
            m_culture = culture;
            Array.Clear(m_texts);
        }
        if (n < 0 || n >= KEPT) return n.ToString("n0", culture);
        if (n >= m_texts.Length) Array.Resize(ref m_texts, Math.Min(KEPT, Math.Max(n + 1, m_texts.Length * 2)));
        return m_texts[n] ??= n.ToString("n0", culture);
    }
}
