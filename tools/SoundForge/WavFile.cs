/*
 * Writes a clip as a fixed 44-byte header followed by its samples, creating the folder and
 * replacing an existing file.
 */
using System.Text;

namespace Orrin.Tools.SoundForge;

/// <summary>Writes 16-bit mono PCM WAV files.</summary>
public static class WavFile
{
    public static void Write(Clip clip, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        int bytes = clip.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts what follows this field: 36 more header bytes plus the data.
        w.Write(36 + bytes);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(bytes);
        var rnd = new Random(1);
        foreach (var s in clip.Samples)
        {
            // Triangular noise within half a step either way, seeded so that repeated runs match;
            // near-zero samples skip it and stay silent.
            double dither = (rnd.NextDouble() - rnd.NextDouble()) * 0.5;
            w.Write((short)Math.Clamp(Math.Round(s * 32767 + (Math.Abs(s) < 1e-6 ? 0 : dither)), -32768, 32767));
        }
    }
}
