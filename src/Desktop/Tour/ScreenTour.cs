using System.Diagnostics;
using System.Globalization;
using Brivel;
using Brivel.Orrin;
using Orrin.Desktop.Demo;
using Orrin.Runtime;

namespace Orrin.Desktop.Tour;

/// <summary>
/// The screenshot tour: every screen and every dialog kind whose template is registered, in every theme, each
/// window shape and two languages, one run of the game per picture (so each starts from a fresh record), named
/// SHAPE-LANGUAGE-SCREEN[-THEME].png. The full-screen shape takes the size of the display the tour runs on.
/// </summary>
public static class ScreenTour
{
    public static readonly IReadOnlyList<(int Width, int Height)?> DefaultShapes = [(540, 960), (1080, 1920), (1280, 720), null];

    public static readonly SystemLanguage[] Languages = [SystemLanguage.English, SystemLanguage.ChineseSimplified];

    /// <summary>Frames before the picture: the menu after the loading screen, a level after its count-down.</summary>
    private const int LoadingFrames = 12;
    private const int MenuFrames = 420;
    private const int LevelFrames = 330;
    private const int DialogFrames = 90;

    public static int Run(string folder, IReadOnlyList<(int Width, int Height)?>? shapes)
    {
        Directory.CreateDirectory(folder);
        var seasoned = SeasonedRecord();
        // Screen by screen, each in every shape and language, so an interrupted tour has still seen each shape.
        var runs = new List<(string File, List<string> Args, bool Seasoned)>();
        foreach (var shot in Shots())
        {
            foreach (var shape in shapes ?? DefaultShapes)
            {
                var shapeName = shape is { } s ? $"{s.Width}x{s.Height}" : "full";
                foreach (var language in Languages)
                {
                    var args = new List<string>(shot.Arguments)
                    {
                        "--frames", shot.Frames.ToString(CultureInfo.InvariantCulture),
                        "--language", language.ToString(),
                    };
                    if (shape is { } size) args.AddRange(["--size", $"{size.Width}x{size.Height}"]);
                    else args.Add("--fullscreen");
                    var file = Path.Combine(folder, $"{shapeName}-{language}-{shot.Name}.png");
                    args.AddRange(["--screenshot", file]);
                    runs.Add((file, args, shot.Seasoned));
                }
            }
        }

        var skipped = new System.Collections.Concurrent.ConcurrentBag<string>();
        var failed = new System.Collections.Concurrent.ConcurrentBag<string>();
        var done = 0;
        // Taken in order, one at a time, rather than in ranges split up front.
        var ordered = System.Collections.Concurrent.Partitioner.Create(runs, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(ordered, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 3) }, run =>
        {
            var data = Directory.CreateTempSubdirectory("orrin-tour-").FullName;
            try
            {
                if (run.Seasoned) CopyFolder(seasoned, data);
                var (code, output) = RunGame([.. run.Args, "--data-dir", data]);
                if (output.Contains(DialogShowcase.NotRegistered, StringComparison.Ordinal)) skipped.Add(Path.GetFileName(run.File));
                else if (code != 0 || !File.Exists(run.File)) failed.Add($"{Path.GetFileName(run.File)} (exit {code}): {LastLines(output)}");
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
            var n = Interlocked.Increment(ref done);
            if (n % 20 == 0) Console.WriteLine($"Tour: {n} of {runs.Count}");
        });
        Directory.Delete(seasoned, recursive: true);

        var kinds = skipped.Select(f => f.Split('-')[3]).Distinct().Order();
        Console.WriteLine($"Tour: {runs.Count - skipped.Count - failed.Count} pictures in {folder}; dialog kinds without a template, skipped: {string.Join(", ", kinds)}");
        foreach (var f in failed.Order()) Console.Error.WriteLine($"Tour: no picture for {f}");
        return failed.IsEmpty ? 0 : 1;
    }

    /// <summary>The screens and dialogs of one shape and language.</summary>
    public static IEnumerable<TourShot> Shots()
    {
        yield return new TourShot("loading", [], LoadingFrames, false);
        yield return new TourShot("menu", [], MenuFrames, false);
        for (var theme = 0; theme < ThemeDressings.All.Count; theme++)
        {
            var name = ThemeDressings.All[theme].Name;
            var id = theme.ToString(CultureInfo.InvariantCulture);
            yield return new TourShot($"tutorial-{name}", ["--play", "easy:1", "--theme", id], LevelFrames, false);
            yield return new TourShot($"level-{name}", ["--play", "easy:5", "--theme", id], LevelFrames, true);
            yield return new TourShot($"symbols-{name}", ["--play", "normal:12", "--theme", id, "--symbols"], LevelFrames, true);
        }
        foreach (var kind in Enum.GetValues<DialogType>())
            foreach (var theme in ThemeDressings.All)
                yield return new TourShot($"dialog-{kind}-{theme.Name}", ["--scene", $"dialogs:{kind}:{theme.Name}"], DialogFrames, false);
    }

    /// <summary>A data folder of a player who has passed the tutorial, so a level shows its board, not the lesson.</summary>
    private static string SeasonedRecord()
    {
        var folder = Directory.CreateTempSubdirectory("orrin-tour-record-").FullName;
        using (new HeadlessHost(dataDirectory: folder)) Prefs.IsTutorialPassed = true;
        return folder;
    }

    private static (int Code, string Output) RunGame(IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Started as "dotnet Orrin.dll", the game is the assembly the host runs.
        if (string.Equals(Path.GetFileNameWithoutExtension(Environment.ProcessPath), "dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(ScreenTour).Assembly.GetName().Name + ".dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout + stderr.Result);
    }

    private static string LastLines(string output) =>
        string.Join(" | ", output.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(3));

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
