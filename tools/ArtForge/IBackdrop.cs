using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// A theme's three backdrop layers on the canvas of one of the game's backdrop shapes: the sky, the far layer and
/// the near layer. Sizes are in pixels of the frame's shorter side at 1080; places are shares of the frame. A wide
/// frame puts its horizon and what stands on it low, under the board, where an ultra-wide window (which loses the
/// top quarter) and a square one (which keeps the middle 56 % of the width) still show them, and its moon or sun
/// above the board or on the horizon.
/// </summary>
public interface IBackdrop
{
    void Sky(SKCanvas c);
    void Far(SKCanvas c);
    void Near(SKCanvas c);
}
