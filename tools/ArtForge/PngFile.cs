using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>Encodes a bitmap as PNG at a path, creating the folder.</summary>
public static class PngFile
{
    public static void Save(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(path);
        data.SaveTo(stream);
    }
}
