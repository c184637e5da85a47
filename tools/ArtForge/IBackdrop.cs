using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// A theme's three backdrop layers on the canvas of one of the game's backdrop shapes: the sky, the far layer and
/// the near layer. Sizes are in pixels of the frame's shorter side at 1080; places are shares of the frame, and a
/// wide frame keeps its focal parts inside its middle (a square window sees only the middle 56 % of its width,
/// an ultra-wide one loses the top quarter).
/// </summary>
public interface IBackdrop
{
    void Sky(SKCanvas c);
    void Far(SKCanvas c);
    void Near(SKCanvas c);
}
