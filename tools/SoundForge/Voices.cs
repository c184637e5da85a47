/*
 * Synthesises each instrument note as a new clip that callers mix into a longer one. The voices
 * compute samples from time in seconds, shape them with an envelope and scale them to leave
 * headroom for layering. Attack supplies the short rise that prevents a click at the start, except
 * in Pad, which has its own swell, and Noise, which takes its envelope from the caller. Random
 * parts are seeded, so the same arguments give the same samples.
 */
namespace Orrin.Tools.SoundForge;

/// <summary>The instruments: bells, mallets, a soft pad, a bass, ticks, noise bursts.</summary>
public static class Voices
{
    /// <summary>
    /// Note 69 is 440 Hz and twelve steps double it, so 81 gives 880.
    /// </summary>
    public static double Freq(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A bell: a few inharmonic partials, each decaying at its own rate.</summary>
    public static Clip Bell(int sr, double freq, double seconds, float brightness = 1f)
    {
        var c = new Clip(sr, seconds);
        (double Ratio, double Amp, double Decay)[] partials = [(1, 1, 1.0), (2.0, 0.45 * brightness, 1.8), (2.76, 0.25 * brightness, 2.6), (5.4, 0.12 * brightness, 4.5), (0.5, 0.15, 0.8)];
        for (int i = 0; i < c.Length; i++)
        {
            double t = (double)i / sr, s = 0;
            // The decay scales with the note's length: the first partial falls to e^-4.8, about
            // 0.8%, at the end of any bell.
            foreach (var p in partials) s += p.Amp * Math.Sin(2 * Math.PI * freq * p.Ratio * t) * Math.Exp(-t * p.Decay * 3 / seconds * 1.6);
            c.Samples[i] = (float)(s * Attack(t, 0.004) * 0.4);
        }
        return c;
    }

    /// <summary>A soft mallet: a sine with a quickly fading fourth partial and a short felt thump.</summary>
    public static Clip Mallet(int sr, double freq, double seconds)
    {
        var c = new Clip(sr, seconds);
        for (int i = 0; i < c.Length; i++)
        {
            double t = (double)i / sr;
            // Only this partial's decay stretches with the length; the two below fade at fixed
            // rates, so the strike sounds alike on short and long notes.
            double s = Math.Sin(2 * Math.PI * freq * t) * Math.Exp(-t * 4.2 / seconds * 1.5)
                     + 0.22 * Math.Sin(2 * Math.PI * freq * 4 * t) * Math.Exp(-t * 28)
                     + 0.12 * Math.Sin(2 * Math.PI * freq * 10 * t) * Math.Exp(-t * 70);
            c.Samples[i] = (float)(s * Attack(t, 0.003) * 0.45);
        }
        return c;
    }

    /// <summary>A warm pad: detuned harmonics with a slow swell and release.</summary>
    public static Clip Pad(int sr, double freq, double seconds, double attack = 1.2, double release = 1.6)
    {
        // The release is added to the length, so the clip outlasts the seconds asked for.
        var c = new Clip(sr, seconds + release);
        // At 440 Hz these give about 438.5, 440 and 441.8 Hz, whose slow beating thickens the
        // tone.
        double[] detune = [-0.0035, 0, 0.004];
        for (int i = 0; i < c.Length; i++)
        {
            double t = (double)i / sr, s = 0;
            foreach (var d in detune)
                for (int h = 1; h <= 5; h++)
                    s += Math.Sin(2 * Math.PI * freq * (1 + d) * h * t + h * d * 100) / (h * h * 0.8 + 0.2);
            double env = Math.Min(1, t / attack);
            // Smoothstep flattens both ends of the linear ramp, so the swell starts and settles
            // without a corner.
            env = env * env * (3 - 2 * env);
            if (t > seconds) env *= Math.Exp(-(t - seconds) * 4 / release);
            c.Samples[i] = (float)(s * env * 0.08);
        }
        var lp = Biquad.LowPass(sr, 1800);
        lp.Run(c.Samples);
        return c;
    }

    public static Clip Bass(int sr, double freq, double seconds)
    {
        var c = new Clip(sr, seconds + 0.4);
        for (int i = 0; i < c.Length; i++)
        {
            double t = (double)i / sr;
            // The release branch starts from the level the sustain reached at that moment, which
            // avoids a step when t passes seconds.
            double env = Attack(t, 0.03) * (t < seconds ? Math.Exp(-t * 0.6) : Math.Exp(-seconds * 0.6) * Math.Exp(-(t - seconds) * 10));
            c.Samples[i] = (float)((Math.Sin(2 * Math.PI * freq * t) + 0.25 * Math.Sin(4 * Math.PI * freq * t)) * env * 0.35);
        }
        return c;
    }

    /// <summary>A tuned tick: a sine with an exponential decay and, optionally, a downward pitch glide.</summary>
    public static Clip Tick(int sr, double freq, double seconds, double decay, double glide = 0, float noise = 0, int seed = 1)
    {
        var c = new Clip(sr, seconds);
        var rnd = new Random(seed);
        var bp = Biquad.BandPass(sr, freq * 1.5, 1.2);
        double phase = 0;
        for (int i = 0; i < c.Length; i++)
        {
            double t = (double)i / sr;
            double f = freq * (1 + glide * Math.Exp(-t * 40));
            // Phase is summed sample by sample because the frequency moves; multiplying the
            // current frequency by t would bend the pitch wrongly during a glide.
            phase += 2 * Math.PI * f / sr;
            double n = noise > 0 ? bp.Process((float)(rnd.NextDouble() * 2 - 1)) * noise * Math.Exp(-t * 180) : 0;
            c.Samples[i] = (float)((Math.Sin(phase) * Math.Exp(-t * decay) + n) * Attack(t, 0.0015));
        }
        return c;
    }

    /// <summary>White noise shaped by a filter and an envelope function of time.</summary>
    public static Clip Noise(int sr, double seconds, Biquad filter, Func<double, double> envelope, int seed)
    {
        var c = new Clip(sr, seconds);
        var rnd = new Random(seed);
        // The filter keeps its state after the call, so pass a fresh one for each burst to get
        // repeatable output.
        for (int i = 0; i < c.Length; i++)
            c.Samples[i] = filter.Process((float)(rnd.NextDouble() * 2 - 1)) * (float)envelope((double)i / sr);
        return c;
    }

    /// <summary>
    /// A quarter sine from 0 to 1, about 0.71 halfway. Testing t first means a time of zero returns
    /// 1 without dividing.
    /// </summary>
    public static double Attack(double t, double time) => t >= time ? 1 : Math.Sin(t / time * Math.PI / 2);
}
