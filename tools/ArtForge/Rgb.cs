/*
 * Holds a colour as gamma-encoded channels and converts it from hex, to and from linear light, to
 * OKLab and to Skia's bytes. The constructor doesn't check the range; the conversions that need
 * one clamp for themselves.
 */
namespace Orrin.Tools.ArtForge;

/// <summary>An sRGB colour with channels from 0 to 1, and the conversions the palette check needs.</summary>
public readonly record struct Rgb(double R, double G, double B)
{
    /// <summary>
    /// Reads 0xRRGGBB and ignores higher bits: 0xFC7D0C gives 252/255, 125/255 and 12/255, about
    /// 0.99, 0.49 and 0.05.
    /// </summary>
    public static Rgb FromHex(uint hex) =>
        new(((hex >> 16) & 0xFF) / 255.0, ((hex >> 8) & 0xFF) / 255.0, (hex & 0xFF) / 255.0);

    public static double ToLinear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>
    /// Undoes ToLinear, clamping first so that a value outside 0 to 1 can't leave the range.
    /// </summary>
    public static double ToGamma(double c)
    {
        c = Math.Clamp(c, 0, 1);
        return c <= 0.0031308 ? c * 12.92 : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;
    }

    /// <summary>OKLab coordinates (L, a, b) of this colour.</summary>
    public (double L, double A, double B) ToOkLab()
    {
        // The weights apply to linear light, so the channels are decoded first. White comes out at
        // L = 1 with a and b near 0.
        double r = ToLinear(R), g = ToLinear(G), b = ToLinear(B);
        double l = Math.Cbrt(0.4122214708 * r + 0.5363325363 * g + 0.0514459929 * b);
        double m = Math.Cbrt(0.2119034982 * r + 0.6806995451 * g + 0.1073969566 * b);
        double s = Math.Cbrt(0.0883024619 * r + 0.2817188376 * g + 0.6299787005 * b);
        return (0.2104542553 * l + 0.7936177850 * m - 0.0040720468 * s,
                1.9779984951 * l - 2.4285922050 * m + 0.4505937099 * s,
                0.0259040371 * l + 0.7827717662 * m - 0.8086757660 * s);
    }

    /// <summary>
    /// Blends the encoded channels directly: t = 0 gives this colour, 1 the other, and values
    /// beyond extrapolate.
    /// </summary>
    public Rgb Mix(Rgb other, double t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t);

    public Rgb Scale(double k) => new(Math.Clamp(R * k, 0, 1), Math.Clamp(G * k, 0, 1), Math.Clamp(B * k, 0, 1));

    public SkiaSharp.SKColor ToSk(byte alpha = 255) =>
        new((byte)Math.Round(Math.Clamp(R, 0, 1) * 255), (byte)Math.Round(Math.Clamp(G, 0, 1) * 255),
            (byte)Math.Round(Math.Clamp(B, 0, 1) * 255), alpha);
}
