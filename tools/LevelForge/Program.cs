using System.Globalization;

namespace Orrin.Tools.LevelForge;

/// <summary>
/// LevelForge [--settings DIR] [--out DIR] [--threads N] [MODE ...]
/// Reads easy.json, normal.json and hard.json from the settings folder (this tool's folder by default), makes
/// the levels of each mode and writes them to the output folder (content/levels by default), then prints a
/// table per mode.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = FindRepositoryRoot();
        var settingsDir = Path.Combine(root, "tools", "LevelForge");
        var outDir = Path.Combine(root, "content", "levels");
        var threads = Environment.ProcessorCount;
        var modes = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--settings": settingsDir = args[++i]; break;
                case "--out": outDir = args[++i]; break;
                case "--threads": threads = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default: modes.Add(args[i]); break;
            }
        }
        if (modes.Count == 0) modes.AddRange(ModeParameters.Modes);

        Directory.CreateDirectory(outDir);
        foreach (var mode in modes)
        {
            var known = ModeParameters.Modes.FirstOrDefault(m => string.Equals(m, mode, StringComparison.OrdinalIgnoreCase));
            if (known is null)
            {
                Console.Error.WriteLine($"Unknown mode '{mode}'.");
                return 2;
            }
            var p = ModeParameters.Load(Path.Combine(settingsDir, known.ToLowerInvariant() + ".json"));
            var forge = new ModeForge(p, threads);
            var levels = forge.Run();
            var text = LevelFileWriter.Write(levels);
            var target = Path.Combine(outDir, p.OutputFileName);
            File.WriteAllText(target + ".tmp", text);
            File.Move(target + ".tmp", target, overwrite: true);
            Console.WriteLine(ModeTable.Format(p, forge, levels));
        }
        return 0;
    }

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Orrin.slnx"))) return dir.FullName;
        return Environment.CurrentDirectory;
    }
}
