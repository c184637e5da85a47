/*
 * Paints a dusk forest as three layers to be stacked: sky with sun and cloud bands, two distant
 * tree lines under haze, then near ground with trunks, foliage and grass. Heights are mostly
 * shares of the frame, and a frame wider than high gets lower horizons. The scatter comes from
 * fixed seeds, so repeated runs draw the same picture, but adding or removing a random draw shifts
 * those after it. Ridge and RidgeY need matching arguments, or trees and grass leave the ground
 * they stand on.
 */
using Brivel.Orrin;
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>A forest at dusk: a warm low sun, violet tree lines in the haze, dark trunks framing the sides.</summary>
public sealed class ForestBackdrop(ThemeStyle t, BackdropShape shape) : IBackdrop
{
    private readonly float _w = shape.Width, _h = shape.Height;
    private float W => _w;
    private float H => _h;
    private readonly bool _wide = shape.Width > shape.Height;

    /// <summary>The sun's height: in a wide frame low, setting on the tree lines under the board, where no window shape cuts it.</summary>
    private float SunY => H * (_wide ? 0.8f : 0.62f);

    public void Sky(SKCanvas c)
    {
        Scenery.VerticalGradient(c, new SKRect(0, 0, W, H), [t.SkyTop, t.SkyMid, t.SkyBottom, Paints.Hex(0xF7C58A)], [0f, 0.45f, 0.75f, 1f]);
        Scenery.Glow(c, new SKPoint(W * 0.5f, SunY), 760, Paints.Hex(0xFFD9A0), 0.55f);
        using (var sun = Paints.Radial(new SKPoint(W * 0.5f, SunY), 90, [Paints.Hex(0xFFF4DA), Paints.Hex(0xFFE0AE)])) c.DrawCircle(W * 0.5f, SunY, 80, sun);
        var rnd = new Random(21);
        for (int i = 0; i < 5; i++)
        {
            float y = H * (0.12f + i * 0.09f), k = W / 1080f;
            using var band = Paints.Blurred(Paints.Hex(0xFFD2B8, 0.10f + (float)rnd.NextDouble() * 0.08f), 18f);
            c.DrawOval(new SKRect((-100 + (float)rnd.NextDouble() * 400) * k, y, (500 + (float)rnd.NextDouble() * 700) * k, y + 40 + (float)rnd.NextDouble() * 30), band);
        }
    }

    public void Far(SKCanvas c)
    {
        // A negative lift moves things down, because it is subtracted and y grows downward: in a
        // wide frame the first tree line drops from 0.70 to 0.82 of the height.
        float lift = _wide ? -0.12f : 0f;
        DrawTreeLine(c, H * (0.7f - lift), 150, Paints.Hex(0x7A5A86, 0.9f), 31);
        DrawTreeLine(c, H * (0.76f - lift), 190, Paints.Hex(0x4E3B66), 32);
        // Haze drawn after the trees veils their feet; its ends are the same colour at zero
        // opacity, so the band has no visible edge.
        Scenery.VerticalGradient(c, new SKRect(0, H * (0.62f - lift), W, H * (0.82f - lift)), [Paints.Hex(0xF6B98A, 0f), Paints.Hex(0xF6B98A, 0.18f), Paints.Hex(0xF6B98A, 0f)]);
    }

    private void DrawTreeLine(SKCanvas c, float baseY, float height, SKColor colour, int seed)
    {
        var rnd = new Random(seed);
        using var fill = Paints.Fill(colour);
        using var ground = Scenery.Ridge(W, H, baseY, 24, seed);
        c.DrawPath(ground, fill);
        for (float x = -20; x < W + 40; x += 34 + (float)rnd.NextDouble() * 30)
        {
            float h = height * (0.6f + (float)rnd.NextDouble() * 0.6f);
            // The tree starts 10 pixels below the ridge so its foot is buried where the ground
            // slopes.
            using var p = Scenery.Pine(x, Scenery.RidgeY(W, x, baseY, 24, seed) + 10, h);
            c.DrawPath(p, fill);
        }
    }

    /// <summary>A dark cluster of foliage hanging into a top corner, with a few loose leaves at its edge.</summary>
    private static void Canopy(SKCanvas c, SKPoint corner, float side, int seed)
    {
        var rnd = new Random(seed);
        using var dark = Paints.Fill(Paints.Hex(0x1A1622));
        using var rim = Paints.Fill(Paints.Hex(0x3A2A3A));
        for (int i = 0; i < 26; i++)
        {
            // The angles cover a quarter circle: side 1 spreads right from a left corner, -1
            // spreads left from a right one, and y only goes down.
            double a = rnd.NextDouble() * Math.PI / 2;
            float d = 60 + (float)rnd.NextDouble() * 300;
            float x = corner.X + side * (float)Math.Cos(a) * d * 1.1f, y = corner.Y + (float)Math.Sin(a) * d * 0.75f;
            float r = 40 + (float)rnd.NextDouble() * 50;
            // The lighter circle is shifted 3 pixels inward and 4 down, so the dark one over it
            // leaves only a thin rim on the lower inner side.
            c.DrawCircle(x + side * 3, y + 4, r, rim);
            c.DrawCircle(x, y, r, dark);
        }
        using var leaf = SymbolPainter.Shape("leaf", 14);
        for (int i = 0; i < 14; i++)
        {
            double a = rnd.NextDouble() * Math.PI / 2;
            // The circles' centres end at 360, so a range of 330 to 400 scatters leaves across the
            // edge and just past it.
            float d = 330 + (float)rnd.NextDouble() * 70;
            c.Save();
            c.Translate(corner.X + side * (float)Math.Cos(a) * d * 1.1f, corner.Y + (float)Math.Sin(a) * d * 0.75f);
            c.RotateDegrees((float)rnd.NextDouble() * 360);
            c.DrawPath(leaf, dark);
            c.Restore();
        }
    }

    public void Near(SKCanvas c)
    {
        float line = _wide ? 0.93f : 0.9f;
        using var ground = Scenery.Ridge(W, H, H * line, 30, 41);
        Scenery.FillPath(c, ground, H * (line - 0.04f), H, Paints.Hex(0x2E2A3A), t.Near);
        (float Share, float Width, float Lean)[] trunks = _wide
            ? [(-0.005f, 70f, 8f), (0.05f, 34f, -6f), (0.955f, 80f, -10f), (0.915f, 30f, 6f)]
            : [(-0.009f, 70f, 8f), (0.089f, 34f, -6f), (0.944f, 80f, -10f), (0.87f, 30f, 6f)];
        foreach (var (share, w, lean) in trunks)
        {
            float x = share * W;
            using var trunk = new SKPath();
            trunk.MoveTo(x - w / 2, H);
            // The top is 70 % as wide as the foot and shifted by lean: a trunk 70 wide at the
            // ground reaches the upper edge 49 wide.
            trunk.LineTo(x - w / 2 * 0.7f + lean, 0);
            trunk.LineTo(x + w / 2 * 0.7f + lean, 0);
            trunk.LineTo(x + w / 2, H);
            trunk.Close();
            using var bark = Paints.Linear(new SKPoint(x - w / 2, 0), new SKPoint(x + w / 2, 0), [Paints.Hex(0x2A2030), Paints.Hex(0x17141E), Paints.Hex(0x0F0D14)]);
            c.DrawPath(trunk, bark);
            using var rim = Paints.Stroke(Paints.Hex(0xF2A36B, 0.25f), 3f);
            c.DrawLine(x + w / 2 - 3, H, x + w / 2 * 0.7f + lean - 3, 0, rim);
        }
        // Foliage follows the trunks so that it covers their tops.
        Canopy(c, new SKPoint(-40, -30), 1f, 43);
        Canopy(c, new SKPoint(W + 40, -50), -1f, 44);
        var rnd = new Random(42);
        using var grass = Paints.Stroke(Paints.Hex(0x1C2420), 4f);
        // The number of blades follows the width to keep the density even: 160 at 1080, 284 at
        // 1920.
        for (int i = 0; i < (int)(160 * W / 1080); i++)
        {
            float x = (float)rnd.NextDouble() * W;
            float y = Scenery.RidgeY(W, x, H * line, 30, 41) + 6;
            float h = 14 + (float)rnd.NextDouble() * 30;
            c.DrawLine(x, y, x + ((float)rnd.NextDouble() - 0.5f) * 14, y - h, grass);
        }
    }
}
