using System.Text;

namespace Orrin.Runtime;

/// <summary>
/// Text from outside the game (a server's answer, a file's value) as it goes into a log line: in quotes, on one
/// line (line breaks and other control characters escaped), and cut to a readable length.
/// </summary>
public static class LogText
{
    public const int MaxCharacters = 160;

    public static string Quote(string? text, int max = MaxCharacters)
    {
        if (text is null) return "nothing";
        var sb = new StringBuilder(Math.Min(text.Length, max) + 8).Append('"');
        var shown = 0;
        foreach (var c in text)
        {
            if (shown++ >= max)
            {
                sb.Append('…');
                return sb.Append("\" (").Append(text.Length).Append(" characters)").ToString();
            }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                default:
                    if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }
}
