namespace Brivel;

/// <summary>
/// The arithmetic of a paged view. Pages sit at normalised scroll positions from 0 (the first) to 1 (the last),
/// one equal step apart.
/// </summary>
public static class SnapPaging
{
    /// <summary>A flick counts as a stop at a page when it ends within this share of a page step from it.</summary>
    public const float PAGE_THRESHOLD = 0.2f;

    /// <summary>The position of each of <paramref name="pages"/> pages; none for no pages, 0 for a single one.</summary>
    public static float[] Points(int pages)
    {
        var points = new float[Math.Max(0, pages)];
        if (pages < 2) return points;
        var step = 1f / (pages - 1);
        for (var i = 0; i < pages; i++) points[i] = step * i;
        return points;
    }

    /// <summary>
    /// The first page shown by a row of <paramref name="dots"/> page dots when there are more pages than dots: the
    /// row follows the current page, keeping it in the middle where it can and stopping at either end. 0 when the
    /// dots are enough for every page.
    /// </summary>
    public static int FirstDotPage(int pages, int current, int dots)
    {
        if (dots <= 0 || pages <= dots) return 0;
        return Math.Clamp(current - dots / 2, 0, pages - dots);
    }

    /// <summary>The page nearest to <paramref name="position"/>; on a tie the lower page. 0 when there are no pages.</summary>
    public static int NearestPage(IReadOnlyList<float> points, float position)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < points.Count; i++)
        {
            var d = MathF.Abs(points[i] - position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Where a quick flick from page <paramref name="current"/> towards <paramref name="direction"/> (−1 back,
    /// +1 on) lands when the view stands at <paramref name="position"/>: the current or a neighbouring page when
    /// the view stopped within <see cref="PAGE_THRESHOLD"/> of a step from it, else the first page beyond the
    /// position in the flick's direction, else the end of the row that way.
    /// </summary>
    public static int FlickPage(IReadOnlyList<float> points, int current, int direction, float position)
    {
        var n = points.Count;
        if (n == 0) return 0;
        direction = direction < 0 ? -1 : 1;
        var threshold = n >= 2 ? PAGE_THRESHOLD * (points[1] - points[0]) : 0f;
        for (var i = current; i >= 0 && i < n; i += direction)
        {
            if (Math.Abs(i - current) <= 1 && MathF.Abs(points[i] - position) < threshold) return i;
            if (direction < 0 ? points[i] < position : points[i] > position) return i;
        }
        return direction > 0 ? n - 1 : 0;
    }
}
