/*
 * Builds a holder sprite in a strict back-to-front order: ground shadow, stand body, top face,
 * glass tube, then the front lip, which overlaps the tube's foot so that it seems to stand in the
 * stand. Paint turns theme and row into a kind string, and the helpers branch on that string for
 * shape, colours and ornament. They share the ellipse called top, from which the other stand
 * shapes are measured. Random details use fixed seeds, so the same input gives the same picture.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// Draws a holder picture: the glass tube standing on its theme's stand (a stone, a stump, a shell, a snow
/// ledge). The tube and its origin are exactly where the bare tube has them; the stand reaches below the origin.
/// Like the bare tube it holds the glass body only: the highlights and the rim (holders/tubeFront) go over the balls.
/// </summary>
public static class StandPainter
{
    public static SpriteArt Paint(string name, ThemeStyle theme, bool topRow)
    {
        int w = BoardGeometry.StandWidth, h = BoardGeometry.TubeHeight + BoardGeometry.StandDepth;
        using var s = new Surface(w, h);
        var c = s.Canvas;
        // The tube fills the picture from y = 0 down to oy, which is the sprite's origin; the rest
        // of the height belongs to the stand.
        float cx = w / 2f, oy = BoardGeometry.TubeHeight;
        var top = new SKRect(cx - 92, oy - 22, cx + 92, oy + 10);

        using (var ground = Paints.Blurred(SKColors.Black.WithAlpha(0.35f), 7f))
            c.DrawOval(new SKRect(cx - 98, oy + 30, cx + 98, oy + 58), ground);

        // The last arm takes the bottom row of snow and also any theme id not listed. A new kind
        // needs its colours set in DrawBody, DrawTopFace and DrawFrontLip, or it falls back on the
        // theme's base colours.
        string kind = (theme.Id, topRow) switch
        {
            ("night", true) => "shelf",
            ("night", false) => "stone",
            ("forest", true) => "plank",
            ("forest", false) => "stump",
            ("ocean", true) => "rock",
            ("ocean", false) => "shell",
            ("snow", true) => "ice",
            _ => "drift",
        };
        DrawBody(c, kind, theme, top, oy);
        DrawTopFace(c, kind, theme, top);
        TubePainter.Draw(c, cx - BoardGeometry.TubeWidth / 2f, 0, body: true, front: false);
        DrawFrontLip(c, kind, theme, top);
        // The pivot counts from the bottom edge, so StandDepth / h lands on oy, at the foot of the
        // tube.
        return s.ToSprite(name, 0.5f, (float)BoardGeometry.StandDepth / h);
    }

    private static void DrawBody(SKCanvas c, string kind, ThemeStyle t, SKRect top, float oy)
    {
        // Shelf, plank and ice are thin slabs; the other kinds, rock included, get the deeper
        // body.
        float depth = kind is "shelf" or "plank" or "ice" ? 24 : 44;
        using var body = new SKPath();
        body.MoveTo(top.Left, top.MidY);
        body.LineTo(top.Left + 4, top.MidY + depth);
        // A negative sweep from 180 degrees runs through 90, the lowest point on a y-down canvas,
        // so the underside bulges towards the viewer. Its lowest point is MidY + depth + 16,
        // because the ellipse is 32 high.
        body.ArcTo(new SKRect(top.Left + 4, top.Top + depth, top.Right - 4, top.Bottom + depth), 180, -180, false);
        body.LineTo(top.Right, top.MidY);
        body.Close();
        SKColor light = t.BaseLight, dark = t.BaseDark;
        if (kind == "shell") { light = Paints.Hex(0xF6DCC8); dark = Paints.Hex(0xC98A74); }
        if (kind == "rock") { light = Paints.Hex(0x5E7F86); dark = Paints.Hex(0x22383F); }
        if (kind == "plank") { light = Paints.Hex(0x8A5A36); dark = Paints.Hex(0x3E2616); }
        using (var side = Paints.Linear(new SKPoint(top.Left, 0), new SKPoint(top.Right, 0),
                   [Paints.Lerp(dark, light, 0.55f), dark, Paints.Lerp(dark, SKColors.Black, 0.35f)], [0f, 0.55f, 1f]))
            c.DrawPath(body, side);

        if (kind == "stump")
        {
            using var bark = Paints.Stroke(Paints.Hex(0x24150C, 0.55f), 2.5f);
            for (int i = 0; i < 9; i++)
            {
                float x = top.Left + 14 + i * 20;
                // The grooves end along a curve like the underside: with depth 44 the middle one,
                // i = 4, stops 50 below MidY and the outer ones 42. Odd and even grooves lean
                // opposite ways so that they look less regular.
                c.DrawLine(x, top.MidY + 14, x + (i % 2 == 0 ? 3 : -2), top.MidY + depth + 6 - Math.Abs(i - 4) * 2, bark);
            }
            Lumps(c, new SKRect(top.Left - 4, top.MidY + depth - 10, top.Left + 62, top.MidY + depth + 14), 5, 3, Paints.Hex(0x7E9A4A), Paints.Hex(0x3E5A2A));
            Lumps(c, new SKRect(top.Right - 48, top.MidY + depth - 6, top.Right + 4, top.MidY + depth + 14), 4, 4, Paints.Hex(0x7E9A4A), Paints.Hex(0x3E5A2A));
        }
        if (kind == "shell")
        {
            using var ridge = Paints.Stroke(Paints.Hex(0xA86A58, 0.5f), 2f);
            for (int i = -4; i <= 4; i++)
                c.DrawLine(top.MidX + i * 20, top.MidY + 6, top.MidX + i * 22, top.MidY + depth + 8 - Math.Abs(i) * 3, ridge);
        }
        if (kind == "drift" || kind == "ice")
        {
            // The gradient ends at the body's lowest point, so the blue shade is strongest there.
            using var shade = Paints.Linear(new SKPoint(0, top.MidY), new SKPoint(0, top.MidY + depth + 16),
                [Paints.Hex(0xFFFFFF, 0f), Paints.Hex(0x8FA8CC, 0.45f)]);
            c.DrawPath(body, shade);
        }
        if (kind == "stone")
        {
            var rnd = new Random(7);
            for (int i = 0; i < 26; i++)
            {
                // Each speck takes four random numbers in turn: alpha, x, y and radius. Adding or
                // reordering a draw changes the whole pattern that follows.
                using var speck = Paints.Fill(SKColors.White.WithAlpha(0.06f + (float)rnd.NextDouble() * 0.08f));
                c.DrawCircle(top.Left + 12 + (float)rnd.NextDouble() * 160, top.MidY + 10 + (float)rnd.NextDouble() * (depth - 4), 1.2f + (float)rnd.NextDouble() * 1.8f, speck);
            }
        }
        if (kind == "shelf")
        {
            using var band = Paints.Stroke(Paints.Hex(0xB9C8F0, 0.55f), 2f);
            // Sweeping from 20 to 160 degrees traces the front of the underside, 8 px above its
            // edge, and stops short of both sides.
            c.DrawArc(new SKRect(top.Left + 4, top.Top + depth - 8, top.Right - 4, top.Bottom + depth - 8), 20, 140, false, band);
        }
        _ = oy;
    }

    private static void DrawTopFace(SKCanvas c, string kind, ThemeStyle t, SKRect top)
    {
        SKColor light = t.BaseLight, dark = t.BaseDark;
        if (kind == "shell") { light = Paints.Hex(0xFFEFE2); dark = Paints.Hex(0xE2AE96); }
        if (kind == "rock") { light = Paints.Hex(0x86A8A8); dark = Paints.Hex(0x3E5C63); }
        if (kind is "stump" or "plank") { light = Paints.Hex(0xD9A872); dark = Paints.Hex(0x9A6A42); }
        // The gradient's centre is moved left and up from the middle, which puts the light at the
        // top left, as in Lumps.
        using (var face = Paints.Radial(new SKPoint(top.MidX - 30, top.MidY - 8), top.Width * 0.7f, [light, Paints.Lerp(light, dark, 0.6f), dark]))
            c.DrawOval(top, face);
        if (kind is "stump" or "plank")
        {
            using var ring = Paints.Stroke(Paints.Hex(0x7A4E2C, 0.45f), 1.6f);
            for (int i = 1; i <= 4; i++)
            {
                // k runs 0.2, 0.4, 0.6, 0.8, so the growth rings keep the ellipse's proportions
                // and stay inside its edge.
                float k = i / 5f;
                c.DrawOval(new SKRect(top.MidX - top.Width / 2 * k, top.MidY - top.Height / 2 * k, top.MidX + top.Width / 2 * k, top.MidY + top.Height / 2 * k), ring);
            }
        }
        if (kind is "drift" or "ice")
        {
            using var glint = Paints.Blurred(SKColors.White.WithAlpha(0.9f), 3f);
            c.DrawOval(new SKRect(top.Left + 20, top.Top + 4, top.Left + 80, top.Top + 12), glint);
        }
        using var rim = Paints.Stroke(SKColors.White.WithAlpha(kind is "drift" or "ice" or "shell" ? 0.7f : 0.28f), 2f);
        // Draws the back half of the edge; the front half is covered later by DrawFrontLip.
        c.DrawArc(top, 180, 180, false, rim);
    }

    /// <summary>A soft mound of overlapping rounds (snow, moss) filling a box, lit from the top left.</summary>
    private static void Lumps(SKCanvas c, SKRect box, int count, int seed, SKColor light, SKColor dark)
    {
        var rnd = new Random(seed);
        using var mound = new SKPath();
        mound.AddRoundRect(new SKRect(box.Left, box.MidY, box.Right, box.Bottom), box.Height / 2, box.Height / 2);
        for (int i = 0; i < count; i++)
        {
            float x = box.Left + box.Width * (i + 0.5f) / count;
            // The radius is 0.32 to 0.48 of the box height and the lift adds up to 0.15, so a
            // round can rise about 11% above the box. A box 24 high gets radii of roughly 7.7 to
            // 11.5.
            float r = box.Height * (0.32f + (float)rnd.NextDouble() * 0.16f);
            mound.AddCircle(x, box.Bottom - r - (float)rnd.NextDouble() * box.Height * 0.15f, r);
        }
        // Merging the rounds leaves a single outline; without it the highlight stroke would also
        // show the edges where they overlap.
        using var merged = mound.Simplify() ?? mound;
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.18f), 2.5f)) { c.Save(); c.Translate(0, 3); c.DrawPath(merged, shadow); c.Restore(); }
        using (var fill = Paints.Linear(new SKPoint(box.Left, box.Top), new SKPoint(box.Left + box.Width * 0.3f, box.Bottom), [light, Paints.Lerp(light, dark, 0.35f), dark]))
            c.DrawPath(merged, fill);
        using var hi = Paints.Stroke(SKColors.White.WithAlpha(0.5f), 1.5f);
        c.Save();
        // The clip must be set before the shift. The outline then moves right and down inside a
        // fixed clip, so it shows along the upper left and is cut away at the lower right.
        c.ClipPath(merged);
        c.Translate(1.5f, 2);
        c.DrawPath(merged, hi);
        c.Restore();
    }

    /// <summary>
    /// Draws the near rim over the tube. The light colours repeat those in DrawTopFace and must
    /// change with them, or a seam appears between face and lip.
    /// </summary>
    private static void DrawFrontLip(SKCanvas c, string kind, ThemeStyle t, SKRect top)
    {
        SKColor light = t.BaseLight;
        if (kind == "shell") light = Paints.Hex(0xFFEFE2);
        if (kind == "rock") light = Paints.Hex(0x86A8A8);
        if (kind is "stump" or "plank") light = Paints.Hex(0xD9A872);
        using var lip = new SKPath();
        var inner = new SKRect(top.MidX - 74, top.MidY - 12, top.MidX + 74, top.MidY + 10);
        lip.AddArc(top, 0, 180);
        // The inner arc runs back under the tube to form a crescent: 6 px thick in the middle,
        // where the bottoms lie at MidY + 10 and MidY + 16, and 18 px wide at the sides.
        lip.ArcTo(inner, 180, -180, false);
        lip.Close();
        using (var fill = Paints.Linear(new SKPoint(0, inner.MidY), new SKPoint(0, top.Bottom),
                   [Paints.Lerp(light, SKColors.Black, 0.12f), Paints.Lerp(light, SKColors.Black, 0.3f)]))
            c.DrawPath(lip, fill);
        // The snow goes on last, so the two heaps hide parts of the lip and whatever of the tube
        // they reach.
        if (kind == "drift")
        {
            Lumps(c, new SKRect(top.Left - 10, top.MidY - 8, top.Left + 74, top.Bottom + 12), 6, 5, Paints.Hex(0xFFFFFF), Paints.Hex(0xC4D4EC));
            Lumps(c, new SKRect(top.Right - 62, top.MidY - 2, top.Right + 8, top.Bottom + 10), 5, 6, Paints.Hex(0xFFFFFF), Paints.Hex(0xC4D4EC));
            SparkPainter.DrawSparkle(c, new SKPoint(top.Left + 20, top.MidY - 2), 7, SKColors.White);
        }
    }
}
