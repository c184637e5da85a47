namespace Orrin.Runtime.UI;

/// <summary>Which side of the reference resolution a canvas keeps when the window's shape differs from it.</summary>
public enum CanvasMatch
{
    /// <summary>Wider windows match the height, narrower ones the width: the reference area always fits.</summary>
    ByShape = 0,
    Width = 1,
    Height = 2,

    /// <summary>
    /// The reference turns with the window: upright windows match the reference as it is, wide ones the
    /// reference laid on its side (1920×1080 for 1080×1920), each matched by shape. A text keeps its size
    /// relative to the window's short side in every shape, and the scale meets itself in a square window.
    /// </summary>
    Turning = 3,
}
