namespace Orrin.Runtime.UI;

/// <summary>
/// A text with simple tags: &lt;color=#RRGGBB&gt; or &lt;color=#RRGGBBAA&gt; … &lt;/color&gt; and &lt;b&gt; … &lt;/b&gt;, nested
/// freely. Anything else that looks like a tag, or a malformed one, shows as written.
/// </summary>
public sealed class RichText : Text
{
    internal override void Parse(string source, List<TextSegment> into) => RichTextParser.Parse(source, into);
}
