/*
 * Paints the glass tube in two parts, so that balls can be drawn between them, and a separate
 * round glow. Tube and Front call Draw with opposite flags on surfaces of equal size and give both
 * sprites the same pivot, which makes them register when placed at one point. Draw can also put
 * either part, or both, straight onto another canvas. Its measurements come from BoardGeometry and
 * run upward from the tube's bottom and outward from its centre line.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// Draws the clear glass tube: a faint body, a bright rim at the mouth, a thin highlight down the left side and
/// a reflection in the rounded bottom. The origin (pivot) is the tube's outer bottom.
/// </summary>
public static class TubePainter
{
    /// <summary>The glass body, drawn under the balls.</summary>
    public static SpriteArt Tube(string name)
    {
        using var s = new Surface(BoardGeometry.TubeWidth, BoardGeometry.TubeHeight);
        Draw(s.Canvas, 0, 0, body: true, front: false);
        return s.ToSprite(name, 0.5f, 0f);
    }

    /// <summary>Only the highlights, for drawing over the balls so that they sit behind the glass.</summary>
    public static SpriteArt Front(string name)
    {
        using var s = new Surface(BoardGeometry.TubeWidth, BoardGeometry.TubeHeight);
        Draw(s.Canvas, 0, 0, body: false, front: true);
        return s.ToSprite(name, 0.5f, 0f);
    }

    /// <summary>
    /// Left open across the mouth, so stroking it draws no line there. The caller owns and disposes
    /// the path.
    /// </summary>
    public static SKPath Outline(float left, float top)
    {
        float r = BoardGeometry.TubeOuterRadius;
        float cx = left + BoardGeometry.TubeWidth / 2f;
        float bottom = top + BoardGeometry.TubeHeight;
        float mouth = bottom - BoardGeometry.MouthHeight;
        var p = new SKPath();
        p.MoveTo(cx - r, mouth);
        p.LineTo(cx - r, bottom - r);
        // Angles run clockwise from the right, so starting at 180 and sweeping -180 goes from the
        // left wall down through the bottom to the right wall. The arc begins where the left line
        // ends, which keeps the contour in one piece.
        p.ArcTo(new SKRect(cx - r, bottom - 2 * r, cx + r, bottom), 180, -180, false);
        p.LineTo(cx + r, mouth);
        return p;
    }

    /// <summary>Draws the tube with its top-left corner at (left, top).</summary>
    public static void Draw(SKCanvas c, float left, float top, bool body, bool front)
    {
        float r = BoardGeometry.TubeOuterRadius;
        float cx = left + BoardGeometry.TubeWidth / 2f;
        float bottom = top + BoardGeometry.TubeHeight;
        float mouth = bottom - BoardGeometry.MouthHeight;
        using var outline = Outline(left, top);
        // Filling uses this closed copy, while the strokes below use the open outline.
        using var closed = new SKPath(outline);
        closed.Close();

        if (body)
        {
            using (var glass = Paints.Linear(new SKPoint(cx - r, 0), new SKPoint(cx + r, 0),
                       [Paints.Hex(0xE8F4FF, 0.20f), Paints.Hex(0xE8F4FF, 0.06f), Paints.Hex(0xE8F4FF, 0.04f), Paints.Hex(0xE8F4FF, 0.14f)],
                       [0f, 0.3f, 0.7f, 1f]))
                c.DrawPath(closed, glass);
            // The lighter 2.6 px wall is drawn over this 5 px stroke on the same line, leaving
            // about 1.2 px of dark on either side. Swapping the two would bury the wall.
            using (var dark = Paints.Stroke(Paints.Hex(0x0A1428, 0.38f), 5f)) c.DrawPath(outline, dark);
            using (var wall = Paints.Stroke(Paints.Hex(0xF4FAFF, 0.55f), 2.6f)) c.DrawPath(outline, wall);
            using (var inner = Paints.Stroke(Paints.Hex(0xFFFFFF, 0.16f), 1.4f))
            {
                c.Save();
                c.Translate(0, 0);
                using var innerPath = new SKPath();
                innerPath.MoveTo(cx - r + BoardGeometry.Wall + 1, mouth + 8);
                innerPath.LineTo(cx - r + BoardGeometry.Wall + 1, bottom - r);
                // The arc is inset by a fixed 5 px and the straight sides by Wall + 1, so they
                // meet without a step only when Wall is 4. Change the two together.
                innerPath.ArcTo(new SKRect(cx - r + 5, bottom - 2 * r + 5, cx + r - 5, bottom - 5), 180, -180, false);
                innerPath.LineTo(cx + r - BoardGeometry.Wall - 1, mouth + 8);
                c.DrawPath(innerPath, inner);
                c.Restore();
            }
        }

        if (front)
        {
            float hx = cx - r + 13;
            // The gradient is laid along the tube's height, not along each line, so both streaks
            // fade by the same rows. The second line reuses this paint with only its width
            // changed.
            using (var streak = Paints.Linear(new SKPoint(0, mouth + 20), new SKPoint(0, bottom - r),
                       [SKColors.White.WithAlpha(0f), SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0.42f), SKColors.White.WithAlpha(0f)],
                       [0f, 0.12f, 0.8f, 1f]))
            {
                streak.Style = SKPaintStyle.Stroke;
                streak.StrokeWidth = 5f;
                streak.StrokeCap = SKStrokeCap.Round;
                c.DrawLine(hx, mouth + 26, hx, bottom - r - 6, streak);
                streak.StrokeWidth = 1.6f;
                c.DrawLine(hx + 8, mouth + 60, hx + 8, bottom - r - 40, streak);
            }
            using (var right = Paints.Linear(new SKPoint(0, mouth), new SKPoint(0, bottom - r),
                       [SKColors.White.WithAlpha(0f), SKColors.White.WithAlpha(0.22f), SKColors.White.WithAlpha(0f)]))
            {
                right.Style = SKPaintStyle.Stroke;
                right.StrokeWidth = 2.5f;
                right.StrokeCap = SKStrokeCap.Round;
                c.DrawLine(cx + r - 11, mouth + 40, cx + r - 11, bottom - r, right);
            }
            // Sweeping 100 degrees from 40 ends at 140, which centres the reflection on 90,
            // straight down.
            using (var reflect = Paints.Stroke(SKColors.White.WithAlpha(0.32f), 3f))
                c.DrawArc(new SKRect(cx - r + 9, bottom - 2 * r + 9, cx + r - 9, bottom - 9), 40, 100, false, reflect);

            // The lip is centred on the mouth line and stands 6 px outside each wall. With its
            // edge stroke it needs nearly 7 px beyond the radius on both sides, so a narrower
            // TubeWidth would crop it in the sprite.
            var lip = new SKRect(cx - r - 6, mouth - BoardGeometry.LipHeight / 2f, cx + r + 6, mouth + BoardGeometry.LipHeight / 2f);
            // The shadow goes first, 3 px lower, because the lip's fill is translucent and has to
            // lie over it.
            using (var lipShadow = Paints.Blurred(Paints.Hex(0x0A1428, 0.25f), 2f))
                c.DrawRoundRect(new SKRect(lip.Left, lip.Top + 3, lip.Right, lip.Bottom + 3), 7, 7, lipShadow);
            using (var lipFill = Paints.Linear(new SKPoint(0, lip.Top), new SKPoint(0, lip.Bottom),
                       [Paints.Hex(0xFFFFFF, 0.75f), Paints.Hex(0xDDEBFA, 0.38f), Paints.Hex(0xFFFFFF, 0.55f)]))
                c.DrawRoundRect(lip, 7, 7, lipFill);
            using (var lipEdge = Paints.Stroke(Paints.Hex(0xFFFFFF, 0.95f), 1.8f)) c.DrawRoundRect(lip, 7, 7, lipEdge);
            using (var spark = Paints.Blurred(SKColors.White.WithAlpha(0.9f), 2f))
                c.DrawOval(new SKRect(lip.Left + 14, lip.Top + 2, lip.Left + 40, lip.Top + 6), spark);
        }
    }

    /// <summary>The soft glow drawn under a lifted ball.</summary>
    public static SpriteArt Glow(string name)
    {
        using var s = new Surface(208, 208);
        // The last stop is fully transparent exactly at the circle's radius of 104, half the
        // surface, so the glow ends without a visible rim. Resizing the surface means changing the
        // centre and both radii too.
        using (var glow = Paints.Radial(new SKPoint(104, 104), 104,
                   [Paints.Hex(0xFFF6D8, 0.85f), Paints.Hex(0xFFE9B0, 0.45f), Paints.Hex(0xFFE0A0, 0.12f), Paints.Hex(0xFFE0A0, 0f)],
                   [0f, 0.45f, 0.72f, 1f]))
            s.Canvas.DrawCircle(104, 104, 104, glow);
        return s.ToSprite(name);
    }
}
