/*
 * Takes a Debian package through its whole life on the real system: build, lint, install, run,
 * purge. Run starts each outside tool and returns its exit code and text, while GameProcess runs
 * the installed program and saves a frame to inspect. The skips must all pass before anything is
 * built or installed. From the install on, a finally block purges the package, and the same list
 * of paths that had to exist is then checked to be gone.
 */
using System.Diagnostics;
using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The Debian package as a player gets it: made by packaging/debian/make-deb.sh from the published native build,
/// checked by lintian, installed with apt-get, started from the PATH as <c>orrin</c> to a saved frame, and
/// removed again, leaving none of its files behind. It changes the machine's installed packages, so it is asked
/// for and runs only as root (.ci/run does both).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class InstalledPackageTests(VirtualDisplay display)
{
    /// <summary>
    /// Only the exact value "1" lets the test run; unset or anything else skips it.
    /// </summary>
    public const string Gate = "ORRIN_PACKAGE_TESTS";

    private static readonly string[] Installed =
        ["/usr/lib/orrin/Orrin", "/usr/lib/orrin/content", "/usr/bin/orrin", "/usr/share/applications/orrin.desktop",
         "/usr/share/icons/hicolor/256x256/apps/orrin.png"];

    [SkippableFact]
    public void The_package_installs_starts_from_the_path_and_removes_cleanly()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.X64,
            "the package is for Debian on amd64");
        Skip.IfNot(Environment.GetEnvironmentVariable(Gate) == "1", $"installing a package changes the machine; {Gate}=1 runs this (.ci/run sets it)");
        Skip.IfNot(Environment.UserName == "root", "installing a package needs root");
        foreach (var tool in (string[])["apt-get", "dpkg-deb", "lintian", "clang", "strip"])
            Skip.IfNot(PublishedBuild.OnPath(tool), $"{tool} is not installed");
        // The purge at the end would also remove a copy that was there before, so an existing
        // installation stops the test here.
        Skip.If(File.Exists("/usr/lib/orrin/Orrin"), "Orrin is already installed on this machine; the test would replace a player's copy");
        Skip.IfNot(display.Available, display.Reason);

        var published = Path.GetDirectoryName(PublishedBuild.Program("linux-x64-native"))!;
        using var game = new GameProcess { Program = "/usr/bin/orrin" };
        var root = PublishedBuild.RepositoryRoot();
        var (made, deb) = Run(Path.Combine(root, "packaging", "debian", "make-deb.sh"), root, "--from", published, game.Folder);
        Assert.True(made == 0, $"make-deb.sh failed:\n{deb}");
        // The script's output may hold several lines; the last one is taken as the package's path,
        // and the pattern below confirms it, for example "/orrin_1.2.3_amd64.deb" at its end.
        deb = deb.Trim().Split('\n')[^1];
        Assert.Matches(@"/orrin_\d+\.\d+\.\d+_amd64\.deb$", deb);

        var (_, lint) = Run("lintian", game.Folder, deb);
        // Only lines starting with "E: " fail the test. Lintian's warnings pass, and its exit code
        // is ignored.
        Assert.DoesNotMatch(@"(?m)^E: ", lint);
        try
        {
            // apt-get takes a package file only as a path, hence ./ and the folder it is in.
            var (installed, log) = Run("apt-get", game.Folder, "install", "-y", "--no-install-recommends", "./" + Path.GetFileName(deb));
            Assert.True(installed == 0, $"apt-get install failed:\n{log}");
            foreach (var path in Installed) Assert.True(Path.Exists(path), $"{path} was not installed");

            var shot = Path.Combine(game.Folder, "installed.png");
            var (exit, output) = game.Run(display.Display!, "--size", "540x960", "--frames", "60", "--screenshot", shot);
            Assert.True(exit == 0, $"orrin exited with {exit}:\n{output}");
            Assert.DoesNotContain("[ERROR]", output);
            var png = PngImage.Load(shot);
            // An exit code of 0 does not prove that anything was drawn, so the picture's colours
            // are counted over its full height.
            Assert.True(ScreenMeasures.DistinctColours(png, 0, png.Height) > 1000, "the installed game's frame is nearly blank");
        }
        finally
        {
            // Runs even when the install or a check above failed, so that the machine is not left
            // with the package.
            var (removed, log) = Run("apt-get", game.Folder, "purge", "-y", "orrin");
            Assert.True(removed == 0, $"apt-get purge failed:\n{log}");
        }
        foreach (var path in Installed.Append("/usr/lib/orrin").Append("/usr/games/orrin"))
            Assert.False(Path.Exists(path), $"{path} is left after the package was removed");
    }

    private static (int ExitCode, string Output) Run(string program, string folder, params string[] args)
    {
        // The noninteractive setting keeps debconf from asking questions that nobody would answer.
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
            Environment = { ["DEBIAN_FRONTEND"] = "noninteractive" },
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. If one were left unread, its pipe could
        // fill, the tool would block on writing and WaitForExit would never return.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        // Errors follow the standard output as one block, so the text does not show the order in
        // which the two were written.
        return (process.ExitCode, output.Result + errors.Result);
    }
}
