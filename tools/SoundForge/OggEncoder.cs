using System.Diagnostics;

namespace Orrin.Tools.SoundForge;

/// <summary>Encodes a clip as Ogg Vorbis with the system's oggenc, falling back to a WAV file when it is missing.</summary>
public static class OggEncoder
{
    public static bool Available { get; } = Probe();

    private static bool Probe()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("oggenc", "--version") { RedirectStandardOutput = true, RedirectStandardError = true });
            p!.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>A stream serial number fixed by the file's name, so that encoding the same clip gives the same bytes.</summary>
    private static uint Serial(string path)
    {
        uint h = 2166136261;
        foreach (char ch in Path.GetFileName(path)) h = (h ^ ch) * 16777619;
        return h & 0x7FFFFFFF;
    }

    /// <summary>Writes "&lt;pathWithoutExtension&gt;.ogg" (or ".wav") and returns the written path.</summary>
    public static string Write(Clip clip, string pathWithoutExtension, int quality)
    {
        string wav = pathWithoutExtension + ".wav";
        string ogg = pathWithoutExtension + ".ogg";
        if (!Available)
        {
            WavFile.Write(clip, wav);
            return wav;
        }
        string tmp = Path.Combine(Path.GetTempPath(), $"soundforge-{Guid.NewGuid():N}.wav");
        WavFile.Write(clip, tmp);
        Directory.CreateDirectory(Path.GetDirectoryName(ogg)!);
        using (var p = Process.Start(new ProcessStartInfo("oggenc", $"-Q -q {quality} -s {Serial(ogg)} -o \"{ogg}\" \"{tmp}\"") { RedirectStandardError = true }))
        {
            p!.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"oggenc failed for {ogg}: {p.StandardError.ReadToEnd()}");
        }
        File.Delete(tmp);
        if (File.Exists(wav)) File.Delete(wav);
        return ogg;
    }
}
