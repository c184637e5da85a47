using System.Numerics;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// One textured quad as a frame asked for it, with everything that decides the pixels it leaves: the texture and
/// the part of it, the screen corners, the tint (packed RGBA), whether it blends with what lies behind and the
/// clip in force. Two equal operations in the same place of two frames draw the same pixels.
/// </summary>
internal readonly record struct DrawOp(uint Texture, int TextureWidth, int TextureHeight, RectF Source, Quad Destination,
    uint Tint, bool Blended, PixelRect Clip)
{
    /// <summary>
    /// The screen pixels the quad can touch: its corners' bounding box grown by a pixel for rounding and
    /// filtering at the edges, within its clip.
    /// </summary>
    public PixelRect Bounds
    {
        get
        {
            var d = Destination;
            var min = Vector2.Min(Vector2.Min(d.TopLeft, d.TopRight), Vector2.Min(d.BottomLeft, d.BottomRight));
            var max = Vector2.Max(Vector2.Max(d.TopLeft, d.TopRight), Vector2.Max(d.BottomLeft, d.BottomRight));
            // A quad too far off the screen for an int is outside every clip anyway.
            var x0 = (int)MathF.Floor(Math.Clamp(min.X, -1e6f, 1e6f)) - 1;
            var y0 = (int)MathF.Floor(Math.Clamp(min.Y, -1e6f, 1e6f)) - 1;
            var x1 = (int)MathF.Ceiling(Math.Clamp(max.X, -1e6f, 1e6f)) + 1;
            var y1 = (int)MathF.Ceiling(Math.Clamp(max.Y, -1e6f, 1e6f)) + 1;
            return PixelRect.FromEdges(x0, y0, x1, y1).Intersect(Clip);
        }
    }
}
