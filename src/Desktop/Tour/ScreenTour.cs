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
/// The games run one at a time, so each window is the only one and keeps the focus, and each data folder turns
/// the pause on focus loss off, so no pause card stands in front of a picture. A picture of one flat colour, or
/// one that shows a dialog it did not ask for, fails the tour.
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
        var runs = new List<(string File, List<string> Args, TourShot Shot)>();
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
                    runs.Add((file, args, shot));
                }
            }
        }

        var skipped = new List<string>();
        var failed = new List<string>();
        var done = 0;
        foreach (var run in runs)
        {
            var data = Directory.CreateTempSubdirectory("orrin-tour-").FullName;
            try
            {
                if (run.Shot.Seasoned) CopyFolder(seasoned, data);
                File.WriteAllText(Path.Combine(data, SettingsFile.FILE_NAME), $"{{\"{PlayerOptions.PAUSE_ON_FOCUS_LOSS}\": false}}");
                var (code, output) = RunGame([.. run.Args, "--data-dir", data]);
                var name = Path.GetFileName(run.File);
                if (output.Contains(DialogShowcase.NotRegistered, StringComparison.Ordinal)) skipped.Add(name);
                else if (code != 0 || !File.Exists(run.File)) failed.Add($"{name} (exit {code}): {LastLines(output)}");
                else if (Fault(run.File, run.Shot, output) is { } fault) failed.Add($"{name}: {fault}");
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
            if (++done % 20 == 0) Console.WriteLine($"Tour: {done} of {runs.Count}");
        }
        Directory.Delete(seasoned, recursive: true);

        var kinds = skipped.Select(f => f.Split('-')[3]).Distinct().Order();
        Console.WriteLine($"Tour: {runs.Count - skipped.Count - failed.Count} pictures in {folder}; dialog kinds without a template, skipped: {string.Join(", ", kinds)}");
        foreach (var f in failed.Order()) Console.Error.WriteLine($"Tour: no picture for {f}");
        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// What is wrong with a picture: one flat colour (nothing was drawn, or a blank window), or a dialog shown
    /// that the picture did not ask for (a pause card, a gift, a message). Null when nothing is.
    /// </summary>
    internal static string? Fault(string file, TourShot shot, string output)
    {
        if (Orrin.Runtime.Raylib.PictureCheck.Colours(file, 2) < 2) return "the picture is one flat colour";
        foreach (var line in output.Split('\n'))
        {
            var at = line.IndexOf(DialogController.DIALOG_SHOWN, StringComparison.Ordinal);
            if (at < 0) continue;
            var kind = line[(at + DialogController.DIALOG_SHOWN.Length)..].Trim();
            if (kind != shot.Dialog?.ToString()) return $"it shows the {kind} dialog, which the tour did not ask for";
        }
        return null;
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
            yield return new TourShot($"tutorial-{name}", ["--play", "easy:1", "--theme", id], LevelFrames, false, DialogType.Tutorial);
            yield return new TourShot($"level-{name}", ["--play", "easy:5", "--theme", id], LevelFrames, true);
            yield return new TourShot($"symbols-{name}", ["--play", "normal:12", "--theme", id, "--symbols"], LevelFrames, true);
        }
        foreach (var kind in Enum.GetValues<DialogType>())
            foreach (var theme in ThemeDressings.All)
                yield return new TourShot($"dialog-{kind}-{theme.Name}", ["--scene", $"dialogs:{kind}:{theme.Name}"], DialogFrames, false, kind);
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
