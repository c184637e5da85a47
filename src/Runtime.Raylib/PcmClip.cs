using Orrin.Runtime.Backend;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// A short clip decoded once into 16-bit samples at the mixer's rate, interleaved when it has two channels. The
/// game owns these samples; the audio device never holds a copy of its own.
/// </summary>
internal sealed class PcmClip : ISoundData
{
    public PcmClip(string name, short[] samples, int channels, int rate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rate);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (samples.Length % channels != 0) throw new ArgumentException("A stereo clip holds whole frames.", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        Rate = rate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int Channels { get; }
    public int Frames => Samples.Length / Channels;

    /// <summary>Frames a second: the mixer's rate, which the clip was brought to.</summary>
    public int Rate { get; }

    public float Length => (float)Frames / Rate;

    /// <summary>A clip with nothing in it, for when no audio device is open.</summary>
    public static PcmClip Silent(string name) => new(name, [], 1, SoundMixer.FileRate);
}
