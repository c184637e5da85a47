/*
 * Paints the three layers of the night scene: Sky with haze, stars and moon, Far with the lit
 * hills, and Near with the wooded ridge. Fixed seeds make the scatter repeatable as long as the
 * NextDouble calls keep their order.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>A deep-blue night: stars, a low moon, far blue hills and a dark wooded ridge.</summary>
public sealed class NightBackdrop(ThemeStyle t) : IBackdrop
{
    private const float W = IBackdrop.Width, H = IBackdrop.Height;

    public void Sky(SKCanvas c)
    {
        Scenery.VerticalGradient(c, new SKRect(0, 0, W, H), [t.SkyTop, t.SkyMid, t.SkyBottom, Paints.Hex(0x44508A)], [0f, 0.45f, 0.8f, 1f]);
        Scenery.Glow(c, new SKPoint(W * 0.5f, H * 0.95f), 900, Paints.Hex(0x6D74B8), 0.35f);
        c.Save();
        c.RotateDegrees(-28, W * 0.5f, H * 0.3f);
        for (int i = 0; i < 9; i++)
        {
            using var band = Paints.Blurred(Paints.Hex(0xA8B4FF, 0.09f + i % 3 * 0.02f), 60f);
            // Ovals 460 wide at steps of 190 overlap into one continuous band, tilted by the
            // rotation around the pivot.
            c.DrawOval(new SKRect(-300 + i * 190, H * 0.3f - 70 - i % 2 * 30, -40 + i * 190 + 200, H * 0.3f + 80 + i % 3 * 20), band);
        }
        c.Restore();
        var rnd = new Random(11);
        for (int i = 0; i < 260; i++)
        {
            // The power crowds stars towards the top: a draw of 0.5 lands at y 507, not at 768.
            float y = (float)Math.Pow(rnd.NextDouble(), 1.6) * H * 0.8f;
            float x = (float)rnd.NextDouble() * W;
            float r = 0.6f + (float)Math.Pow(rnd.NextDouble(), 3) * 2.2f;
            using var star = Paints.Fill(Paints.Hex(0xDDE6FF, 0.25f + (float)rnd.NextDouble() * 0.55f));
            c.DrawCircle(x, y, r, star);
        }
        var moon = new SKPoint(W * 0.78f, H * 0.14f);
        Scenery.Glow(c, moon, 320, Paints.Hex(0xBFD0FF), 0.28f);
        // Drawn after the stars so that none shines through the disc. The offset centre puts the
        // light at the upper left.
        using (var disc = Paints.Radial(new SKPoint(moon.X - 20, moon.Y - 20), 90, [Paints.Hex(0xFFFBEA), Paints.Hex(0xE9E6D6)])) c.DrawCircle(moon, 64, disc);
        using var mare = Paints.Fill(Paints.Hex(0xC9C6B8, 0.45f));
        c.DrawCircle(moon.X + 14, moon.Y - 12, 12, mare);
        c.DrawCircle(moon.X - 18, moon.Y + 16, 9, mare);
        c.DrawCircle(moon.X + 20, moon.Y + 24, 6, mare);
    }

    public void Far(SKCanvas c)
    {
        using var hills = Scenery.Ridge(W, H, H * 0.8f, 70, 3);
        Scenery.FillPath(c, hills, H * 0.74f, H, Paints.Hex(0x2A3670), Paints.Hex(0x151D44));
        using var rim = Paints.Stroke(Paints.Hex(0x8EA2E8, 0.3f), 3f);
        c.Save();
        // The stroke follows the whole outline, so the clip keeps it off the outer 2 pixels at the
        // sides and below 0.9 of the height.
        c.ClipRect(new SKRect(2, 0, W - 2, H * 0.9f));
        c.DrawPath(hills, rim);
        c.Restore();
    }

    public void Near(SKCanvas c)
    {
        using var ridge = Scenery.Ridge(W, H, H * 0.9f, 50, 8);
        Scenery.FillPath(c, ridge, H * 0.85f, H, t.Far, t.Near);
        var rnd = new Random(5);
        using var pine = Paints.Fill(t.Near);
        foreach (float x in new[] { 40f, 110f, 180f, 900f, 970f, 1040f })
        {
            float h = 160 + (float)rnd.NextDouble() * 140;
            // Uses the ridge's own arguments, and sinks the foot 20 units into it.
            using var p = Scenery.Pine(x, Scenery.RidgeY(W, x, H * 0.9f, 50, 8) + 20, h);
            c.DrawPath(p, pine);
        }
        // Fades the ridge and the feet of the pines into solid t.Near at the bottom.
        Scenery.VerticalGradient(c, new SKRect(0, H * 0.93f, W, H), [t.Near.WithAlpha(0f), t.Near]);
    }
}
