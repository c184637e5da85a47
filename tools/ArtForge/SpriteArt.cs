using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>One drawn picture waiting to be packed: its name in the atlas, pixels, pivot and nine-slice insets.</summary>
public sealed class SpriteArt
{
    public SpriteArt(string name, SKBitmap bitmap, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
    {
        Name = name;
        Bitmap = bitmap;
        PivotX = pivotX;
        PivotY = pivotY;
        Border = border;
    }

    public string Name { get; }
    public SKBitmap Bitmap { get; }
    public float PivotX { get; }
    public float PivotY { get; }

    /// <summary>Nine-slice insets in pixels: left, bottom, right, top; null when the picture is not sliced.</summary>
    public int[]? Border { get; }

    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;
}
