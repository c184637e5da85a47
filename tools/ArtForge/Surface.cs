using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>A transparent bitmap with a canvas over it, for drawing one picture.</summary>
public sealed class Surface : IDisposable
{
    public Surface(int width, int height)
    {
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(Bitmap);
    }

    public SKBitmap Bitmap { get; }
    public SKCanvas Canvas { get; }
    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;

    /// <summary>Finishes drawing and hands the bitmap over as a sprite.</summary>
    public SpriteArt ToSprite(string name, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
    {
        Canvas.Flush();
        return new SpriteArt(name, Bitmap, pivotX, pivotY, border);
    }

    public void Dispose() => Canvas.Dispose();
}
