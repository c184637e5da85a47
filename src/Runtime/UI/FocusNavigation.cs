using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// Moves a focus between controls by where they are on the screen, so it follows whatever layout the window
/// has: an arrow goes to the nearest control whose middle lies that way, preferring ones in line with the
/// focused control; Next and Previous go along the reading order (rows from the top, each from the left) and
/// wrap around. Rectangles are screen pixels with y down.
/// </summary>
public static class FocusNavigation
{
    /// <summary>How many times an offset across the direction of travel weighs against the distance along it.</summary>
    public const float CrossWeight = 2f;

    /// <summary>How much the offset of middles counts among controls in line, only to choose between them.</summary>
    public const float InLineWeight = 0.01f;

    /// <summary>
    /// The index the focus moves to from <paramref name="from"/> among <paramref name="rects"/>; <paramref name="from"/>
    /// itself when no control lies that way, and the first in reading order when <paramref name="from"/> is no index.
    /// With <paramref name="inLineOnly"/> an arrow goes only to a control in line with the focused one (beside it
    /// on its row, or above or below it in its column), for a screen that turns a page at a row's end.
    /// </summary>
    public static int Step(IReadOnlyList<RectF> rects, int from, FocusMove move, bool inLineOnly = false)
    {
        if (rects.Count == 0) return -1;
        if (from < 0 || from >= rects.Count) return First(rects);
        return move switch
        {
            FocusMove.Next => Along(rects, from, +1),
            FocusMove.Previous => Along(rects, from, -1),
            _ => Toward(rects, from, move, inLineOnly),
        };
    }

    /// <summary>The first control in reading order.</summary>
    public static int First(IReadOnlyList<RectF> rects)
    {
        var best = -1;
        for (var i = 0; i < rects.Count; i++)
            if (best < 0 || ReadsBefore(rects[i], rects[best])) best = i;
        return best;
    }

    private static int Toward(IReadOnlyList<RectF> rects, int from, FocusMove move, bool inLineOnly)
    {
        var here = rects[from];
        var dir = move switch
        {
            FocusMove.Left => new Vector2(-1f, 0f),
            FocusMove.Right => new Vector2(1f, 0f),
            FocusMove.Up => new Vector2(0f, -1f),
            _ => new Vector2(0f, 1f),
        };
        var across = new Vector2(dir.Y, dir.X);
        var best = from;
        var bestScore = float.MaxValue;
        for (var i = 0; i < rects.Count; i++)
        {
            if (i == from) continue;
            var r = rects[i];
            var offset = r.Center - here.Center;
            var along = Vector2.Dot(offset, dir);
            if (along <= 0.5f) continue;
            // Controls side by side with the focused one (overlapping across the way) count as in line; among
            // those, the one whose middle is nearest the focused one's comes first.
            var offAxis = MathF.Abs(Vector2.Dot(offset, across));
            var inLine = Overlaps(here, r, across);
            if (inLineOnly && !inLine) continue;
            var cross = inLine ? 0f : offAxis;
            var score = along + CrossWeight * cross + InLineWeight * offAxis;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private static bool Overlaps(RectF a, RectF b, Vector2 across) => across.X != 0f
        ? a.X < b.XMax && b.X < a.XMax
        : a.Y < b.YMax && b.Y < a.YMax;

    private static int Along(IReadOnlyList<RectF> rects, int from, int way)
    {
        // The neighbour in reading order without sorting: the nearest that reads after (or before) this one,
        // else the first (or last) of all.
        var here = rects[from];
        var best = -1;
        var wrap = -1;
        for (var i = 0; i < rects.Count; i++)
        {
            if (i == from) continue;
            var r = rects[i];
            var after = way > 0 ? ReadsBefore(here, r) : ReadsBefore(r, here);
            if (after && (best < 0 || (way > 0 ? ReadsBefore(r, rects[best]) : ReadsBefore(rects[best], r)))) best = i;
            if (wrap < 0 || (way > 0 ? ReadsBefore(r, rects[wrap]) : ReadsBefore(rects[wrap], r))) wrap = i;
        }
        if (best >= 0) return best;
        return wrap >= 0 && (way > 0 ? ReadsBefore(rects[wrap], here) : ReadsBefore(here, rects[wrap])) ? wrap : from;
    }

    /// <summary>
    /// Reading order: a control whose middle lies above the other's top half reads first (it is on an earlier
    /// row); on one row, the one further left reads first.
    /// </summary>
    public static bool ReadsBefore(RectF a, RectF b)
    {
        var ac = a.Center;
        var bc = b.Center;
        var row = MathF.Min(a.Height, b.Height) * 0.5f;
        if (MathF.Abs(ac.Y - bc.Y) > row) return ac.Y < bc.Y;
        if (ac.X != bc.X) return ac.X < bc.X;
        return ac.Y < bc.Y;
    }
}
