using Orrin.Runtime;

namespace Brivel.Localization;

/// <summary>
/// Reads a language table: one entry per line (lines end with "\r\n", "\n\r" or "\n"; empty lines are skipped),
/// split at the first tab or "=" into a key and a value, both trimmed. A line without either separator (a
/// heading, say) is ignored. A value keeps the two characters backslash and n; the text components turn them
/// into line breaks. A key that comes again keeps its first value, and the repeat is reported with the file and
/// the line, so one slip in a table never costs the rest of it.
/// </summary>
public static class LocaleTable
{
    private static readonly string[] LineEnds = ["\r\n", "\n\r", "\n"];
    private static readonly char[] Separators = ['\t', '='];

    /// <summary>Adds every entry of <paramref name="text"/> to <paramref name="into"/> in file order.</summary>
    public static void Read(string text, string file, Dictionary<string, string> into)
    {
        var lines = text.Split(LineEnds, StringSplitOptions.None);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var cut = line.IndexOfAny(Separators);
            if (cut < 0) continue;
            var key = line[..cut].Trim();
            var value = line[(cut + 1)..].Trim();
            if (key.Length == 0)
            {
                Log.Warning($"'{file}' line {i + 1} has a value without a key; it is ignored.");
                continue;
            }
            if (!into.TryAdd(key, value))
                Log.Warning($"'{file}' line {i + 1} repeats the key '{key}'; its first value is kept.");
        }
    }

    /// <summary>The entries of a table's text, as <see cref="Read"/> gives them.</summary>
    public static Dictionary<string, string> Parse(string text, string file)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        Read(text, file, table);
        return table;
    }

    /// <summary>A stored value as a text shows it: each backslash-n pair becomes a line break.</summary>
    public static string Unescape(string value) => value.Replace("\\n", "\n", StringComparison.Ordinal);
}
