namespace Orrin.Runtime.UI;

/// <summary>The look of a piece of text: an own colour (else the text's colour) and bold.</summary>
internal readonly record struct TextStyle(Color? Color, bool Bold);
