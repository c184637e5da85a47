/*
 * Renders four 24-second beds by adding layers into one clip: LoopedNoise lays down filtered
 * noise, then three of the themes scatter short tones over it at seeded random times. All renders
 * each bed only when it is asked for, and the fixed seeds make a second enumeration give the same
 * sound. To keep the loop closed, a gain or retune function must have the same value at 24 s as at
 * 0.
 */
namespace Orrin.Tools.SoundForge;

/// <summary>
/// The themes' looping ambient beds: night insects, a soft forest, the water of the ocean floor, wind on the snow.
/// Filters run over the loop twice and keep the second pass, and every slow swell has a whole number of periods
/// per loop, so the end runs into the start without a seam.
/// </summary>
public static class AmbientBeds
{
    public const int Rate = 44100;
    public const double Seconds = 24;

    public static IEnumerable<(string Theme, Clip Clip)> All()
    {
        yield return ("night", Night());
        yield return ("forest", Forest());
        yield return ("ocean", Ocean());
        yield return ("snow", Snow());
    }

    private static Clip Bed() => new(Rate, Seconds);

    /// <summary>Filtered noise shaped by a periodic gain, written into the bed in its steady state.</summary>
    private static void LoopedNoise(Clip c, Func<Biquad> filter, Func<double, double> gain, int seed, Func<double, double>? retune = null, int kind = 2, double q = 1)
    {
        var rnd = new Random(seed);
        var noise = new float[c.Length];
        for (int i = 0; i < noise.Length; i++) noise[i] = (float)(rnd.NextDouble() * 2 - 1);
        var f = filter();
        // Both passes filter the same noise. The first only warms up the filter, so that in the
        // second, sample 0 meets the state left by the last sample, just as it does when the bed
        // loops. Fresh noise per pass would break this.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < c.Length; i++)
            {
                double t = (double)i / Rate;
                // The first retune falls on sample 0, so the centre frequency given by the factory
                // is replaced before any noise is filtered.
                if (retune is not null && i % 64 == 0) f.Set(Rate, retune(t), q, kind);
                float y = f.Process(noise[i]);
                if (pass == 1) c.Samples[i] += (float)(y * gain(t));
            }
        }
    }

    /// <summary>
    /// Runs between 0 and 1. The count of periods is an int so that the curve closes at 24 s; 3
    /// periods give a swell every 8 s.
    /// </summary>
    private static double Swell(double t, int periods, double phase = 0) => 0.5 + 0.5 * Math.Sin(2 * Math.PI * periods * t / Seconds + phase);

    private static Clip Night()
    {
        var c = Bed();
        LoopedNoise(c, () => Biquad.LowPass(Rate, 500), t => 0.25 * (0.6 + 0.4 * Swell(t, 3)), 11);
        var rnd = new Random(12);
        (double Pitch, double Period, double Gain)[] crickets = [(4650, 0.62, 0.09), (5200, 0.83, 0.06), (4300, 1.1, 0.045)];
        foreach (var k in crickets)
        {
            // Rounding to whole calls fits the rhythm to the loop: 24 / 0.62 is 38.7, so 39 calls
            // come about 0.615 s apart.
            int count = (int)Math.Round(Seconds / k.Period);
            double period = Seconds / count;
            for (int i = 0; i < count; i++)
            {
                if (rnd.NextDouble() < 0.12) continue;
                double at = i * period + rnd.NextDouble() * 0.04;
                for (int p = 0; p < 3; p++) c.Mix(Voices.Tick(Rate, k.Pitch, 0.03, 90), at + p * 0.045, (float)k.Gain, wrap: true);
            }
        }
        return c;
    }

    private static Clip Forest()
    {
        var c = Bed();
        LoopedNoise(c, () => Biquad.BandPass(Rate, 900, 0.6), t => 0.35 * (0.35 + 0.65 * Swell(t, 2) * Swell(t, 5, 1)), 21);
        LoopedNoise(c, () => Biquad.HighPass(Rate, 3500), t => 0.08 * Swell(t, 7, 2) * Swell(t, 3), 22);
        var rnd = new Random(23);
        for (int i = 0; i < 5; i++)
        {
            double at = i * Seconds / 5 + rnd.NextDouble() * 2;
            // The limit is drawn anew at each test, not once per group: two chirps are certain, a
            // third comes two times in three, and a fourth follows a third one time in three.
            for (int n = 0; n < 2 + rnd.Next(3); n++) c.Mix(Chirp(2600 + rnd.NextDouble() * 900, 0.09), at + n * 0.14, 0.05f, wrap: true);
        }
        return c;
    }

    private static Clip Ocean()
    {
        var c = Bed();
        LoopedNoise(c, () => Biquad.LowPass(Rate, 260), t => 0.9 * (0.45 + 0.55 * Swell(t, 4)), 31);
        LoopedNoise(c, () => Biquad.BandPass(Rate, 700, 0.8), t => 0.08 * Swell(t, 4, 0.8), 32);
        var rnd = new Random(33);
        // A blip may start at any time in the loop; one that starts in the last 0.09 s runs past
        // the end, hence the wrap.
        for (int i = 0; i < 14; i++)
            c.Mix(AmbientSounds.Blip(Rate, 500 + rnd.NextDouble() * 700), rnd.NextDouble() * Seconds, 0.05f, wrap: true);
        return c;
    }

    private static Clip Snow()
    {
        var c = Bed();
        LoopedNoise(c, () => Biquad.BandPass(Rate, 500, 1.4), t => 0.5 * (0.3 + 0.7 * Swell(t, 3) * Swell(t, 2, 2)), 41,
            t => 380 + 420 * Swell(t, 3, 0.5), kind: 2, q: 1.4);
        LoopedNoise(c, () => Biquad.LowPass(Rate, 200), t => 0.3, 42);
        return c;
    }

    public static Clip Chirp(double freq, double seconds)
    {
        var c = new Clip(Rate, seconds);
        double phase = 0;
        for (int i = 0; i < c.Length; i++)
        {
            double t = (double)i / Rate, u = t / seconds;
            // Summing the phase keeps the wave unbroken while the pitch climbs by 35 %, for
            // example from 2600 to 3510 Hz.
            phase += 2 * Math.PI * freq * (1 + 0.35 * u) / Rate;
            c.Samples[i] = (float)(Math.Sin(phase) * Math.Sin(Math.PI * u));
        }
        return c;
    }
}
