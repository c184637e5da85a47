namespace Orrin.Runtime.UI;

/// <summary>A laid-out run of one line in one face and style, placed at <see cref="X"/> from the line's start.</summary>
internal readonly record struct TextSpan(string Text, int Line, float X, float Width, bool Cjk, TextStyle Style);
