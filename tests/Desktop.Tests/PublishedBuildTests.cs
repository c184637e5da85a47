using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The players' Linux builds as they ship, trimmed and compiled ahead of time: each is published with its
/// profile and started from its own folder three times, to the menu, into a level (its board built from the
/// holder and ball templates) and onto the scene of the board's pieces and effects; each run exits with 0 and
/// logs no error, and none of them loads the system's cryptography library. Reflection that trimming broke shows
/// here as a crash, an error or an empty frame.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class PublishedBuildTests(VirtualDisplay display)
{
    [SkippableTheory]
    [InlineData("linux-x64")]
    [InlineData("linux-x64-native")]
    public void A_published_build_starts_to_the_menu_a_level_and_the_pieces(string profile)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.X64,
            "the profiles under test build for Linux on x64");
        Skip.IfNot(PublishedBuild.Asked, $"publishing the players' builds takes minutes; {PublishedBuild.Gate}=1 runs this (.ci/run sets it)");
        Skip.If(profile.EndsWith("-native", StringComparison.Ordinal) && !PublishedBuild.OnPath("clang"),
            "the native build links with clang, which is not installed (apt-get install clang)");
        Skip.IfNot(display.Available, display.Reason);
        var program = PublishedBuild.Program(profile);
        var shots = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(shots);

        // One data folder for the three runs, as a player's: the second and third start on the first one's record.
        using var game = new GameProcess { Program = program };
        // The dynamic loader's record of every library each run opens: a start that is not signed in to the
        // online service loads neither the system's cryptography library nor its TLS one.
        var loaded = Path.Combine(game.Folder, "loaded");
        game.Environment["LD_DEBUG"] = "files";
        game.Environment["LD_DEBUG_OUTPUT"] = loaded;
        // A level logs nothing of its own before its tutorial is closed: its run is judged by its exit, its log
        // and its frame.
        foreach (var (name, expected, args) in new (string, string?, string[])[]
                 {
                     ("menu", "Main menu", []),
                     ("level", null, ["--play", "easy:1"]),
                     ("pieces", "Saved the screen", ["--scene", "pieces"]),
                 })
        {
            var shot = Path.Combine(shots, $"published-{profile}-{name}.png");
            var (exit, output) = game.Run(display.Display!, [.. args, "--size", "540x960", "--frames", "240", "--screenshot", shot]);

            Assert.True(exit == 0, $"{name}: exit code {exit}:\n{output}");
            if (expected is not null) Assert.Contains(expected, output);
            Assert.DoesNotContain("[ERROR]", output);
            foreach (var record in Directory.GetFiles(game.Folder, "loaded.*"))
            {
                var crypto = File.ReadLines(record)
                    .Where(l => l.Contains("libcrypto.so", StringComparison.Ordinal) || l.Contains("libssl.so", StringComparison.Ordinal)).ToList();
                File.Delete(record);
                Assert.True(crypto.Count == 0, $"{name}: the cryptography library was loaded:\n{string.Join('\n', crypto)}");
            }
            var png = PngImage.Load(shot);
            Assert.True(ScreenMeasures.DistinctColours(png, 0, png.Height) > 1000, $"{name}: the last frame is nearly blank");
        }
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "GameData.json")), "the record was not saved");
    }
}
