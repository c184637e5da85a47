using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>Renders pictures onto a checkered or dark sheet so that they can be looked at together.</summary>
public static class ContactSheet
{
    public static void Atlas(SKBitmap texture, string path, SKColor background)
    {
        var sheet = new SKBitmap(texture.Width, texture.Height);
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(background);
            c.DrawBitmap(texture, 0, 0);
        }
        PngFile.Save(sheet, path);
    }
}
