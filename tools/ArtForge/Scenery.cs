/*
 * Supplies the shapes and fills that backdrops share. Ridge and Pine return new paths which the
 * caller fills and disposes, while Glow, VerticalGradient and FillPath draw straight onto the
 * canvas with paints they dispose themselves. Ridge and RidgeY compute the same curve from the
 * same seed, one as an outline and one as a single height, so objects can be placed on a drawn
 * ridge.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>Shapes the backdrops are built from: rolling ridges, pines, soft glows.</summary>
public static class Scenery
{
    /// <summary>A closed path under a smooth ridge line across the width, filled down to the bottom edge.</summary>
    public static SKPath Ridge(float width, float height, float baseY, float amplitude, int seed, float roughness = 1f)
    {
        var rnd = new Random(seed);
        // ToArray fixes the random values once; a lazy sequence would draw new ones for every x
        // and break the curve. The amplitudes are divided by 1, 2.6, 4.2 and 5.8, so the line
        // stays within about 1.8 times amplitude of baseY.
        var waves = Enumerable.Range(0, 4).Select(i => (
            Freq: (0.8 + i * 1.7 * roughness) * Math.PI * 2 / width * (0.7 + rnd.NextDouble() * 0.6),
            Phase: rnd.NextDouble() * Math.PI * 2,
            Amp: amplitude / (1 + i * 1.6))).ToArray();
        var p = new SKPath();
        p.MoveTo(0, height);
        for (float x = 0; x <= width + 8; x += 8)
        {
            double y = baseY;
            foreach (var w in waves) y += Math.Sin(x * w.Freq + w.Phase) * w.Amp;
            p.LineTo(x, (float)y);
        }
        p.LineTo(width, height);
        p.Close();
        return p;
    }

    /// <summary>
    /// Repeats Ridge's sum for one x. The seed, the wave count and the order of draws, frequency
    /// before phase, must stay equal in both methods, or objects no longer meet the ridge.
    /// </summary>
    public static float RidgeY(float width, float x, float baseY, float amplitude, int seed, float roughness = 1f)
    {
        var rnd = new Random(seed);
        double y = baseY;
        for (int i = 0; i < 4; i++)
        {
            double freq = (0.8 + i * 1.7 * roughness) * Math.PI * 2 / width * (0.7 + rnd.NextDouble() * 0.6);
            double phase = rnd.NextDouble() * Math.PI * 2;
            y += Math.Sin(x * freq + phase) * amplitude / (1 + i * 1.6);
        }
        return (float)y;
    }

    /// <summary>A layered pine silhouette standing on (x, baseY).</summary>
    public static SKPath Pine(float x, float baseY, float height)
    {
        var p = new SKPath();
        float w = height * 0.42f;
        int tiers = 4;
        for (int i = 0; i < tiers; i++)
        {
            // Tiers overlap and widen downwards. For height 100, measured up from baseY, the first
            // spans 100 to 56 and the second 80 to 40, while the last ends at 8, inside the top of
            // the trunk.
            float top = baseY - height + i * height * 0.2f;
            float bottom = baseY - height * 0.08f - (tiers - 1 - i) * height * 0.16f;
            float half = w * (0.45f + i * 0.2f);
            p.MoveTo(x, top);
            p.QuadTo(x + half * 0.4f, top + (bottom - top) * 0.55f, x + half, bottom);
            p.QuadTo(x, bottom - height * 0.03f, x - half, bottom);
            p.QuadTo(x - half * 0.4f, top + (bottom - top) * 0.55f, x, top);
            p.Close();
        }
        p.AddRect(new SKRect(x - height * 0.03f, baseY - height * 0.12f, x + height * 0.03f, baseY));
        return p;
    }

    public static void Glow(SKCanvas c, SKPoint centre, float radius, SKColor colour, float alpha)
    {
        // The given alpha replaces the colour's own and falls to 35% of itself at 0.4 of the
        // radius, then to zero at the rim, so the circle shows no edge.
        using var g = Paints.Radial(centre, radius, [colour.WithAlpha(alpha), colour.WithAlpha(alpha * 0.35f), colour.WithAlpha(0f)], [0f, 0.4f, 1f]);
        c.DrawCircle(centre, radius, g);
    }

    public static void VerticalGradient(SKCanvas c, SKRect area, SKColor[] colours, float[]? stops = null)
    {
        using var p = Paints.Linear(new SKPoint(0, area.Top), new SKPoint(0, area.Bottom), colours, stops);
        c.DrawRect(area, p);
    }

    /// <summary>Fills a path with a vertical gradient from its top colour to its bottom colour.</summary>
    public static void FillPath(SKCanvas c, SKPath path, float top, float bottom, SKColor upper, SKColor lower)
    {
        using var p = Paints.Linear(new SKPoint(0, top), new SKPoint(0, bottom), [upper, lower]);
        c.DrawPath(path, p);
    }
}
