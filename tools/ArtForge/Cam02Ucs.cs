namespace Orrin.Tools.ArtForge;

/// <summary>
/// CAM02-UCS, the uniform colour space built on the CIECAM02 appearance model (Luo, Cui and Li, 2006), for an
/// sRGB display seen in average surround: a white of D65, an adapting luminance of 64/π/5 cd/m² and a
/// background of 20 % grey. A difference of about 1 is just noticeable; 15 and more reads at a glance.
/// </summary>
public static class Cam02Ucs
{
    private const double AdaptingLuminance = 64 / Math.PI / 5;
    private const double BackgroundY = 20;
    private const double SurroundF = 1.0, SurroundC = 0.69, SurroundNc = 1.0;

    private static readonly double[] WhiteXyz = [95.047, 100.0, 108.883];
    private static readonly double Fl, N, Z, Nbb, Ncb, Aw;
    private static readonly double[] DRgb = new double[3];

    static Cam02Ucs()
    {
        double la = AdaptingLuminance;
        double k = 1 / (5 * la + 1), k4 = k * k * k * k;
        Fl = 0.2 * k4 * (5 * la) + 0.1 * Math.Pow(1 - k4, 2) * Math.Cbrt(5 * la);
        N = BackgroundY / WhiteXyz[1];
        Z = 1.48 + Math.Sqrt(N);
        Nbb = Ncb = 0.725 * Math.Pow(N, -0.2);
        double d = Math.Clamp(SurroundF * (1 - 1 / 3.6 * Math.Exp((-la - 42) / 92)), 0, 1);
        var rgbW = Cat02(WhiteXyz);
        for (int i = 0; i < 3; i++) DRgb[i] = d * WhiteXyz[1] / rgbW[i] + 1 - d;
        var (ra, ga, ba) = Adapted(WhiteXyz);
        Aw = (2 * ra + ga + ba / 20 - 0.305) * Nbb;
    }

    /// <summary>The colour's CAM02-UCS coordinates (J', a', b').</summary>
    public static (double J, double A, double B) Of(Rgb c)
    {
        double r = Rgb.ToLinear(c.R), g = Rgb.ToLinear(c.G), b = Rgb.ToLinear(c.B);
        double[] xyz =
        [
            100 * (0.4124564 * r + 0.3575761 * g + 0.1804375 * b),
            100 * (0.2126729 * r + 0.7151522 * g + 0.0721750 * b),
            100 * (0.0193339 * r + 0.1191920 * g + 0.9503041 * b),
        ];
        var (ra, ga, ba) = Adapted(xyz);
        double a = ra - 12 * ga / 11 + ba / 11;
        double bb = (ra + ga - 2 * ba) / 9;
        double h = Math.Atan2(bb, a);
        double et = 0.25 * (Math.Cos(h + 2) + 3.8);
        double achromatic = (2 * ra + ga + ba / 20 - 0.305) * Nbb;
        double j = 100 * Math.Pow(Math.Max(0, achromatic / Aw), SurroundC * Z);
        double t = 50000.0 / 13 * SurroundNc * Ncb * et * Math.Sqrt(a * a + bb * bb) / (ra + ga + 21.0 / 20 * ba);
        double chroma = Math.Pow(t, 0.9) * Math.Sqrt(j / 100) * Math.Pow(1.64 - Math.Pow(0.29, N), 0.73);
        double m = chroma * Math.Pow(Fl, 0.25);
        double jp = 1.7 * j / (1 + 0.007 * j);
        double mp = Math.Log(1 + 0.0228 * m) / 0.0228;
        return (jp, mp * Math.Cos(h), mp * Math.Sin(h));
    }

    /// <summary>The CAM02-UCS colour difference ΔE′ between two colours.</summary>
    public static double Distance(Rgb p, Rgb q)
    {
        var (j1, a1, b1) = Of(p);
        var (j2, a2, b2) = Of(q);
        return Math.Sqrt((j1 - j2) * (j1 - j2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static double[] Cat02(double[] xyz) =>
    [
        0.7328 * xyz[0] + 0.4296 * xyz[1] - 0.1624 * xyz[2],
        -0.7036 * xyz[0] + 1.6975 * xyz[1] + 0.0061 * xyz[2],
        0.0030 * xyz[0] + 0.0136 * xyz[1] + 0.9834 * xyz[2],
    ];

    /// <summary>The post-adaptation cone responses R'a, G'a, B'a of a colour given in XYZ.</summary>
    private static (double R, double G, double B) Adapted(double[] xyz)
    {
        var rgb = Cat02(xyz);
        for (int i = 0; i < 3; i++) rgb[i] *= DRgb[i];
        // Back to XYZ through the inverse of CAT02, then into the Hunt–Pointer–Estévez cone space.
        double x = 1.096124 * rgb[0] - 0.278869 * rgb[1] + 0.182745 * rgb[2];
        double y = 0.454369 * rgb[0] + 0.473533 * rgb[1] + 0.072098 * rgb[2];
        double z = -0.009628 * rgb[0] - 0.005698 * rgb[1] + 1.015326 * rgb[2];
        double rp = 0.38971 * x + 0.68898 * y - 0.07868 * z;
        double gp = -0.22981 * x + 1.18340 * y + 0.04641 * z;
        double bp = 0.0 * x + 0.0 * y + 1.0 * z;
        return (Compress(rp), Compress(gp), Compress(bp));
    }

    private static double Compress(double v)
    {
        double f = Math.Pow(Fl * Math.Abs(v) / 100, 0.42);
        return Math.Sign(v) * 400 * f / (f + 27.13) + 0.1;
    }
}
