namespace Orrin.Runtime.UI;

/// <summary>Which side of the reference resolution a canvas keeps when the window's shape differs from it.</summary>
public enum CanvasMatch
{
    /// <summary>Wider windows match the height, narrower ones the width: the reference area always fits.</summary>
    ByShape = 0,
    Width = 1,
    Height = 2,
}
