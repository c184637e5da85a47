using Orrin.Runtime.Backend;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Finds where a frame's drawing differs from the frame before, so that only those parts of the screen are
/// drawn again. A pixel outside every area it reports is touched by the same operations, in the same order, in
/// both frames, and so keeps its colour. Its collections are kept from frame to frame, so a frame costs no
/// allocation once they have grown.
/// </summary>
internal sealed class FrameDiff
{
    /// <summary>More separate areas than this are merged, the two that waste the least first.</summary>
    public const int MaxAreas = 16;

    /// <summary>Past this share of the screen, one whole redraw costs less than the parts.</summary>
    public const double WholeShare = 0.6;

    private readonly Dictionary<DrawOp, int> _before = [];
    private readonly Dictionary<DrawOp, int> _taken = [];
    private readonly List<bool> _keptBefore = [];
    private readonly List<bool> _keptNow = [];

    /// <summary>
    /// Fills <paramref name="areas"/> with the parts of <paramref name="screen"/> to draw again; false when the
    /// whole screen should be (the operations were reordered, or the changes cover most of it).
    /// </summary>
    public bool Find(IReadOnlyList<DrawOp> before, IReadOnlyList<DrawOp> now, PixelRect screen, List<PixelRect> areas)
    {
        areas.Clear();
        if (before.Count == now.Count)
        {
            // The usual case: the same things drawn, some moved or recoloured. An operation that changed in its
            // place dirties where it was and where it is.
            for (var i = 0; i < now.Count; i++)
            {
                if (before[i] == now[i]) continue;
                if (Regrown(before[i], now[i], screen, areas)) continue;
                Add(areas, before[i].Bounds.Intersect(screen));
                Add(areas, now[i].Bounds.Intersect(screen));
            }
        }
        else if (!Matched(before, now, screen, areas))
        {
            return false;
        }
        return Settle(areas, screen);
    }

    /// <summary>
    /// Frames of different lengths: operations found in both (the first occurrences of each, as many as both
    /// have) keep their pixels if they come in the same order; the others dirty their bounds.
    /// </summary>
    private bool Matched(IReadOnlyList<DrawOp> before, IReadOnlyList<DrawOp> now, PixelRect screen, List<PixelRect> areas)
    {
        _before.Clear();
        _taken.Clear();
        foreach (var op in before) _before[op] = _before.GetValueOrDefault(op) + 1;
        _keptNow.Clear();
        foreach (var op in now)
        {
            var left = _before.GetValueOrDefault(op) - _taken.GetValueOrDefault(op);
            var kept = left > 0;
            if (kept) _taken[op] = _taken.GetValueOrDefault(op) + 1;
            else Add(areas, op.Bounds.Intersect(screen));
            _keptNow.Add(kept);
        }
        // The first occurrences in the frame before, as many as were taken, are the ones kept.
        _before.Clear();
        _keptBefore.Clear();
        foreach (var op in before)
        {
            var seen = _before.GetValueOrDefault(op);
            var kept = seen < _taken.GetValueOrDefault(op);
            _before[op] = seen + 1;
            if (!kept) Add(areas, op.Bounds.Intersect(screen));
            _keptBefore.Add(kept);
        }
        // Kept operations drawn in another order can change any pixel they share.
        int b = 0, n = 0;
        while (true)
        {
            while (b < before.Count && !_keptBefore[b]) b++;
            while (n < now.Count && !_keptNow[n]) n++;
            if (b == before.Count || n == now.Count) return b == before.Count && n == now.Count;
            if (before[b] != now[n]) return false;
            b++;
            n++;
        }
    }

    /// <summary>Merges the two areas whose enclosing rectangle adds the fewest pixels that did not change.</summary>
    private static void MergeCheapest(List<PixelRect> areas)
    {
        int bi = 0, bj = 1;
        var best = long.MaxValue;
        for (var i = 0; i < areas.Count; i++)
        for (var j = i + 1; j < areas.Count; j++)
        {
            var waste = areas[i].Union(areas[j]).Area - areas[i].Area - areas[j].Area;
            if (waste >= best) continue;
            best = waste;
            bi = i;
            bj = j;
        }
        areas[bi] = areas[bi].Union(areas[bj]);
        areas.RemoveAt(bj);
        // The merged area may now overlap others.
        for (var k = areas.Count - 1; k >= 0; k--)
        {
            if (k == bi || !areas[bi].Overlaps(areas[k])) continue;
            areas[bi] = areas[bi].Union(areas[k]);
            areas.RemoveAt(k);
            if (k < bi) bi--;
            k = areas.Count;
        }
    }

    /// <summary>Replaces the areas with the one rectangle around them all.</summary>
    private static void Enclose(List<PixelRect> areas)
    {
        var all = areas[0];
        for (var i = 1; i < areas.Count; i++) all = all.Union(areas[i]);
        areas.Clear();
        areas.Add(all);
    }

    private static void Add(List<PixelRect> areas, PixelRect r)
    {
        if (!r.IsEmpty) areas.Add(r);
    }

    /// <summary>
    /// A quad that only grew or shrank along one side with its picture held in place (a bar filling up, a
    /// count-down emptying): where both cover the screen the same texels land on the same pixels, so only the
    /// strip between the old edge and the new one changes. False for any other change.
    /// </summary>
    private static bool Regrown(in DrawOp a, in DrawOp b, PixelRect screen, List<PixelRect> areas)
    {
        if (a.Texture != b.Texture || a.TextureWidth != b.TextureWidth || a.TextureHeight != b.TextureHeight ||
            a.Tint != b.Tint || a.Blended != b.Blended || a.Clip != b.Clip) return false;
        if (!Upright(a.Destination) || !Upright(b.Destination)) return false;
        var da = Rect(a.Destination);
        var db = Rect(b.Destination);
        if (a.Source.Width == 0 || a.Source.Height == 0 || b.Source.Width == 0 || b.Source.Height == 0) return false;
        // The same screen pixels per texel in both, and the same texel under the same screen point.
        var sx = da.Width / a.Source.Width;
        var sy = da.Height / a.Source.Height;
        if (!SameScale(sx, db.Width / b.Source.Width) || !SameScale(sy, db.Height / b.Source.Height)) return false;
        if (!Near(da.X - a.Source.X * sx, db.X - b.Source.X * sx) || !Near(da.Y - a.Source.Y * sy, db.Y - b.Source.Y * sy)) return false;
        PixelRect strip;
        if (Near(da.Y, db.Y) && Near(da.YMax, db.YMax))
        {
            if (Near(da.X, db.X)) strip = Span(a, Math.Min(da.XMax, db.XMax), Math.Max(da.XMax, db.XMax), true);
            else if (Near(da.XMax, db.XMax)) strip = Span(a, Math.Min(da.X, db.X), Math.Max(da.X, db.X), true);
            else return false;
        }
        else if (Near(da.X, db.X) && Near(da.XMax, db.XMax))
        {
            if (Near(da.Y, db.Y)) strip = Span(a, Math.Min(da.YMax, db.YMax), Math.Max(da.YMax, db.YMax), false);
            else if (Near(da.YMax, db.YMax)) strip = Span(a, Math.Min(da.Y, db.Y), Math.Max(da.Y, db.Y), false);
            else return false;
        }
        else return false;
        Add(areas, strip.Intersect(a.Clip).Intersect(screen));
        return true;
    }

    /// <summary>The band between two edges across a quad's other side, a pixel wider each way for rounding and filtering.</summary>
    private static PixelRect Span(in DrawOp op, float from, float to, bool across)
    {
        var b = op.Bounds;
        var lo = (int)MathF.Floor(from) - 1;
        var hi = (int)MathF.Ceiling(to) + 1;
        return across ? PixelRect.FromEdges(lo, b.Y, hi, b.Bottom) : PixelRect.FromEdges(b.X, lo, b.Right, hi);
    }

    private static bool Upright(in Quad q) =>
        q.TopLeft.Y == q.TopRight.Y && q.BottomLeft.Y == q.BottomRight.Y && q.TopLeft.X == q.BottomLeft.X && q.TopRight.X == q.BottomRight.X
        && q.TopRight.X > q.TopLeft.X && q.BottomLeft.Y > q.TopLeft.Y;

    private static RectF Rect(in Quad q) => RectF.FromMinMax(q.TopLeft, q.BottomRight);

    /// <summary>Within a ten-thousandth of a pixel: a quad that moved by any amount a frame shows is not near.</summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-4f;

    /// <summary>Equal scales but for float rounding, which over a whole window stays far below a pixel.</summary>
    private static bool SameScale(float a, float b) => MathF.Abs(a - b) <= 1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>Merges overlapping areas; false when what is left is better drawn whole.</summary>
    private static bool Settle(List<PixelRect> areas, PixelRect screen)
    {
        // Many small changes (a line of text retyped) are one area anyway; merging them pairwise would cost more.
        if (areas.Count > 8 * MaxAreas) Enclose(areas);
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < areas.Count && !merged; i++)
            for (var j = i + 1; j < areas.Count; j++)
            {
                if (!areas[i].Overlaps(areas[j])) continue;
                areas[i] = areas[i].Union(areas[j]);
                areas.RemoveAt(j);
                merged = true;
                break;
            }
        }
        while (areas.Count > MaxAreas) MergeCheapest(areas);
        long total = 0;
        foreach (var r in areas) total += r.Area;
        return total <= screen.Area * WholeShare;
    }
}
