/*
 * Paints a night scene on a canvas in three passes that share the frame size and the wide flag and
 * hold no other state. Sky covers the whole frame, while Far and Near fill only from a ridge line
 * down, so a caller stacking them must go Sky, Far, Near. Positions are shares of the frame, but
 * most sizes are plain pixels.
 */
using Brivel.Orrin;
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>A deep-blue night: stars, a low moon, far blue hills and a dark wooded ridge.</summary>
public sealed class NightBackdrop(ThemeStyle t, BackdropShape shape) : IBackdrop
{
    private readonly float _w = shape.Width, _h = shape.Height;
    private float W => _w;
    private float H => _h;
    /// <summary>
    /// A square frame counts as upright, since the test is strictly greater.
    /// </summary>
    private readonly bool _wide = shape.Width > shape.Height;

    public void Sky(SKCanvas c)
    {
        Scenery.VerticalGradient(c, new SKRect(0, 0, W, H), [t.SkyTop, t.SkyMid, t.SkyBottom, Paints.Hex(0x44508A)], [0f, 0.45f, 0.8f, 1f]);
        Scenery.Glow(c, new SKPoint(W * 0.5f, H * 0.95f), 900, Paints.Hex(0x6D74B8), 0.35f);
        c.Save();
        c.RotateDegrees(_wide ? -12 : -28, W * 0.5f, H * 0.3f);
        // The ovals are 460 px wide at any frame size and only their spacing scales: 190 px apart
        // at a width of 1080, so neighbours overlap into one streak.
        float step = W / 1080f * 190;
        for (int i = 0; i < 9; i++)
        {
            using var band = Paints.Blurred(Paints.Hex(0xA8B4FF, 0.09f + i % 3 * 0.02f), 60f);
            c.DrawOval(new SKRect(-300 + i * step, H * 0.3f - 70 - i % 2 * 30, -40 + i * step + 200, H * 0.3f + 80 + i % 3 * 20), band);
        }
        c.Restore();
        // The fixed seed repeats the same sky on each run; adding, dropping or reordering a draw
        // moves the stars after it.
        var rnd = new Random(11);
        int stars = (int)(260 * W * H / (1080f * 1920f));
        for (int i = 0; i < stars; i++)
        {
            // The power crowds stars towards the top: a draw of 0.5 gives 0.33, so half of them
            // lie above about 0.26 of the height.
            float y = (float)Math.Pow(rnd.NextDouble(), 1.6) * H * 0.8f;
            float x = (float)rnd.NextDouble() * W;
            float r = 0.6f + (float)Math.Pow(rnd.NextDouble(), 3) * 2.2f;
            using var star = Paints.Fill(Paints.Hex(0xDDE6FF, 0.25f + (float)rnd.NextDouble() * 0.55f));
            c.DrawCircle(x, y, r, star);
        }
        var moon = _wide ? new SKPoint(W * 0.66f, H * 0.13f) : new SKPoint(W * 0.78f, H * 0.14f);
        Scenery.Glow(c, moon, 320, Paints.Hex(0xBFD0FF), 0.28f);
        using (var disc = Paints.Radial(new SKPoint(moon.X - 20, moon.Y - 20), 90, [Paints.Hex(0xFFFBEA), Paints.Hex(0xE9E6D6)])) c.DrawCircle(moon, 64, disc);
        using var mare = Paints.Fill(Paints.Hex(0xC9C6B8, 0.45f));
        c.DrawCircle(moon.X + 14, moon.Y - 12, 12, mare);
        c.DrawCircle(moon.X - 18, moon.Y + 16, 9, mare);
        c.DrawCircle(moon.X + 20, moon.Y + 24, 6, mare);
    }

    public void Far(SKCanvas c)
    {
        float line = _wide ? 0.78f : 0.8f;
        using var hills = Scenery.Ridge(W, H, H * line, 70, 3);
        Scenery.FillPath(c, hills, H * (line - 0.06f), H, Paints.Hex(0x2A3670), Paints.Hex(0x151D44));
        using var rim = Paints.Stroke(Paints.Hex(0x8EA2E8, 0.3f), 3f);
        c.Save();
        c.ClipRect(new SKRect(2, 0, W - 2, H * 0.9f));
        c.DrawPath(hills, rim);
        c.Restore();
    }

    public void Near(SKCanvas c)
    {
        const float line = 0.9f;
        using var ridge = Scenery.Ridge(W, H, H * line, 50, 8);
        Scenery.FillPath(c, ridge, H * (line - 0.05f), H, t.Far, t.Near);
        var rnd = new Random(5);
        using var pine = Paints.Fill(t.Near);
        float[] places = _wide ? [0.03f, 0.09f, 0.2f, 0.8f, 0.91f, 0.97f] : [0.037f, 0.102f, 0.167f, 0.833f, 0.898f, 0.963f];
        foreach (float share in places)
        {
            float x = share * W;
            float h = 160 + (float)rnd.NextDouble() * 140;
            // The line, 50 and 8 must match the ridge above, or the trees leave its edge; the
            // extra 20 px sinks their feet into it.
            using var p = Scenery.Pine(x, Scenery.RidgeY(W, x, H * line, 50, 8) + 20, h);
            c.DrawPath(p, pine);
        }
        Scenery.VerticalGradient(c, new SKRect(0, H * (line + 0.03f), W, H), [t.Near.WithAlpha(0f), t.Near]);
    }
}
