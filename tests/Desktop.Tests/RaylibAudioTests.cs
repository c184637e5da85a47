using System.Text;
using Orrin.Runtime.Raylib;

namespace Orrin.Desktop.Tests;

/// <summary>Short clips decoded for the mixer, and played through a real sound device.</summary>
public sealed class RaylibAudioTests
{
    [Theory]
    [InlineData(22050, 2, 16, 2205, 2, 0.1f)]
    [InlineData(48000, 1, 8, 4800, 1, 0.1f)]
    [InlineData(44100, 1, 16, 441, 1, 0.01f)]
    public void A_clip_is_brought_to_16_bits_at_the_mixing_rate_keeping_its_channels(int rate, int channels, int bits, int frames,
        int keptChannels, float seconds)
    {
        var path = Path.Combine(Path.GetTempPath(), $"orrin-clip-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, Wav(rate, channels, bits, frames));
        try
        {
            var clip = RaylibAudio.Decode(path, "tone", SoundMixer.FileRate);
            Assert.Equal(keptChannels, clip.Channels);
            Assert.Equal(seconds, clip.Length, 0.001f);
            // The level (half scale) survives resampling and widening.
            var middle = clip.Samples.Skip(clip.Samples.Length / 4).Take(clip.Samples.Length / 2).ToArray();
            Assert.InRange(middle.Min(), 16000, 16800);
            Assert.InRange(middle.Max(), 16000, 16800);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [SkippableFact]
    public void A_one_shot_plays_through_the_device_until_it_ends_and_a_loop_goes_on()
    {
        using var audio = new RaylibAudio(tryOpenDevice: true);
        Skip.IfNot(audio.IsAvailable, "no sound device opens on this machine");
        var click = audio.LoadSound(Path.Combine(AppContext.BaseDirectory, "content", "sounds", "uiBtn.wav"), stream: false);
        // Kept at the device's own rate, so the mix plays without resampling; its length is the file's.
        Assert.Equal(audio.Rate, Assert.IsType<PcmClip>(click).Rate);
        Assert.Equal(3969f / 44100, click.Length, 0.0001f);
        // At volume 0, so that a machine with speakers hears nothing while the device still takes the samples.
        var once = audio.Play(click, 0f, loop: false);
        var looping = audio.Play(click, 0f, loop: true);
        Assert.True(audio.IsPlaying(once));
        for (var wait = 0; wait < 500 && audio.IsPlaying(once); wait++)
        {
            Thread.Sleep(10);
            audio.Update();
        }
        Assert.False(audio.IsPlaying(once), "the one-shot never ended: the device did not read the mix");
        Assert.True(audio.IsPlaying(looping));
        audio.Stop(looping);
        Assert.False(audio.IsPlaying(looping));
    }

    /// <summary>A PCM WAV file holding a steady level at half scale.</summary>
    private static byte[] Wav(int rate, int channels, int bits, int frames)
    {
        var bytesPerSample = bits / 8;
        using var data = new MemoryStream();
        using var w = new BinaryWriter(data, Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(36 + frames * channels * bytesPerSample);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPerSample);
        w.Write((short)(channels * bytesPerSample));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(frames * channels * bytesPerSample);
        for (var s = 0; s < frames * channels; s++)
            if (bits == 8) w.Write((byte)192);
            else w.Write((short)16384);
        w.Flush();
        return data.ToArray();
    }
}
