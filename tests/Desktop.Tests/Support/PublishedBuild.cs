using System.Diagnostics;

namespace Orrin.Desktop.Tests.Support;

/// <summary>
/// A player's build made by <c>dotnet publish</c> with one of the program's publish profiles, into a folder of
/// its own (with build output of its own, so the tests' build is left alone). Each profile is published once a
/// run and removed when the run ends.
/// </summary>
public static class PublishedBuild
{
    /// <summary>Set to 1 to publish and start the players' builds; publishing takes minutes, so it is asked for.</summary>
    public const string Gate = "ORRIN_PUBLISHED_TESTS";

    private static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(15);
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "orrin-published-" + Guid.NewGuid().ToString("N")[..10]);
    private static readonly Dictionary<string, string> Programs = [];

    static PublishedBuild() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    };

    public static bool Asked => Environment.GetEnvironmentVariable(Gate) == "1";

    /// <summary>The published program of <paramref name="profile"/>; a publish that fails fails the test with its output.</summary>
    public static string Program(string profile)
    {
        lock (Programs)
        {
            if (Programs.TryGetValue(profile, out var known)) return known;
            var folder = Path.Combine(Root, profile);
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
            var start = new ProcessStartInfo(dotnet)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = RepositoryRoot(),
            };
            foreach (var a in new[] { "publish", Path.Combine("src", "Desktop"), "-p:PublishProfile=" + profile, "-o", folder })
                start.ArgumentList.Add(a);
            start.Environment["ORRIN_ARTIFACTS"] = Path.Combine(Root, "artifacts");
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(PublishTimeout))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"dotnet publish with {profile} did not finish within {PublishTimeout.TotalMinutes} minutes:\n{output.Result}{errors.Result}");
            }
            Assert.True(process.ExitCode == 0, $"dotnet publish with {profile} exited with {process.ExitCode}:\n{output.Result}{errors.Result}");
            var program = Path.Combine(folder, profile.StartsWith("win", StringComparison.Ordinal) ? "Orrin.exe" : "Orrin");
            Assert.True(File.Exists(program), $"the publish folder has no program:\n{string.Join("\n", Directory.GetFileSystemEntries(folder))}");
            Programs[profile] = program;
            return program;
        }
    }

    /// <summary>The repository these tests were built from (recorded in the assembly by the build).</summary>
    public static string RepositoryRoot()
    {
        var root = typeof(PublishedBuild).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().SingleOrDefault(a => a.Key == "RepositoryRoot")?.Value;
        if (root is null || !File.Exists(Path.Combine(root, "Orrin.slnx")))
            throw new InvalidOperationException($"The repository the tests were built from is not at '{root}', so there is nothing to publish.");
        return root;
    }

    /// <summary>True when the named program is on the PATH.</summary>
    public static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, name)));
}
