/*
 * Builds the SKPaint objects and colours that the drawing code works with. Linear and Radial make
 * a gradient shader and hand it to Shader, which adds antialiasing and dithering. Each paint is a
 * new object that belongs to the caller, who disposes it.
 */
using Orrin.Runtime;
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>Shorthands for the paints every painter uses.</summary>
public static class Paints
{
    public static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = colour };

    public static SKPaint Stroke(SKColor colour, float width) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = colour, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public static SKPaint Blurred(SKColor colour, float sigma) =>
        new() { IsAntialias = true, Color = colour, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) };

    public static SKPaint Shader(SKShader shader) => new() { IsAntialias = true, Shader = shader, IsDither = true };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colours, float[]? stops = null) =>
        Shader(SKShader.CreateRadialGradient(centre, radius, colours, stops, SKShaderTileMode.Clamp));

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colours, float[]? stops = null) =>
        Shader(SKShader.CreateLinearGradient(from, to, colours, stops, SKShaderTileMode.Clamp));

    /// <summary>One of the game's colours as the painters take it.</summary>
    public static SKColor Of(Color colour)
    {
        var (r, g, b, a) = colour.ToBytes();
        return new SKColor(r, g, b, a);
    }

    /// <summary>
    /// Replaces the colour's alpha, clamped to 0–1: 0.35 becomes 89. Pass a float, as an integer
    /// constant such as 1 binds to SKColor's own byte overload and means 1/255.
    /// </summary>
    public static SKColor WithAlpha(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Round(Math.Clamp(alpha, 0, 1) * 255));

    /// <summary>
    /// The casts keep the low byte of each shift, so 0x0F5470 gives 0F, 54 and 70. Alpha is not
    /// clamped and must lie in 0–1.
    /// </summary>
    public static SKColor Hex(uint rgb, float alpha = 1) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)Math.Round(alpha * 255));

    public static SKColor Lerp(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t), (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t), (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
}
