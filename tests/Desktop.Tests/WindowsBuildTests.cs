using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The players' Windows build as it ships, started for real under Wine: published with the win-x64 profile and
/// run twice on one data folder, to the menu and to a level's board, each drawing through the software renderer
/// and saving its last frame. Each run exits with 0, writes no error to the game's log and leaves a picture
/// that is not flat; trimming or a Windows-only path that breaks shows here as a crash, an error or a blank frame.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowsBuildTests(VirtualDisplay display)
{
    /// <summary>Where Debian's wine64 package puts the program (it is not on the PATH).</summary>
    private const string Wine = "/usr/lib/wine/wine64";

    [SkippableFact]
    public void The_windows_build_starts_under_wine_to_the_menu_and_a_level()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Wine runs the Windows build on Linux");
        Skip.IfNot(PublishedBuild.Asked, $"publishing the players' builds takes minutes; {PublishedBuild.Gate}=1 runs this (.ci/run sets it)");
        Skip.IfNot(File.Exists(Wine), $"Wine is not installed ({Wine}; apt-get install wine64)");
        Skip.IfNot(display.Available, display.Reason);
        var program = PublishedBuild.Program("win-x64");

        using var game = new GameProcess
        {
            Program = Wine,
            PassDataDirectory = false,
            // A prefix of its own, made on the first start; Wine's own tracing stays off, so what is printed is the game's.
            Environment = { ["WINEDEBUG"] = "-all" },
        };
        game.Environment["WINEPREFIX"] = Path.Combine(game.Folder, "prefix");
        try
        {
            foreach (var (name, expected, args) in new (string, string, string[])[]
                     {
                         ("menu", "Main menu", []),
                         ("level", "Level 1", ["--play", "easy:1"]),
                     })
            {
                var shot = Path.Combine(game.Folder, $"windows-{name}.png");
                var (exit, output) = game.Run(display.Display!,
                    [program, "--data-dir", WindowsPath(game.DataDirectory), .. args,
                     "--size", "540x960", "--frames", "240", "--screenshot", WindowsPath(shot)]);

                Assert.True(exit == 0, $"{name}: exit code {exit}:\n{output}");
                var log = File.ReadAllText(Path.Combine(game.DataDirectory, "orrin.log"));
                Assert.Contains(expected, log);
                Assert.DoesNotContain("[ERROR]", log);
                var png = PngImage.Load(shot);
                Assert.True(ScreenMeasures.DistinctColours(png, 0, png.Height) > 1000, $"{name}: the last frame is nearly blank");
            }
            Assert.True(File.Exists(Path.Combine(game.DataDirectory, "GameData.json")), "the record was not saved");
        }
        finally
        {
            // Wine's server outlives the program for a few seconds; it is stopped so the prefix can be removed.
            using var stop = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(Path.Combine(Path.GetDirectoryName(Wine)!, "wineserver"), "-k")
            {
                UseShellExecute = false,
                Environment = { ["WINEPREFIX"] = game.Environment["WINEPREFIX"] },
            });
            stop?.WaitForExit(TimeSpan.FromSeconds(30));
        }
    }

    /// <summary>A Linux path as the Windows program sees it: Wine maps the root folder to drive Z.</summary>
    private static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');
}
