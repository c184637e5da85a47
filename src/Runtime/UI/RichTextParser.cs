/*
 * Scans the source once, tracking open colours on a stack and open bold tags in a count, and adds
 * a segment whenever a recognised tag ends a run of text.
 */
namespace Orrin.Runtime.UI;

/// <summary>Splits rich text at its colour and bold tags.</summary>
internal static class RichTextParser
{
    public static void Parse(string source, List<TextSegment> into)
    {
        var colors = new Stack<Color>();
        var bold = 0;
        var start = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] != '<') { i++; continue; }
            var close = source.IndexOf('>', i + 1);
            if (close < 0) break;
            var tag = source.AsSpan(i + 1, close - i - 1);
            var known = true;
            var pendingColor = default(Color?);
            var popColor = false;
            var boldDelta = 0;
            if (tag.SequenceEqual("b")) boldDelta = 1;
            else if (tag.SequenceEqual("/b")) boldDelta = bold > 0 ? -1 : 0;
            else if (tag.SequenceEqual("/color")) popColor = true;
            else if (tag.StartsWith("color=") && TryColor(tag[6..].Trim('"').ToString(), out var c)) pendingColor = c;
            else known = false;

            // Leaving start alone keeps the unknown tag in the run; in "a < b <b>x" the skip also
            // passes the real tag, which then shows as written.
            if (!known) { i = close + 1; continue; }
            // Added before the tag takes effect, so the run keeps the style in force ahead of it.
            if (i > start) into.Add(new TextSegment(source[start..i], Style(colors, bold)));
            if (pendingColor is { } pc) colors.Push(pc);
            if (popColor && colors.Count > 0) colors.Pop();
            // A stray /b adds 0 here, so the count stays non-negative and a later b still works.
            bold += boldDelta;
            i = close + 1;
            start = i;
        }
        // Tags left open style the text to its end.
        if (start < source.Length) into.Add(new TextSegment(source[start..], Style(colors, bold)));
    }

    private static TextStyle Style(Stack<Color> colors, int bold) => new(colors.Count > 0 ? colors.Peek() : null, bold > 0);

    private static bool TryColor(string hex, out Color color)
    {
        try
        {
            color = Color.FromHex(hex);
            return true;
        }
        catch (FormatException)
        {
            color = default;
            return false;
        }
    }
}
