/*
 * Paints an underwater scene in three passes: Sky fills the frame with water and light, Far adds
 * rocks and branching coral, and Near adds sand, kelp and pebbles. Far and Near stand things on
 * their ridge by asking Scenery.RidgeY for the height at an x, with the same arguments that shaped
 * the ridge. Each pass seeds its own Random, so passes don't disturb each other, but within one
 * the order of draws fixes the picture.
 */
using Brivel.Orrin;
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>An ocean floor: light falling through teal water, far rocks in the blue, sand and kelp in front.</summary>
public sealed class OceanBackdrop(ThemeStyle t, BackdropShape shape) : IBackdrop
{
    private readonly float _w = shape.Width, _h = shape.Height;
    private float W => _w;
    private float H => _h;
    private readonly bool _wide = shape.Width > shape.Height;

    /// <summary>The rocks' line and the sand's, as shares of the height: in a wide frame the coral stands under the board.</summary>
    private float RockLine => _wide ? 0.8f : 0.78f;
    private float SandLine => _wide ? 0.9f : 0.91f;

    public void Sky(SKCanvas c)
    {
        Scenery.VerticalGradient(c, new SKRect(0, 0, W, H), [t.SkyTop, t.SkyMid, t.SkyBottom, Paints.Hex(0x041C30)], [0f, 0.35f, 0.8f, 1f]);
        Scenery.Glow(c, new SKPoint(W * 0.35f, -100), 900, Paints.Hex(0xBFF6FF), 0.45f);
        var rnd = new Random(51);
        // The count follows the width and is cut to a whole number: 7 rays at 1080, 12 at 1920, so
        // the 190 px spacing stays the same.
        for (int i = 0; i < (int)(7 * W / 1080); i++)
        {
            float x = -100 + i * 190 + (float)rnd.NextDouble() * 80;
            float spread = 60 + (float)rnd.NextDouble() * 90;
            using var ray = new SKPath();
            ray.MoveTo(x, -10);
            ray.LineTo(x + 40, -10);
            // Each ray leans right and widens from 40 px at the top to between 140 and 230 px at
            // its foot.
            ray.LineTo(x + 260 + spread, H * 0.85f);
            ray.LineTo(x + 180, H * 0.85f);
            ray.Close();
            // The gradient reaches zero alpha at 0.85 of the height, just where the ray's shape
            // ends, so no lower edge shows.
            using var p = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, H * 0.85f), [Paints.Hex(0xD8FBFF, 0.16f), Paints.Hex(0xD8FBFF, 0f)]);
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14f);
            c.DrawPath(ray, p);
        }
        using var ripple = Paints.Stroke(Paints.Hex(0xE8FDFF, 0.12f), 4f);
        for (int i = 0; i < (int)(22 * W / 1080); i++)
        {
            float x = (float)rnd.NextDouble() * W, y = (float)rnd.NextDouble() * 160 + 10;
            c.DrawArc(new SKRect(x, y, x + 120 + (float)rnd.NextDouble() * 80, y + 30), 200, 140, false, ripple);
        }
    }

    public void Far(SKCanvas c)
    {
        using var rocks = Scenery.Ridge(W, H, H * RockLine, 110, 61, 1.6f);
        Scenery.FillPath(c, rocks, H * (RockLine - 0.08f), H, Paints.Hex(0x0F5470, 0.85f), Paints.Hex(0x08324A));
        var rnd = new Random(62);
        using var coral = Paints.Stroke(Paints.Hex(0x14607A, 0.9f), 10f);
        // Spread over the whole width, so that every window's middle shows some.
        int count = (int)(6 * W / 1080);
        // At a width of 1080 this gives 6 corals 160 px apart. Below 180 px the count is zero and
        // the loop draws nothing.
        float pitch = (W - 120) / count;
        for (int i = 0; i < count; i++)
        {
            float x = 60 + i * pitch + (float)rnd.NextDouble() * 60;
            float y = Scenery.RidgeY(W, x, H * RockLine, 110, 61, 1.6f) + 20;
            Branch(c, coral, new SKPoint(x, y), -90, 110, 3, rnd);
        }
    }

    /// <summary>
    /// Draws one line, then calls itself for two shorter ones from its end. Angles are in degrees
    /// with y growing downwards, so -90 points up. Depth 3 gives 1 + 2 + 4 + 8 = 15 lines, each
    /// level 0.65 as long as the last: 110, 71.5, 46.5 and 30 px.
    /// </summary>
    private static void Branch(SKCanvas c, SKPaint paint, SKPoint from, float deg, float len, int depth, Random rnd)
    {
        var to = new SKPoint(from.X + (float)Math.Cos(deg * Math.PI / 180) * len, from.Y + (float)Math.Sin(deg * Math.PI / 180) * len);
        c.DrawLine(from, to, paint);
        // Tested after the line is drawn, so depth 0 still leaves a twig.
        if (depth == 0) return;
        Branch(c, paint, to, deg - 25 - (float)rnd.NextDouble() * 15, len * 0.65f, depth - 1, rnd);
        Branch(c, paint, to, deg + 25 + (float)rnd.NextDouble() * 15, len * 0.65f, depth - 1, rnd);
    }

    public void Near(SKCanvas c)
    {
        using var sand = Scenery.Ridge(W, H, H * SandLine, 26, 71);
        Scenery.FillPath(c, sand, H * (SandLine - 0.03f), H, Paints.Hex(0xC7B28A), Paints.Hex(0x6E6450));
        using var shade = Paints.Linear(new SKPoint(0, H * (SandLine - 0.03f)), new SKPoint(0, H), [Paints.Hex(0x0C4A66, 0.45f), Paints.Hex(0x05283D, 0.6f)]);
        c.DrawPath(sand, shade);
        var rnd = new Random(72);
        float[] places = _wide ? [0.04f, 0.08f, 0.19f, 0.81f, 0.92f, 0.96f] : [0.028f, 0.074f, 0.12f, 0.889f, 0.935f, 0.981f];
        foreach (float share in places)
        {
            float x0 = share * W;
            float h = (320 + (float)rnd.NextDouble() * 360) * (_wide ? 0.75f : 1f);
            float baseY = Scenery.RidgeY(W, x0, H * SandLine, 26, 71) + 30;
            using var kelp = new SKPath();
            kelp.MoveTo(x0 - 12, baseY);
            int seg = 6;
            // Runs up the left edge from foot to tip, with each curve's control point halfway up
            // its segment.
            for (int i = 1; i <= seg; i++)
            {
                float y = baseY - h * i / seg;
                float sway = (float)Math.Sin(i * 1.1 + x0) * 26;
                kelp.QuadTo(x0 + sway * 1.4f - 10, y + h / seg / 2, x0 + sway - 4 * (1 - i / (float)seg), y);
            }
            // Comes back down the right edge. The sway formula must match the first loop, as the
            // blade's width is only the gap between the offsets -4 and +14, scaled by the share
            // left to the tip: 15 px at step 1, nothing at step 6.
            for (int i = seg - 1; i >= 0; i--)
            {
                float y = baseY - h * i / seg;
                float sway = (float)Math.Sin(i * 1.1 + x0) * 26;
                kelp.QuadTo(x0 + sway * 1.4f + 12, y - h / seg / 2, x0 + sway + 14 * (1 - i / (float)seg), y);
            }
            kelp.Close();
            using var p = Paints.Linear(new SKPoint(0, baseY - h), new SKPoint(0, baseY), [Paints.Hex(0x2F7A5A, 0.9f), Paints.Hex(0x0F3A34)]);
            c.DrawPath(kelp, p);
        }
        using var pebble = Paints.Fill(Paints.Hex(0x3E4A48, 0.6f));
        for (int i = 0; i < (int)(30 * W / 1080); i++)
        {
            float x = (float)rnd.NextDouble() * W;
            // Starts 20 px under the sand's edge and spreads over the sand's depth less 30 px,
            // which keeps pebbles off the water.
            float y = Scenery.RidgeY(W, x, H * SandLine, 26, 71) + 20 + (float)rnd.NextDouble() * (H - H * SandLine - 30);
            c.DrawOval(new SKRect(x, y, x + 10 + (float)rnd.NextDouble() * 18, y + 6 + (float)rnd.NextDouble() * 8), pebble);
        }
    }
}
