/*
 * Computes each picture pixel by pixel into an RGBA array, four bytes a pixel and row after row,
 * then uploads it as a texture and wraps it in a sprite. Every shape works from the distance
 * between a pixel's centre and the shape's edge, which a clamp turns into coverage. The panel,
 * disc and ring are white with the coverage in alpha, written by Put; the switch mixes two colours
 * and writes its own bytes. Nothing is cached, so each call creates another texture.
 */
using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.Backend;

namespace Orrin.Desktop.Gallery;

/// <summary>The gallery's few pictures, drawn in code: a rounded panel for nine-slicing, a disc, a ring and a switch.</summary>
public static class GalleryArt
{
    /// <summary>A white rounded square whose corners make the nine-slice border.</summary>
    public static Sprite RoundedPanel(IGraphicsBackend g, int size = 96, int radius = 36)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Distance outside the rounded rectangle, anti-aliased over one pixel.
            var px = x + 0.5f;
            var py = y + 0.5f;
            // Measures how far the pixel lies beyond the inner square that remains when the radius
            // is taken off each side; zero within it. At the default size that square reaches 12
            // pixels from the centre.
            var qx = MathF.Max(MathF.Abs(px - size / 2f) - (size / 2f - radius), 0f);
            var qy = MathF.Max(MathF.Abs(py - size / 2f) - (size / 2f - radius), 0f);
            var d = MathF.Sqrt(qx * qx + qy * qy) - radius;
            // A distance of -0.5 or less gives full alpha, 0 gives half and 0.5 or more gives
            // none.
            Put(rgba, size, x, y, Math.Clamp(0.5f - d, 0f, 1f));
        }
        var texture = g.CreateTexture(size, size, rgba, "gallery-panel");
        // Two pixels more than the radius keep the whole curve inside the unstretched corners. By
        // default the border is 38, which leaves 96 - 76 = 20 pixels to stretch.
        var b = radius + 2;
        return new Sprite(texture, new RectF(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new SpriteBorder(b, b, b, b), "panel");
    }

    /// <summary>A white disc.</summary>
    public static Sprite Disc(IGraphicsBackend g, int size = 128)
    {
        var rgba = new byte[size * size * 4];
        // One pixel short of the edge, so the soft rim is not cut off by the texture's border.
        var r = size / 2f - 1f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) - r;
            Put(rgba, size, x, y, Math.Clamp(0.5f - d, 0f, 1f));
        }
        var texture = g.CreateTexture(size, size, rgba, "gallery-disc");
        return Sprite.FromTexture(texture, 100f, "disc");
    }

    /// <summary>A white ring: the disc with its middle cut out.</summary>
    public static Sprite Ring(IGraphicsBackend g, int size = 128, float width = 14f)
    {
        var rgba = new byte[size * size * 4];
        var r = size / 2f - 1f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
            var outside = Math.Clamp(0.5f - (d - r), 0f, 1f);
            // Rises from 0 to 1 across the inner edge, the reverse of the outer one. By default
            // the edges lie at 49 and 63: a pixel at distance 56 is full in both, one at 40 gets 0
            // here.
            var inside = Math.Clamp(0.5f + (d - (r - width)), 0f, 1f);
            Put(rgba, size, x, y, MathF.Min(outside, inside));
        }
        var texture = g.CreateTexture(size, size, rgba, "gallery-ring");
        return Sprite.FromTexture(texture, 100f, "ring");
    }

    /// <summary>An on/off switch: a pill-shaped track in <paramref name="track"/> with a white knob at its right end when on, its left end when off.</summary>
    public static Sprite Switch(IGraphicsBackend g, bool on, Color track, int width = 176, int height = 96)
    {
        var rgba = new byte[width * height * 4];
        var r = height / 2f - 1f;
        var knobR = r - 9f;
        // By default the knob's centre is at x = 128 when on and 48 when off, the centres of the
        // track's round ends.
        var knob = new Vector2(on ? width - height / 2f : height / 2f, height / 2f);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // The nearest point on the line between the two end centres; the distance to it gives
            // straight sides and round ends. The width must not be less than the height, or Clamp
            // throws.
            var cx = Math.Clamp(p.X, height / 2f, width - height / 2f);
            var pill = Math.Clamp(0.5f - (Vector2.Distance(p, new Vector2(cx, height / 2f)) - r), 0f, 1f);
            var k = Math.Clamp(0.5f - (Vector2.Distance(p, knob) - knobR), 0f, 1f);
            var i = (y * width + x) * 4;
            // Blends from the track's colour to white as the knob's coverage k goes from 0 to 1.
            // The track's own alpha is not used.
            rgba[i] = (byte)MathF.Round((track.R * (1 - k) + k) * 255f);
            rgba[i + 1] = (byte)MathF.Round((track.G * (1 - k) + k) * 255f);
            rgba[i + 2] = (byte)MathF.Round((track.B * (1 - k) + k) * 255f);
            // Only the pill sets alpha; the knob's radius is 9 less, so it stays inside.
            rgba[i + 3] = (byte)MathF.Round(pill * 255f);
        }
        var texture = g.CreateTexture(width, height, rgba, on ? "gallery-switch-on" : "gallery-switch-off");
        return Sprite.FromTexture(texture, 100f, on ? "switch-on" : "switch-off");
    }

    private static void Put(byte[] rgba, int size, int x, int y, float alpha)
    {
        // The size serves as the row length, so this suits square pictures only.
        var i = (y * size + x) * 4;
        rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
        // Expects alpha within 0 to 1, which the callers' clamps ensure.
        rgba[i + 3] = (byte)MathF.Round(alpha * 255f);
    }
}
