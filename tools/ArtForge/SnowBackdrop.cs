/*
 * Paints a snow scene as three layers for one frame shape, each onto the canvas it is handed. Sky
 * fills the whole frame, while Far and Near leave their upper part unpainted so that the layers
 * can be stacked in that order. All three take size and orientation from the same fields, so
 * layers line up only when they are drawn for the same shape.
 */
using Brivel.Orrin;
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>A snowy hill in soft morning light: pale sky, blue mountains with white caps, a white slope with pines.</summary>
public sealed class SnowBackdrop(ThemeStyle t, BackdropShape shape) : IBackdrop
{
    private readonly float _w = shape.Width, _h = shape.Height;
    private float W => _w;
    private float H => _h;
    /// <summary>
    /// A square shape counts as upright, where Y returns its row unscaled.
    /// </summary>
    private readonly bool _wide = shape.Width > shape.Height;

    /// <summary>Where the sun sits: in a wide frame above the board, inside the middle a square window keeps.</summary>
    private SKPoint Sun => _wide ? new SKPoint(W * 0.27f, H * 0.12f) : new SKPoint(W * 0.18f, H * 0.1f);

    /// <summary>Shares of the height are measured on the upright frame's 1920 rows and lowered in a wide frame, under the board.</summary>
    private float Y(float uprightRow) => _wide ? H * (uprightRow / 1920f + 0.1f) : uprightRow;

    public void Sky(SKCanvas c)
    {
        Scenery.VerticalGradient(c, new SKRect(0, 0, W, H), [t.SkyTop, t.SkyMid, t.SkyBottom, Paints.Hex(0xFBEFF2)], [0f, 0.45f, 0.8f, 1f]);
        Scenery.Glow(c, Sun, 600, Paints.Hex(0xFFF6E4), 0.6f);
        using var sun = Paints.Fill(Paints.Hex(0xFFFDF6, 0.9f));
        c.DrawCircle(Sun, 60, sun);
    }

    public void Far(SKCanvas c)
    {
        using var peaks = new SKPath();
        peaks.MoveTo(0, H);
        // Columns are laid out for a width of 1080 and stretched to W. Rows go through Y: 1120
        // stays 1120 upright, but becomes 738 in a wide frame 1080 high.
        float[] xs = [.. new float[] { 0, 140, 300, 420, 560, 700, 860, 980, 1080 }.Select(x => x * W / 1080)];
        float[] ys = [.. new float[] { 1330, 1180, 1290, 1120, 1260, 1150, 1300, 1210, 1280 }.Select(Y)];
        peaks.LineTo(xs[0], ys[0]);
        for (int i = 1; i < xs.Length; i++) peaks.LineTo(xs[i], ys[i]);
        peaks.LineTo(W, H);
        peaks.Close();
        using var rounded = Paints.Linear(new SKPoint(0, Y(1100)), new SKPoint(0, Y(1500)), [Paints.Hex(0x9FB6D8), Paints.Hex(0xC9D6EA)]);
        rounded.PathEffect = SKPathEffect.CreateCorner(30);
        c.DrawPath(peaks, rounded);
        using var caps = new SKPath();
        for (int i = 1; i < xs.Length - 1; i++)
        {
            // Rows grow downward, so a cap goes only to a point no lower than both neighbours:
            // 1180, 1120, 1150 and 1210 pass, the valleys between them do not.
            if (ys[i] > ys[i - 1] || ys[i] > ys[i + 1]) continue;
            caps.MoveTo(xs[i], ys[i]);
            // The snow reaches 40% down each slope: at 1080 wide and upright, the peak (420, 1120)
            // gets corners at (476, 1176) and (372, 1188).
            caps.LineTo(xs[i] + (xs[i + 1] - xs[i]) * 0.4f, ys[i] + (ys[i + 1] - ys[i]) * 0.4f);
            caps.LineTo(xs[i] + 10, ys[i] + 60);
            caps.LineTo(xs[i] - 20, ys[i] + 50);
            caps.LineTo(xs[i] + (xs[i - 1] - xs[i]) * 0.4f, ys[i] + (ys[i - 1] - ys[i]) * 0.4f);
            caps.Close();
        }
        using var white = Paints.Fill(Paints.Hex(0xF7FAFF, 0.95f));
        white.PathEffect = SKPathEffect.CreateCorner(14);
        c.DrawPath(caps, white);
        Scenery.VerticalGradient(c, new SKRect(0, Y(1300), W, Y(1600)), [Paints.Hex(0xF4E6EC, 0f), Paints.Hex(0xF4E6EC, 0.7f)]);
    }

    public void Near(SKCanvas c)
    {
        float line = _wide ? 0.88f : 0.86f;
        // The base line, 60 and 81 must match the RidgeY call below, or the trees leave the hill's
        // edge.
        using var hill = Scenery.Ridge(W, H, H * line, 60, 81);
        Scenery.FillPath(c, hill, H * (line - 0.06f), H, Paints.Hex(0xFFFFFF), Paints.Hex(0xC9D8EE));
        using var rim = Paints.Stroke(Paints.Hex(0xB7C8E4, 0.6f), 3f);
        c.Save();
        c.ClipRect(new SKRect(0, 0, W, H - 4));
        c.DrawPath(hill, rim);
        c.Restore();
        // The fixed seed repeats the same heights on each run. Each tree takes one draw in list
        // order, so inserting a tree changes those after it.
        var rnd = new Random(82);
        // In a wide frame a pair stands inside the middle a square window keeps, smaller, as if further off.
        (float Share, float Size)[] trees = _wide
            ? [(0.05f, 1f), (0.11f, 1f), (0.25f, 0.7f), (0.76f, 0.7f), (0.9f, 1f), (0.96f, 1f)]
            : [(0.046f, 1f), (0.12f, 1f), (0.889f, 1f), (0.963f, 1f)];
        foreach (var (share, size) in trees)
        {
            float x = share * W;
            float h = (220 + (float)rnd.NextDouble() * 120) * size;
            float y = Scenery.RidgeY(W, x, H * line, 60, 81) + 24 * size;
            using var tree = Scenery.Pine(x, y, h);
            using var green = Paints.Fill(Paints.Hex(0x2F5A5E));
            c.DrawPath(tree, green);
            using var snowy = Paints.Fill(Paints.Hex(0xF6FAFF, 0.95f));
            using var lower = new SKPath(tree);
            lower.Transform(SKMatrix.CreateTranslation(3, 14));
            // Subtracting a copy moved 3 right and 14 down leaves snow only along upper and left
            // edges.
            using var caps = tree.Op(lower, SKPathOp.Difference);
            if (caps is not null) c.DrawPath(caps, snowy);
        }
        Scenery.VerticalGradient(c, new SKRect(0, H * 0.92f, W, H), [Paints.Hex(0xA9BEDC, 0f), Paints.Hex(0xA9BEDC, 0.5f)]);
    }
}
