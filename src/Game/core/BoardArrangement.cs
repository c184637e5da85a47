using System.Numerics;

/// <summary>
/// How a board's holders stand in the window: in how many rows, how far apart, and how many screen pixels a world
/// unit takes. <see cref="Fit"/> finds the arrangement with the largest balls for a free frame of the window.
/// </summary>
public readonly record struct BoardArrangement(int Rows, int PerRow, float Spacing, float PixelsPerUnit)
{
    /// <summary>Holders may close up to this share of the designer's spacing (the stands keep a gap).</summary>
    public const float CLOSEST = 5f / 6f;

    /// <summary>In a frame wider than the board, the holders spread to at most this many spacings apart.</summary>
    public const float WIDEST = 1.5f;

    /// <summary>More rows than this are never tried.</summary>
    public const int MAX_ROWS = 3;

    /// <summary>
    /// The arrangement of <paramref name="count"/> holders with the largest balls in a frame of
    /// <paramref name="frameWidth"/> × <paramref name="frameHeight"/> pixels. Each row is one designer spacing
    /// <paramref name="spacing"/> (or closer, down to <see cref="CLOSEST"/>) apart plus a spacing of margin, and
    /// stands <paramref name="pitch"/> below the one above; a holder reaches <paramref name="reach"/> above its
    /// origin and <paramref name="depth"/> below it. An upright frame shows at least four spacings across (as a
    /// small board always has); a wide one at least the height of two rows, so a small board's balls grow no
    /// larger than a large one's. Fewer rows win a tie.
    /// </summary>
    public static BoardArrangement Fit(int count, float frameWidth, float frameHeight, bool wide, float spacing,
        float pitch, float reach, float depth, float margin)
    {
        var best = default(BoardArrangement);
        var rowsMax = Math.Clamp(count, 1, MAX_ROWS);
        for (var rows = 1; rows <= rowsMax; rows++)
        {
            var perRow = (count + rows - 1) / rows;
            var height = (rows - 1) * pitch + reach + depth + 2f * margin;
            if (wide) height = MathF.Max(height, pitch + reach + depth + 2f * margin);
            var closest = spacing * CLOSEST;
            var across = (perRow + 1) * closest;
            if (!wide) across = MathF.Max(across, 4f * spacing);
            var ppu = MathF.Min(frameHeight / height, frameWidth / across);
            if (ppu <= best.PixelsPerUnit * 1.001f) continue;
            var spread = Math.Clamp(frameWidth / (ppu * (perRow + 1)), closest, spacing * (wide ? WIDEST : 1f));
            best = new BoardArrangement(rows, perRow, spread, ppu);
        }
        return best;
    }

    /// <summary>The height from the lowest stand to the highest lifted ball, in world units.</summary>
    public float Height(float pitch, float reach, float depth) => (Rows - 1) * pitch + reach + depth;

    /// <summary>
    /// Holder origins of <paramref name="count"/> holders, row by row from the top, each row left to right and
    /// centred on <paramref name="centre"/>, which is also the middle between the lowest stand and the highest
    /// lifted ball.
    /// </summary>
    public List<Vector2> Positions(int count, Vector2 centre, float pitch, float reach, float depth)
    {
        var result = new List<Vector2>(count);
        var top = centre.Y + Height(pitch, reach, depth) * 0.5f - reach;
        for (var row = 0; row < Rows; row++)
        {
            var first = row * PerRow;
            var inRow = Math.Min(PerRow, count - first);
            if (inRow <= 0) break;
            for (var j = 0; j < inRow; j++)
                result.Add(new Vector2(centre.X + (j - (inRow - 1) * 0.5f) * Spacing, top - row * pitch));
        }
        return result;
    }
}
