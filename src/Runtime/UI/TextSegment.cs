namespace Orrin.Runtime.UI;

/// <summary>A piece of a text's source in one style (rich text splits its source at tags).</summary>
internal readonly record struct TextSegment(string Text, TextStyle Style);
