/*
 * Keeps Locale's state for one engine in plain fields, several of which Locale hands out by ref.
 */
using Orrin.Runtime;

namespace Brivel.Localization;

/// <summary>The language in force in one run (see <see cref="Locale"/>).</summary>
internal sealed class LocaleRun
{
    public string language = "";
    /// <summary>
    /// Differs from language after a fallback, so Load can skip a repeated request.
    /// </summary>
    public string? requested;
    public bool applied;
    public readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    public string? text;
    public SystemLanguage? runLanguage;

    public void Clear()
    {
        language = "";
        requested = null;
        applied = false;
        strings.Clear();
        text = null;
        runLanguage = null;
    }
}
