namespace Orrin.Runtime.Raylib;

/// <summary>
/// Mixes the playing short clips into stereo floats. The main thread starts, changes and releases voices; the
/// audio thread calls <see cref="Mix"/>. Both take one lock, held by the main thread only to change a field and
/// by the audio thread for one buffer's mix, which neither allocates nor calls out. A voice is a slot number,
/// reused once released.
/// </summary>
internal sealed class SoundMixer
{
    /// <summary>The rate the game's sound files are made at, and the mix's when the device's is not known.</summary>
    public const int FileRate = 44100;

    private const float SampleScale = 1f / 32768f;

    private readonly Lock _gate = new();
    private MixerVoice[] _voices = new MixerVoice[16];

    /// <summary>Starts <paramref name="clip"/> from its first frame and returns its slot.</summary>
    public int Start(PcmClip clip, float volume, bool loop)
    {
        var voice = new MixerVoice { Clip = clip, Volume = volume, Loop = loop, Ended = clip.Frames == 0 };
        // Only this thread sets a slot's clip or replaces the array, so it may look for a free slot unlocked.
        var slot = 0;
        while (slot < _voices.Length && _voices[slot].Clip is not null) slot++;
        if (slot == _voices.Length)
        {
            var grown = new MixerVoice[_voices.Length * 2];
            lock (_gate)
            {
                _voices.CopyTo(grown, 0);
                _voices = grown;
            }
        }
        lock (_gate) _voices[slot] = voice;
        return slot;
    }

    public void SetVolume(int slot, float volume)
    {
        lock (_gate) _voices[slot].Volume = volume;
    }

    public void SetPaused(int slot, bool paused)
    {
        lock (_gate) _voices[slot].Paused = paused;
    }

    /// <summary>Whether a one-shot has played its last frame (a loop never ends).</summary>
    public bool HasEnded(int slot)
    {
        lock (_gate) return _voices[slot].Ended;
    }

    /// <summary>Silences the slot at once and frees it for the next start.</summary>
    public void Release(int slot)
    {
        lock (_gate) _voices[slot] = default;
    }

    /// <summary>Fills <paramref name="stereo"/> (left and right interleaved) with the sum of the playing voices, clamped to ±1.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (_gate)
        {
            var voices = _voices;
            for (var i = 0; i < voices.Length; i++)
            {
                ref var v = ref voices[i];
                if (v.Clip is not null && !v.Paused && !v.Ended) Add(ref v, stereo);
            }
        }
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    private static void Add(ref MixerVoice v, Span<float> stereo)
    {
        var clip = v.Clip!;
        var gain = v.Volume * SampleScale;
        var wanted = stereo.Length / 2;
        for (var done = 0; done < wanted;)
        {
            var count = Math.Min(wanted - done, clip.Frames - v.Position);
            var into = stereo.Slice(done * 2, count * 2);
            if (clip.Channels == 1)
            {
                // A mono clip sounds the same on both sides.
                var from = clip.Samples.AsSpan(v.Position, count);
                for (var f = 0; f < from.Length; f++)
                {
                    var s = from[f] * gain;
                    into[f * 2] += s;
                    into[f * 2 + 1] += s;
                }
            }
            else
            {
                var from = clip.Samples.AsSpan(v.Position * 2, count * 2);
                for (var s = 0; s < from.Length; s++) into[s] += from[s] * gain;
            }
            v.Position += count;
            done += count;
            if (v.Position < clip.Frames) continue;
            if (!v.Loop)
            {
                v.Ended = true;
                return;
            }
            v.Position = 0;
        }
    }
}
