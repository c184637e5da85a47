/*
 * Renders the whole sound set and writes it under the content folder, printing a level report per
 * clip. Main handles effects, ambient sounds, music and ambient beds in turn. Each clip is
 * finished in memory before it is written and reported, so the report describes the final samples.
 * Effects are written as WAV, while the other groups go through OggEncoder.
 */
namespace Orrin.Tools.SoundForge;

public static class Program
{
    public static int Main(string[] args)
    {
        string root = args.Length > 0 ? args[0] : FindRepositoryRoot();
        string content = Path.Combine(root, "content");
        Console.WriteLine(OggEncoder.Available ? "Music and ambience as Ogg Vorbis (oggenc)." : "oggenc not found: music and ambience as WAV.");

        Console.WriteLine("Sound effects (content/sounds/, 44.1 kHz 16-bit mono):");
        foreach (var (name, clip) in GameClips.All())
        {
            // The fade-out is capped at a quarter of the clip, so the 0.09 s button click fades
            // over 0.0225 s and not 0.04. Fading comes before normalising because it lowers the
            // measured level.
            Levels.FadeEdges(clip, 0.002, Math.Min(0.04, clip.Seconds * 0.25));
            Levels.Normalise(clip, -18, GameClips.IsTick(name) ? -6 : -1);
            WavFile.Write(clip, Path.Combine(content, "sounds", name + ".wav"));
            Console.WriteLine(Levels.Report(name, clip));
        }

        Console.WriteLine("Ambient sounds (content/sounds/themes/<theme>/):");
        foreach (var (theme, name, clip) in AmbientSounds.All())
        {
            Levels.FadeEdges(clip, 0.005, 0.3);
            Levels.Normalise(clip, -24, -3);
            OggEncoder.Write(clip, Path.Combine(content, "sounds", "themes", theme, name), 3);
            Console.WriteLine(Levels.Report($"{theme}/{name}", clip));
        }

        Console.WriteLine("Music loops (content/music/):");
        foreach (var song in MusicComposer.Songs)
        {
            // Render has already normalised the clip, and edge fades would leave a dip at the
            // seam.
            var clip = MusicComposer.Render(song);
            OggEncoder.Write(clip, Path.Combine(content, "music", song.Name), 4);
            Console.WriteLine(Levels.Report(song.Name, clip));
            Console.WriteLine(LoopCheck.Report(song.Name, clip));
        }

        Console.WriteLine("Ambient beds (content/music/ambient/):");
        foreach (var (theme, clip) in AmbientBeds.All())
        {
            Levels.Normalise(clip, -26, -6);
            OggEncoder.Write(clip, Path.Combine(content, "music", "ambient", theme), 2);
            Console.WriteLine(Levels.Report(theme, clip));
            Console.WriteLine(LoopCheck.Report(theme, clip));
        }
        return 0;
    }

    private static string FindRepositoryRoot()
    {
        // Climbs from the working directory until a folder holds the solution file; above the top
        // folder Parent is null, which leads to the exception.
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Orrin.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Run from inside the repository or pass its root folder.");
    }
}
