using Orrin.Runtime.Raylib;

namespace Orrin.Desktop.Tests;

/// <summary>How the short clips are mixed: summed at their volumes, clamped, looped, ended, paused and spread to both sides.</summary>
public sealed class SoundMixerTests
{
    // Samples and expected output are written in quarters of full scale, which 16-bit samples and floats hold exactly.
    private const int Quarter = 8192;

    public static TheoryData<string, (int Channels, float Volume, bool Loop, int[] Quarters)[], int[], int[], bool[]> Mixes => new()
    {
        { "two voices add, each at its volume", [(1, 1f, false, [1, 2]), (1, 0.5f, false, [2, -2])], [2], [2, 2, 1, 1], [true, true] },
        { "the sum is clamped to full scale", [(1, 1f, false, [3, -3]), (1, 1f, false, [3, -3])], [2], [4, 4, -4, -4], [true, true] },
        { "a loop wraps across a buffer boundary", [(1, 1f, true, [1, 2, 3])], [2, 2, 2], [1, 1, 2, 2, 3, 3, 1, 1, 2, 2, 3, 3], [false] },
        { "a one-shot ends mid-buffer and is silent after", [(1, 1f, false, [1, 2, 3])], [2, 3, 1], [1, 1, 2, 2, 3, 3, 0, 0, 0, 0, 0, 0], [true] },
        { "stereo keeps its sides under a mono voice on both", [(2, 1f, false, [1, -2, 2, 0]), (1, 1f, true, [1])], [2], [2, -1, 3, 1], [true, false] },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void Voices_mix_into_stereo(string name, (int Channels, float Volume, bool Loop, int[] Quarters)[] voices, int[] buffers,
        int[] expected, bool[] ended)
    {
        var mixer = new SoundMixer();
        var slots = voices.Select(v => mixer.Start(Clip(v.Channels, v.Quarters), v.Volume, v.Loop)).ToArray();
        var heard = buffers.SelectMany(frames => Mix(mixer, frames)).ToArray();
        Assert.True(expected.SequenceEqual(heard), $"{name}: heard {string.Join(", ", heard)}");
        Assert.Equal(ended, slots.Select(mixer.HasEnded).ToArray());
    }

    [Fact]
    public void A_paused_voice_is_silent_and_resumes_where_it_was_and_changes_act_at_once()
    {
        var mixer = new SoundMixer();
        var slot = mixer.Start(Clip(1, [2, 2, 2, 2]), 0.5f, loop: false);
        Assert.Equal([1, 1], Mix(mixer, 1));
        mixer.SetPaused(slot, true);
        Assert.Equal([0, 0, 0, 0], Mix(mixer, 2));
        mixer.SetPaused(slot, false);
        mixer.SetVolume(slot, 1f);
        Assert.Equal([2, 2], Mix(mixer, 1));
        // Three frames were read: one is left, and a release silences it before it is heard.
        mixer.Release(slot);
        Assert.Equal([0, 0], Mix(mixer, 1));
        // The freed slot serves the next clip, which starts from its beginning.
        Assert.Equal(slot, mixer.Start(Clip(1, [3]), 1f, loop: false));
        Assert.Equal([3, 3], Mix(mixer, 1));
    }

    private static PcmClip Clip(int channels, int[] quarters) =>
        new("test", quarters.Select(q => (short)(q * Quarter)).ToArray(), channels, SoundMixer.FileRate);

    private static int[] Mix(SoundMixer mixer, int frames)
    {
        var stereo = new float[frames * 2];
        mixer.Mix(stereo);
        return stereo.Select(s => (int)(s * 4)).ToArray();
    }
}
