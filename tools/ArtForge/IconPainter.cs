/*
 * Paints interface icons by name as white shapes, so that multiplying by a tint gives the tint's
 * own colour. Paint makes a surface, moves the origin to its centre and hands Draw two pens; Draw
 * picks the shapes, with y growing downward and coordinates within about 44 of the centre. Holes
 * are made in two ways: by winding a subpath the other way round, or by erasing with the Clear
 * blend mode. Rounded gives the polygons their soft corners.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>White line-and-fill icons on a transparent 112-pixel square, meant to be tinted by the runtime.</summary>
public static class IconPainter
{
    public const int Size = 112;

    /// <summary>
    /// Each name needs a case in Draw, or enumerating All throws when it gets there.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "undo", "pause", "settings", "home", "replay", "next", "levels", "sound", "soundOff", "music", "musicOff",
        "gift", "video", "shop", "close", "play", "check", "plus", "info", "back", "hint", "stats",
    ];

    /// <summary>
    /// Lazy: nothing is painted until the sequence is enumerated, and a second enumeration paints
    /// the set again.
    /// </summary>
    public static IEnumerable<SpriteArt> All() => Names.Select(n => Paint("ui/icons/" + n, n));

    public static SpriteArt Paint(string spriteName, string icon)
    {
        using var s = new Surface(Size, Size);
        var c = s.Canvas;
        c.Translate(Size / 2f, Size / 2f);
        using var line = Paints.Stroke(SKColors.White, 11f);
        using var fill = Paints.Fill(SKColors.White);
        Draw(c, icon, line, fill);
        return s.ToSprite(spriteName);
    }

    /// <summary>
    /// Expects the origin at the icon's centre. The pens passed in don't govern the whole picture:
    /// several icons make their own white ones for other stroke widths, so recolour the result and
    /// not the pens. The gift, video and musicOff icons erase what lies beneath, so on a canvas
    /// that already holds a picture they would cut through that too; Paint gives them a surface of
    /// their own.
    /// </summary>
    public static void Draw(SKCanvas c, string icon, SKPaint line, SKPaint fill)
    {
        switch (icon)
        {
            case "undo":
                c.DrawArc(new SKRect(-30, -26, 38, 38), 200, 250, false, line);
                Arrowhead(c, new SKPoint(-30, 2), 200 + 180, fill, true);
                break;
            case "replay":
                c.DrawArc(new SKRect(-34, -34, 34, 34), -60, 300, false, line);
                // The arc begins at -60° and sweeps 300° clockwise, so it ends at 240°; the
                // direction of travel there is 90° further on, which gives the heading of 330°.
                Arrowhead(c, Polar(34, 240), 330, fill, false);
                break;
            case "hint":
                // A light bulb: the glass round on top narrowing into the neck, two bands of the cap under it.
                using (var bulb = new SKPath())
                {
                    bulb.AddCircle(0, -12, 28);
                    bulb.AddRoundRect(new SKRect(-15, 0, 15, 22), 4, 4);
                    // Wound against the bulb, this circle cancels it under the path's default
                    // winding fill and leaves a highlight hole; bulb and neck turn the same way,
                    // so their overlap stays filled.
                    bulb.AddCircle(-8, -20, 8, SKPathDirection.CounterClockwise);
                    c.DrawPath(bulb, fill);
                }
                c.DrawRoundRect(new SKRect(-15, 26, 15, 32), 3, 3, fill);
                c.DrawRoundRect(new SKRect(-10, 36, 10, 42), 3, 3, fill);
                break;
            case "pause":
                c.DrawRoundRect(new SKRect(-26, -34, -8, 34), 5, 5, fill);
                c.DrawRoundRect(new SKRect(8, -34, 26, 34), 5, 5, fill);
                break;
            case "play":
                using (var tri = Rounded([new(-20, -34), new(34, 0), new(-20, 34)], 7)) c.DrawPath(tri, fill);
                break;
            case "next":
                using (var tri = Rounded([new(-32, -30), new(14, 0), new(-32, 30)], 6)) c.DrawPath(tri, fill);
                c.DrawRoundRect(new SKRect(18, -30, 32, 30), 4, 4, fill);
                break;
            case "back":
                c.DrawLine(30, 0, -26, 0, line);
                c.DrawLine(-30, 0, -6, -24, line);
                c.DrawLine(-30, 0, -6, 24, line);
                break;
            case "settings":
                using (var gear = new SKPath())
                {
                    for (int i = 0; i < 8; i++)
                    {
                        c.Save();
                        c.RotateDegrees(i * 45);
                        // A tooth reaches from 42 to 24 from the centre, 6 inside the ring's outer
                        // radius of 30, so no gap shows; Save and Restore keep the turns from
                        // adding up.
                        c.DrawRoundRect(new SKRect(-9, -42, 9, -24), 4, 4, fill);
                        c.Restore();
                    }
                    gear.AddCircle(0, 0, 30);
                    gear.AddCircle(0, 0, 12, SKPathDirection.CounterClockwise);
                    c.DrawPath(gear, fill);
                }
                break;
            case "home":
                using (var roof = Rounded([new(-40, -2), new(0, -38), new(40, -2)], 5)) c.DrawPath(roof, fill);
                using (var house = new SKPath())
                {
                    house.AddRoundRect(new SKRect(-28, -8, 28, 36), 6, 6);
                    house.AddRoundRect(new SKRect(-9, 10, 9, 36), 3, 3, SKPathDirection.CounterClockwise);
                    c.DrawPath(house, fill);
                }
                break;
            case "levels":
                // Cells are 20 wide at a pitch of 27, which leaves gaps of 7 and a grid from -38
                // to 36.
                for (int y = 0; y < 3; y++)
                    for (int x = 0; x < 3; x++)
                        c.DrawRoundRect(new SKRect(-38 + x * 27, -38 + y * 27, -18 + x * 27, -18 + y * 27), 5, 5, fill);
                break;
            case "stats":
                // Three bars of a chart rising to the right, standing on a base line.
                c.DrawRoundRect(new SKRect(-38, 6, -16, 32), 5, 5, fill);
                c.DrawRoundRect(new SKRect(-11, -14, 11, 32), 5, 5, fill);
                c.DrawRoundRect(new SKRect(16, -38, 38, 32), 5, 5, fill);
                c.DrawRoundRect(new SKRect(-44, 36, 44, 44), 4, 4, fill);
                break;
            case "sound":
            case "soundOff":
                Speaker(c, fill);
                if (icon == "sound")
                {
                    using var wave = Paints.Stroke(SKColors.White, 8f);
                    c.DrawArc(new SKRect(-6, -22, 22, 22), -50, 100, false, wave);
                    c.DrawArc(new SKRect(-10, -38, 38, 38), -50, 100, false, wave);
                }
                else
                {
                    using var x = Paints.Stroke(SKColors.White, 8f);
                    c.DrawLine(12, -14, 38, 12, x);
                    c.DrawLine(38, -14, 12, 12, x);
                }
                break;
            case "music":
            case "musicOff":
                c.DrawOval(new SKRect(-36, 14, -10, 34), fill);
                c.DrawOval(new SKRect(6, 6, 32, 26), fill);
                using (var stem = Paints.Stroke(SKColors.White, 7f))
                {
                    // A round cap would add 3.5 pixels past each end and stick out above the beam.
                    stem.StrokeCap = SKStrokeCap.Butt;
                    c.DrawLine(-13, 24, -13, -28, stem);
                    c.DrawLine(29, 16, 29, -36, stem);
                }
                using (var beam = new SKPath())
                {
                    beam.MoveTo(-16, -26);
                    beam.LineTo(32, -38);
                    beam.LineTo(32, -24);
                    beam.LineTo(-16, -12);
                    beam.Close();
                    c.DrawPath(beam, fill);
                }
                if (icon == "musicOff")
                {
                    // Erasing a 20-pixel stroke before drawing the 11-pixel one leaves a clear gap
                    // of 4.5 on both sides of the slash, so it stands apart from the white note.
                    using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear, Style = SKPaintStyle.Stroke, StrokeWidth = 20, StrokeCap = SKStrokeCap.Round };
                    c.DrawLine(-40, -40, 40, 40, clear);
                    c.DrawLine(-40, -40, 40, 40, line);
                }
                break;
            case "gift":
                c.DrawRoundRect(new SKRect(-36, -14, 36, 2), 4, 4, fill);
                c.DrawRoundRect(new SKRect(-30, 6, 30, 38), 4, 4, fill);
                // The ribbon is a slit through lid and box, so it has to follow both; the bow's
                // strokes stop at y = -14.5, just above it.
                using (var cut = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
                    c.DrawRect(new SKRect(-5, -14, 5, 38), cut);
                using (var bow = Paints.Stroke(SKColors.White, 7f))
                {
                    c.DrawOval(new SKRect(-26, -36, -2, -18), bow);
                    c.DrawOval(new SKRect(2, -36, 26, -18), bow);
                }
                break;
            case "video":
                c.DrawRoundRect(new SKRect(-40, -26, 16, 26), 10, 10, fill);
                using (var cam = Rounded([new(20, -6), new(40, -20), new(40, 20), new(20, 6)], 3)) c.DrawPath(cam, fill);
                // The play mark is cut out of the white body, since white on white would not show.
                using (var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
                using (var tri = Rounded([new(-20, -13), new(2, 0), new(-20, 13)], 2))
                    c.DrawPath(tri, hole);
                break;
            case "shop":
                using (var bag = new SKPath())
                {
                    bag.MoveTo(-34, -12);
                    bag.LineTo(34, -12);
                    bag.LineTo(28, 38);
                    bag.LineTo(-28, 38);
                    bag.Close();
                    using var round = new SKPaint { IsAntialias = true, Color = SKColors.White, PathEffect = SKPathEffect.CreateCorner(6) };
                    c.DrawPath(bag, round);
                }
                using (var handle = Paints.Stroke(SKColors.White, 8f)) c.DrawArc(new SKRect(-18, -38, 18, -2), 180, 180, false, handle);
                break;
            case "close":
                c.DrawLine(-26, -26, 26, 26, line);
                c.DrawLine(26, -26, -26, 26, line);
                break;
            case "check":
                c.DrawLine(-30, 2, -8, 24, line);
                c.DrawLine(-8, 24, 32, -22, line);
                break;
            case "plus":
                c.DrawLine(0, -30, 0, 30, line);
                c.DrawLine(-30, 0, 30, 0, line);
                break;
            case "info":
                c.DrawCircle(0, -28, 8, fill);
                c.DrawRoundRect(new SKRect(-7, -12, 7, 36), 6, 6, fill);
                break;
            default:
                throw new ArgumentException($"Unknown icon '{icon}'.", nameof(icon));
        }
    }

    private static void Speaker(SKCanvas c, SKPaint fill)
    {
        using var p = Rounded([new(-38, -12), new(-22, -12), new(0, -32), new(0, 32), new(-22, 12), new(-38, 12)], 4);
        c.DrawPath(p, fill);
    }

    /// <summary>
    /// Angles follow the canvas: y grows downward, so 90° points to the bottom, as in DrawArc.
    /// </summary>
    private static SKPoint Polar(float r, float deg) =>
        new((float)(Math.Cos(deg * Math.PI / 180) * r), (float)(Math.Sin(deg * Math.PI / 180) * r));

    /// <summary>
    /// The head is a triangle set around tip, not ending at it: 0.6 of its length lies ahead and
    /// 0.4 behind. With small false that is 16.8 and 11.2 of 28, on a base 38 wide.
    /// </summary>
    private static void Arrowhead(SKCanvas c, SKPoint tip, float headingDeg, SKPaint fill, bool small)
    {
        float len = small ? 26 : 28, half = small ? 18 : 19;
        double h = headingDeg * Math.PI / 180;
        var dir = new SKPoint((float)Math.Cos(h), (float)Math.Sin(h));
        var n = new SKPoint(-dir.Y, dir.X);
        var front = new SKPoint(tip.X + dir.X * len * 0.6f, tip.Y + dir.Y * len * 0.6f);
        var back = new SKPoint(tip.X - dir.X * len * 0.4f, tip.Y - dir.Y * len * 0.4f);
        using var p = Rounded([front, new(back.X + n.X * half, back.Y + n.Y * half), new(back.X - n.X * half, back.Y - n.Y * half)], 3);
        c.DrawPath(p, fill);
    }

    /// <summary>
    /// Starts halfway along the edge from the last point to the first, so that the first corner
    /// also has a straight run in before its arc; ArcTo then rounds each corner toward the next
    /// point and Close returns to the start. The play triangle, for one, begins at (-20, 0). An
    /// empty array throws, and a radius too large for the edges spoils the outline. The caller
    /// disposes of the path.
    /// </summary>
    public static SKPath Rounded(SKPoint[] pts, float corner)
    {
        var p = new SKPath();
        p.MoveTo((pts[0].X + pts[^1].X) / 2, (pts[0].Y + pts[^1].Y) / 2);
        for (int i = 0; i < pts.Length; i++) p.ArcTo(pts[i], pts[(i + 1) % pts.Length], corner);
        p.Close();
        return p;
    }
}
