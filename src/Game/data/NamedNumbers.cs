using System.Text;

namespace Brivel;

/// <summary>
/// JSON has no NaN or infinity, but other writers put the bare words NaN, Infinity and -Infinity where a number
/// goes. Read as null, the one member that holds one is lost instead of the whole record.
/// </summary>
internal static class NamedNumbers
{
    private static readonly string[] Words = ["-Infinity", "Infinity", "NaN"];

    /// <summary>The text with every bare NaN or infinity outside a string turned into null; null when it holds none.</summary>
    public static string? Replace(string text)
    {
        StringBuilder? repaired = null;
        var copied = 0;
        var inString = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (inString)
            {
                if (c == '\\') i++;
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"')
            {
                inString = true;
                continue;
            }
            foreach (var word in Words)
            {
                if (string.CompareOrdinal(text, i, word, 0, word.Length) != 0) continue;
                repaired ??= new StringBuilder(text.Length);
                repaired.Append(text, copied, i - copied).Append("null");
                i += word.Length - 1;
                copied = i + 1;
                break;
            }
        }
        return repaired?.Append(text, copied, text.Length - copied).ToString();
    }
}
