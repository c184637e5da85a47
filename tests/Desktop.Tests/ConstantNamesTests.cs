using System.Text.RegularExpressions;
using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The naming rule for constants outside the game, in full: the analyser's PascalCase looks at a name's first
/// letter only, so a name in upper snake case passes it; here every constant of the runtime, the backend, the
/// solver, the program, the service, the tests, the tools and the benchmarks is checked to be PascalCase whole:
/// no underscore, and no run of capitals longer than an acronym's two letters before a word.
/// </summary>
public sealed partial class ConstantNamesTests
{
    private static readonly string[] Folders = ["src/Runtime", "src/Runtime.Raylib", "src/Solver", "src/Desktop", "server", "tests", "tools", "bench"];

    [Fact]
    public void Every_constant_outside_the_game_is_named_in_PascalCase()
    {
        var root = PublishedBuild.RepositoryRoot();
        var wrong = new List<string>();
        foreach (var folder in Folders)
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
                foreach (Match m in Declaration().Matches(File.ReadAllText(file)))
                {
                    // A constant of a method is a local, camelCase by the analyser's rule for locals.
                    var name = m.Groups["name"].Value;
                    if (char.IsUpper(name[0]) && !Pascal().IsMatch(name)) wrong.Add($"{Path.GetRelativePath(root, file)}: {name}");
                }
            }
        }
        Assert.True(wrong.Count == 0, "Constants not in PascalCase:\n" + string.Join('\n', wrong));
    }

    [GeneratedRegex(@"\bconst\s+[\w<>?.,\[\] ]+?\s+(?<name>[A-Za-z_]\w*)\s*=")]
    private static partial Regex Declaration();

    /// <summary>A capital first; no underscore; at most two capitals (an acronym such as "Id" or "IO") before a small letter or a digit.</summary>
    [GeneratedRegex(@"^(?!.*[A-Z]{3})[A-Z][A-Za-z0-9]*$")]
    private static partial Regex Pascal();
}
