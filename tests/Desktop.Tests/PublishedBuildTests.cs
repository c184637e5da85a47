using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The players' Linux builds as they ship, trimmed and compiled ahead of time: each is published with its
/// profile, started from its own folder, shows the menu, then plays the first level to its end and the next
/// level begins, and exits with 0 and no error. Reflection that trimming broke shows here as a crash or a
/// board without balls.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class PublishedBuildTests(VirtualDisplay display)
{
    [SkippableTheory]
    [InlineData("linux-x64")]
    [InlineData("linux-x64-native")]
    public void A_published_build_starts_to_the_menu_and_plays_the_first_level(string profile)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.X64,
            "the profiles under test build for Linux on x64");
        Skip.IfNot(PublishedBuild.Asked, $"publishing the players' builds takes minutes; {PublishedBuild.GATE}=1 runs this (.ci/run sets it)");
        Skip.If(profile.EndsWith("-native", StringComparison.Ordinal) && !PublishedBuild.OnPath("clang"),
            "the native build links with clang, which is not installed (apt-get install clang)");
        Skip.IfNot(display.Available, display.Reason);
        var program = PublishedBuild.Program(profile);
        var shots = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(shots);

        using (var game = new GameProcess { Program = program })
        {
            var menu = Path.Combine(shots, $"published-{profile}-menu.png");
            var (exit, output) = game.Run(display.Display!, "--size", "540x960", "--frames", "120", "--screenshot", menu);

            Assert.True(exit == 0, $"exit code {exit}:\n{output}");
            Assert.Contains("Main menu", output);
            Assert.DoesNotContain("[ERROR]", output);
            var png = PngImage.Load(menu);
            Assert.True(ScreenMeasures.DistinctColours(png, 0, png.Height) > 1000, "the menu's frame is nearly blank");
        }

        using (var game = new GameProcess { Program = program })
            PlayWindowTests.PlayFirstLevel(display, game, Path.Combine(shots, $"published-{profile}-level.png"));
    }
}
