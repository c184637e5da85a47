/*
 * Paints the small drifting pictures that belong to a theme's backdrop. For picks the set by theme
 * id and prefixes the names with it; each helper then paints one sprite on its own surface. Soft
 * round shapes come from Scenery.Glow, while the leaf, snowflake and twinkle shapes are borrowed
 * from SymbolPainter, EmblemPainter and SparkPainter. Most helpers take a size or variant, so one
 * routine yields several related sprites.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>The ambient sprites of the themes: twinkles, clouds, fireflies, leaves, bubbles, motes, snowflakes.</summary>
public static class DecorPainter
{
    public static List<SpriteArt> For(ThemeStyle t)
    {
        string p = $"themes/{t.Id}/";
        // The last arm catches every id not named above, so a new theme gets sparkles and
        // snowflakes under its own prefix until it has an arm here.
        return t.Id switch
        {
            "night" => [SparkPainter.Sparkle(p + "twinkle", 64, Paints.Hex(0xE4ECFF)), SparkPainter.Sparkle(p + "twinkleSmall", 40, Paints.Hex(0xFFF4D8)),
                        Cloud(p + "cloud0", 460, 170, 1, Paints.Hex(0x8D9BD6, 0.32f)), Cloud(p + "cloud1", 340, 130, 2, Paints.Hex(0x8D9BD6, 0.26f))],
            "forest" => [Firefly(p + "firefly", 64), Firefly(p + "fireflySmall", 40),
                         Leaf(p + "leaf0", Paints.Hex(0xE8853A), 0), Leaf(p + "leaf1", Paints.Hex(0xC9562E), 1), Leaf(p + "leaf2", Paints.Hex(0xD9A441), 2)],
            "ocean" => [Bubble(p + "bubble", 72), Bubble(p + "bubbleSmall", 40), Mote(p + "mote", 28), Fish(p + "fish")],
            _ => [SparkPainter.Sparkle(p + "sparkle", 56, Paints.Hex(0xFFFFFF)), Flake(p + "flake0", 56, 0), Flake(p + "flake1", 40, 1), Flake(p + "flake2", 28, 2)],
        };
    }

    private static SpriteArt Cloud(string name, int w, int h, int seed, SKColor colour)
    {
        using var s = new Surface(w, h);
        // The fixed seed repeats the same puff sizes on each run, and a different seed gives a
        // cloud of another shape.
        var rnd = new Random(seed);
        // One translucent paint serves all seven puffs; where they overlap the colour builds up,
        // which makes the middle of the cloud denser than its edge.
        using var puff = Paints.Blurred(colour, 14f);
        for (int i = 0; i < 7; i++)
        {
            // Centres run from 20% to 80% of the width, and radii from 22% to 38% of the height.
            // At 460 x 170 the puffs stand 46 pixels apart with radii of at least 37, so
            // neighbours overlap.
            float cx = w * (0.2f + 0.6f * i / 6f), r = h * (0.22f + (float)rnd.NextDouble() * 0.16f);
            // The sine lifts the middle puff by 12% of the height and the end ones not at all,
            // arching the cloud's top.
            s.Canvas.DrawCircle(cx, h * 0.58f - (float)Math.Sin(i / 6.0 * Math.PI) * h * 0.12f, r, puff);
        }
        return s.ToSprite(name);
    }

    private static SpriteArt Firefly(string name, int size)
    {
        using var s = new Surface(size, size);
        float o = size / 2f;
        // The glow reaches the edge of the surface, and the core on top is only 7% of the size: a
        // radius of about 4.5 pixels at 64.
        Scenery.Glow(s.Canvas, new SKPoint(o, o), o, Paints.Hex(0xE8FF8A), 0.75f);
        using var core = Paints.Fill(Paints.Hex(0xFFFFE0));
        s.Canvas.DrawCircle(o, o, size * 0.07f, core);
        return s.ToSprite(name);
    }

    private static SpriteArt Leaf(string name, SKColor colour, int variant)
    {
        using var s = new Surface(80, 80);
        var c = s.Canvas;
        c.Translate(40, 40);
        // Turns the three variants to -30, 20 and 70 degrees. Shape, gradient and veins are all
        // laid out around the origin, so they turn together.
        c.RotateDegrees(variant * 50 - 30);
        using var shape = SymbolPainter.Shape("leaf", 30);
        using (var f = Paints.Linear(new SKPoint(-30, 30), new SKPoint(30, -30), [Paints.Lerp(colour, SKColors.Black, 0.25f), colour, Paints.Lerp(colour, SKColors.White, 0.25f)]))
            c.DrawPath(shape, f);
        using var vein = Paints.Stroke(Paints.Lerp(colour, SKColors.Black, 0.4f).WithAlpha(0.7f), 1.8f);
        c.DrawLine(-26, 26, 24, -24, vein);
        // Continues the vein outwards along the same diagonal as a short stalk.
        c.DrawLine(-28, 28, -36, 36, vein);
        return s.ToSprite(name);
    }

    private static SpriteArt Bubble(string name, int size)
    {
        using var s = new Surface(size, size);
        var c = s.Canvas;
        float o = size / 2f, r = size * 0.42f;
        // The body is nearly clear in the middle and thickens from 75% of the radius outwards, as
        // a thin shell would look.
        using (var body = Paints.Radial(new SKPoint(o, o), r, [Paints.Hex(0xBFF4FF, 0.05f), Paints.Hex(0xBFF4FF, 0.12f), Paints.Hex(0xE8FDFF, 0.45f)], [0f, 0.75f, 1f]))
            c.DrawCircle(o, o, r, body);
        // The rim scales with the bubble but keeps a minimum: 72 gives 2 pixels, while 40 would
        // give 1.1 and is raised to 1.5.
        using (var rim = Paints.Stroke(Paints.Hex(0xEFFFFF, 0.7f), Math.Max(1.5f, size / 36f))) c.DrawCircle(o, o, r, rim);
        using (var hi = Paints.Blurred(SKColors.White.WithAlpha(0.85f), size / 40f))
            c.DrawOval(new SKRect(o - r * 0.6f, o - r * 0.65f, o - r * 0.15f, o - r * 0.35f), hi);
        return s.ToSprite(name);
    }

    private static SpriteArt Mote(string name, int size)
    {
        using var s = new Surface(size, size);
        Scenery.Glow(s.Canvas, new SKPoint(size / 2f, size / 2f), size / 2f, Paints.Hex(0xDDFBFF), 0.7f);
        return s.ToSprite(name);
    }

    /// <summary>
    /// Paints a translucent silhouette facing left, its nose at x = 14 and its tail on the right.
    /// </summary>
    private static SpriteArt Fish(string name)
    {
        using var s = new Surface(140, 64);
        var c = s.Canvas;
        using var body = new SKPath();
        body.MoveTo(14, 32);
        body.CubicTo(40, 6, 88, 6, 110, 32);
        body.CubicTo(88, 58, 40, 58, 14, 32);
        body.Close();
        // The tail starts 6 pixels inside the body. Both contours are in one path and run
        // clockwise, so the overlap is filled, and filled only once; drawn separately, the
        // translucent colours would darken there.
        body.MoveTo(104, 32);
        body.LineTo(134, 12);
        body.QuadTo(126, 32, 134, 52);
        body.Close();
        using (var f = Paints.Linear(new SKPoint(0, 8), new SKPoint(0, 56), [Paints.Hex(0x0C3D55, 0.55f), Paints.Hex(0x072A3E, 0.55f)])) c.DrawPath(body, f);
        return s.ToSprite(name);
    }

    private static SpriteArt Flake(string name, int size, int variant)
    {
        using var s = new Surface(size, size);
        var c = s.Canvas;
        float o = size / 2f;
        // Variant 2 is a plain soft dot, used for the smallest flake. Variants 0 and 1 are drawn
        // alike and differ only in the size they are given.
        if (variant == 2)
        {
            Scenery.Glow(c, new SKPoint(o, o), o, SKColors.White, 0.95f);
            return s.ToSprite(name);
        }
        using (var glow = Paints.Radial(new SKPoint(o, o), o, [SKColors.White.WithAlpha(0.5f), SKColors.White.WithAlpha(0f)])) c.DrawCircle(o, o, o, glow);
        EmblemPainter.DrawEmblem(c, "snow", new SKPoint(o, o), o * 0.8f, Paints.Hex(0xFFFFFF, 0.95f));
        return s.ToSprite(name);
    }
}
