/*
 * Filters a signal one sample at a time with a second-order recursive section. The factories go
 * through Make, which has Set derive the coefficients. Process then carries the last two inputs
 * and outputs between calls, so an instance must be fed one signal, in order.
 */
namespace Orrin.Tools.SoundForge;

/// <summary>A second-order filter (the audio-cookbook low-pass, high-pass and band-pass forms).</summary>
public sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    private Biquad() { }

    public static Biquad LowPass(double sampleRate, double freq, double q = 0.707) => Make(sampleRate, freq, q, 0);
    public static Biquad HighPass(double sampleRate, double freq, double q = 0.707) => Make(sampleRate, freq, q, 1);
    public static Biquad BandPass(double sampleRate, double freq, double q = 1) => Make(sampleRate, freq, q, 2);

    private static Biquad Make(double sr, double freq, double q, int kind)
    {
        var f = new Biquad();
        f.Set(sr, freq, q, kind);
        return f;
    }

    /// <summary>Retunes the filter without clearing its state (for slow sweeps).</summary>
    public void Set(double sr, double freq, double q, int kind)
    {
        // The clamp keeps the frequency from 10 Hz up to 0.45 of the rate, which is 19845 Hz at
        // 44100. A q of zero would divide by zero.
        double w = 2 * Math.PI * Math.Clamp(freq, 10, sr * 0.45) / sr, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        (double b0, double b1, double b2) = kind switch
        {
            0 => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            1 => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0, -alpha),
        };
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older values move first, or _x2 and _y2 would take the current sample.
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return (float)y;
    }

    public void Run(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}
