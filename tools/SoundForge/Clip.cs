namespace Orrin.Tools.SoundForge;

/// <summary>A mono buffer of samples in -1..1 at a sample rate.</summary>
public sealed class Clip
{
    private Clip(int sampleRate, float[] samples)
    {
        SampleRate = sampleRate;
        Samples = samples;
    }

    public Clip(int sampleRate, double seconds) : this(sampleRate, new float[(int)Math.Round(seconds * sampleRate)]) { }

    /// <summary>A silent clip of an exact number of samples.</summary>
    public static Clip OfLength(int sampleRate, int length) => new(sampleRate, new float[length]);

    public int SampleRate { get; }
    public float[] Samples { get; }
    public int Length => Samples.Length;
    public double Seconds => (double)Length / SampleRate;

    public int Index(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds another clip into this one starting at a time, optionally wrapping past the end to the start.</summary>
    public void Mix(Clip other, double at, float gain = 1f, bool wrap = false)
    {
        int start = Index(at);
        for (int i = 0; i < other.Length; i++)
        {
            int j = start + i;
            if (wrap) j = ((j % Length) + Length) % Length;
            else if (j < 0 || j >= Length) continue;
            Samples[j] += other.Samples[i] * gain;
        }
    }

    public void Scale(float k)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }
}
