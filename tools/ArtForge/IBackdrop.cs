using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>A theme's three backdrop layers on a 1080 x 1920 canvas: the sky, the far layer and the near layer.</summary>
public interface IBackdrop
{
    const int Width = 1080;
    const int Height = 1920;

    void Sky(SKCanvas c);
    void Far(SKCanvas c);
    void Near(SKCanvas c);
}
