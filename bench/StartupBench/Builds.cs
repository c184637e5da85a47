using System.Diagnostics;

namespace Orrin.StartupBench;

/// <summary>
/// The game and the floor built one of three ways: plain (the release build beside the benchmark, started by
/// dotnet), trimmed (the players' linux-x64 build) or native (linux-x64-native, compiled ahead of time). The
/// published two are made here, from the repository the benchmark was built in, with the same profile for both.
/// </summary>
#pragma warning disable RS0030 // the benchmark drives processes from outside
internal static class Builds
{
    public static readonly IReadOnlyList<string> Names = ["plain", "trimmed", "native"];

    /// <summary>The game's and the floor's programs for <paramref name="build"/>.</summary>
    public static (string Game, string Floor) Programs(string build)
    {
        if (build == "plain")
            return (Path.Combine(AppContext.BaseDirectory, "Orrin.dll"), Path.Combine(AppContext.BaseDirectory, "Orrin.Floor.dll"));
        var profile = build == "native" ? "linux-x64-native" : "linux-x64";
        var root = RepositoryRoot();
        var artifacts = Environment.GetEnvironmentVariable("ORRIN_ARTIFACTS") is { Length: > 0 } a ? a : Path.Combine(root, "artifacts");
        Publish(root, Path.Combine("src", "Desktop"), profile);
        Publish(root, Path.Combine("bench", "Floor"), profile);
        return (Path.Combine(artifacts, "publish", profile, "Orrin"), Path.Combine(artifacts, "publish", "floor-" + profile, "Orrin.Floor"));
    }

    private static void Publish(string root, string project, string profile)
    {
        Console.WriteLine($"publishing {project} with {profile}");
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root, UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", project, "-p:PublishProfile=" + profile, "-v:q", "-nologo" }) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"dotnet publish {project} with {profile} failed:\n{output}");
    }

    /// <summary>The folder holding Orrin.slnx above the benchmark's own build folder.</summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Orrin.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The benchmark was not built inside the repository, so it has nothing to publish.");
    }
}
#pragma warning restore RS0030
