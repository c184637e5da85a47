namespace Orrin.Tools.SoundForge;

/// <summary>Loudness measures and the normalisation that puts clips at a common loudness.</summary>
public static class Levels
{
    public static double Peak(Clip c) => c.Samples.Max(s => Math.Abs((double)s));

    /// <summary>RMS over the part of the clip that sounds (blocks within 30 dB of the loudest block).</summary>
    public static double Rms(Clip c)
    {
        int block = Math.Max(1, c.SampleRate / 50);
        var energies = new List<double>();
        for (int i = 0; i < c.Length; i += block)
        {
            double e = 0;
            int n = Math.Min(block, c.Length - i);
            for (int j = 0; j < n; j++) e += c.Samples[i + j] * (double)c.Samples[i + j];
            energies.Add(e / n);
        }
        double max = energies.Max();
        var loud = energies.Where(e => e > max * 0.001).ToList();
        return Math.Sqrt(loud.Average());
    }

    public static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));

    /// <summary>Scales to the target RMS, then lowers it if the peak would pass the ceiling.</summary>
    public static void Normalise(Clip c, double rmsDb, double peakDb = -1)
    {
        double k = Math.Pow(10, rmsDb / 20) / Rms(c);
        double peak = Peak(c) * k, ceiling = Math.Pow(10, peakDb / 20);
        if (peak > ceiling) k *= ceiling / peak;
        c.Scale((float)k);
    }

    /// <summary>Raised-cosine fades at both ends so that the clip starts and ends on silence.</summary>
    public static void FadeEdges(Clip c, double fadeIn, double fadeOut)
    {
        int a = Math.Max(1, c.Index(fadeIn)), b = Math.Max(1, c.Index(fadeOut));
        for (int i = 0; i < a && i < c.Length; i++) c.Samples[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / a));
        for (int i = 0; i < b && i < c.Length; i++) c.Samples[c.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / b));
    }

    public static string Report(string name, Clip c) =>
        $"  {name,-28} {c.Seconds,6:F2} s  peak {Db(Peak(c)),6:F1} dBFS  rms {Db(Rms(c)),6:F1} dBFS  first {c.Samples[0],8:F5}  last {c.Samples[^1],8:F5}";
}
