/*
 * Builds eight clips that each play once through, with no wrapping at the end. Most methods mix
 * short voices into a longer clip at advancing times, while DeepCall and Gust compute their
 * samples directly. Reverb, where used, comes last and over the whole clip, so its tail falls into
 * the quiet part. Chirp is borrowed from AmbientBeds, which in turn uses Blip, so a change to
 * either is heard in both sets.
 */
namespace Orrin.Tools.SoundForge;

/// <summary>
/// The themes' two ambient sounds each. A theme repeats each one back to back, so every clip carries its event near
/// the start and then some seconds of quiet.
/// </summary>
public static class AmbientSounds
{
    public const int Rate = 44100;

    public static IEnumerable<(string Theme, string Name, Clip Clip)> All()
    {
        yield return ("night", "owl", Owl());
        yield return ("night", "windChime", Chimes(51, 9));
        yield return ("forest", "birdCall", Bird());
        yield return ("forest", "twigs", Twigs());
        yield return ("ocean", "bubbles", Bubbles());
        yield return ("ocean", "deepCall", DeepCall());
        yield return ("snow", "bell", DistantBell());
        yield return ("snow", "gust", Gust());
    }

    private static Clip Owl()
    {
        var c = new Clip(Rate, 9);
        // Each hoot starts after the one before has ended: the first fills 0.4 to 0.82 s, the
        // second 0.95 to 1.27 s, the third 1.35 to 1.95 s.
        c.Mix(Hoot(0.32), 0.4, 0.8f);
        c.Mix(Hoot(0.22), 0.95, 0.6f);
        c.Mix(Hoot(0.5), 1.35, 0.75f);
        Reverb.Apply(c, 0.45f, 0.88f);
        return c;
    }

    private static Clip Hoot(double seconds)
    {
        var c = new Clip(Rate, seconds + 0.1);
        var bp = Biquad.BandPass(Rate, 380, 3);
        var rnd = new Random(5);
        double phase = 0;
        for (int i = 0; i < c.Length; i++)
        {
            // The clip is 0.1 s longer than the hoot; holding u at 1 keeps the envelope at
            // practically zero there instead of letting the sine swing on.
            double t = (double)i / Rate, u = Math.Min(1, t / seconds);
            phase += 2 * Math.PI * (360 + 40 * Math.Sin(Math.PI * u)) / Rate;
            // The floor at 0 matters because a negative base raised to 1.5 gives NaN.
            double env = Math.Pow(Math.Max(0, Math.Sin(Math.PI * u)), 1.5);
            c.Samples[i] = (float)((Math.Sin(phase) + 0.25 * Math.Sin(2 * phase) + bp.Process((float)(rnd.NextDouble() * 2 - 1)) * 0.8) * env);
        }
        return c;
    }

    private static Clip Chimes(int seed, double seconds)
    {
        var c = new Clip(Rate, seconds);
        var rnd = new Random(seed);
        int[] scale = [79, 81, 84, 86, 88, 91];
        double t = 0.3;
        for (int i = 0; i < 6; i++)
        {
            c.Mix(Voices.Bell(Rate, Voices.Freq(scale[rnd.Next(scale.Length)]), 2.5, 0.7f), t, 0.3f);
            // Gaps of 0.18 to 0.53 s put the sixth strike between 1.2 and 2.95 s, leaving the rest
            // of the clip to ring out.
            t += 0.18 + rnd.NextDouble() * 0.35;
        }
        Reverb.Apply(c, 0.4f, 0.88f);
        return c;
    }

    private static Clip Bird()
    {
        var c = new Clip(Rate, 8);
        var rnd = new Random(61);
        double t = 0.3;
        for (int i = 0; i < 4; i++)
        {
            c.Mix(AmbientBeds.Chirp(2900 + rnd.NextDouble() * 600, 0.08), t, 0.6f);
            t += 0.12;
        }
        // The four short chirps start at 0.3, 0.42, 0.54 and 0.66 s, so t is now 0.78 and this
        // longer one starts at 0.88 s.
        c.Mix(AmbientBeds.Chirp(3600, 0.3), t + 0.1, 0.45f);
        Reverb.Apply(c, 0.35f, 0.85f);
        return c;
    }

    private static Clip Twigs()
    {
        var c = new Clip(Rate, 7);
        var rnd = new Random(71);
        double t = 0.3;
        for (int i = 0; i < 9; i++)
        {
            // The seed changes with i so that the clicks differ in their noise as well as in their
            // pitch.
            var click = Voices.Noise(Rate, 0.03, Biquad.BandPass(Rate, 1800 + rnd.NextDouble() * 2000, 2), u => Math.Exp(-u * 220), 72 + i);
            c.Mix(click, t, (float)(0.5 + rnd.NextDouble() * 0.5));
            t += 0.04 + rnd.NextDouble() * 0.12;
        }
        Reverb.Apply(c, 0.3f, 0.8f);
        return c;
    }

    public static Clip Blip(int sr, double freq)
    {
        var c = new Clip(sr, 0.09);
        double phase = 0;
        for (int i = 0; i < c.Length; i++)
        {
            double t = (double)i / sr;
            // The pitch rises to 3.2 times its start over the 0.09 s, for example from 500 to 1600
            // Hz, while the decay falls to about 2 %, so the cut at the end is faint.
            phase += 2 * Math.PI * freq * (1 + 2.2 * t / 0.09) / sr;
            c.Samples[i] = (float)(Math.Sin(phase) * Math.Exp(-t * 45) * Voices.Attack(t, 0.003));
        }
        return c;
    }

    private static Clip Bubbles()
    {
        var c = new Clip(Rate, 7);
        var rnd = new Random(81);
        double t = 0.3;
        for (int i = 0; i < 7; i++)
        {
            c.Mix(Blip(Rate, 450 + rnd.NextDouble() * 600), t, 0.6f);
            // A gap can be as short as 0.06 s, less than a blip's 0.09 s, so neighbouring bubbles
            // may overlap.
            t += 0.06 + rnd.NextDouble() * 0.18;
        }
        Reverb.Apply(c, 0.3f, 0.8f);
        return c;
    }

    private static Clip DeepCall()
    {
        var c = new Clip(Rate, 11);
        double phase = 0, dur = 3.2;
        for (int i = 0; i < c.Index(dur); i++)
        {
            double t = (double)i / Rate, u = t / dur;
            // The glide goes from 170 Hz up to about 260 Hz midway and down to 130 Hz, with a
            // vibrato of 4 Hz either way, five times a second.
            double f = 170 + 110 * Math.Sin(Math.PI * u) - 40 * u + 4 * Math.Sin(2 * Math.PI * 5 * t);
            phase += 2 * Math.PI * f / Rate;
            // Samples are written straight into the clip 0.4 s late, so dur plus 0.4 must stay
            // within its 11 s.
            c.Samples[i + c.Index(0.4)] = (float)((Math.Sin(phase) + 0.3 * Math.Sin(2 * phase)) * Math.Pow(Math.Sin(Math.PI * u), 2) * 0.6);
        }
        var lp = Biquad.LowPass(Rate, 900);
        lp.Run(c.Samples);
        Reverb.Apply(c, 0.6f, 0.9f);
        return c;
    }

    private static Clip DistantBell()
    {
        var c = new Clip(Rate, 10);
        c.Mix(Voices.Bell(Rate, Voices.Freq(81), 3.5, 0.6f), 0.3, 0.5f);
        c.Mix(Voices.Bell(Rate, Voices.Freq(76), 3.5, 0.6f), 1.4, 0.4f);
        // Filtering before the reverb dulls both strikes, and the echoes are then made from the
        // dulled sound.
        var lp = Biquad.LowPass(Rate, 3500);
        lp.Run(c.Samples);
        Reverb.Apply(c, 0.5f, 0.9f);
        return c;
    }

    private static Clip Gust()
    {
        var c = new Clip(Rate, 9);
        var f = Biquad.BandPass(Rate, 600, 1.5);
        var rnd = new Random(91);
        double dur = 3.4;
        for (int i = 0; i < c.Length; i++)
        {
            double t = (double)i / Rate;
            // The centre sweeps from 450 to 1150 Hz and back over 3.4 s. Past that, the minimum
            // holds it at 450 Hz and the envelope below is 0, so the last 5.6 s are silent.
            if (i % 64 == 0) f.Set(Rate, 450 + 700 * Math.Sin(Math.PI * Math.Min(1, t / dur)), 1.5, 2);
            double env = t < dur ? Math.Pow(Math.Sin(Math.PI * t / dur), 2) : 0;
            c.Samples[i] = f.Process((float)(rnd.NextDouble() * 2 - 1)) * (float)env;
        }
        return c;
    }
}
