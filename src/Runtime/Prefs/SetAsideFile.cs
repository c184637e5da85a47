using System.Globalization;

namespace Orrin.Runtime;

/// <summary>
/// Keeps a file the game cannot read beside it instead of losing it: it is moved to
/// "&lt;stem&gt;-&lt;time&gt;&lt;ending&gt;" in the same folder, the time being the moment it was last written (so two damaged
/// copies never share a name and a later one never replaces an earlier one), and only the newest
/// <see cref="Kept"/> copies of the series stay.
/// </summary>
public static class SetAsideFile
{
    /// <summary>How many set-aside copies of one file are kept; older ones are removed.</summary>
    public const int Kept = 5;

    /// <summary>
    /// Moves <paramref name="path"/> (a file, or a folder standing in a file's place) to a new name of the series
    /// <paramref name="stem"/>-TIME<paramref name="ending"/> beside it and returns that name's full path.
    /// </summary>
    /// <exception cref="IOException">The move failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder refuses the move.</exception>
    public static string Move(string path, string stem, string ending)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var written = File.GetLastWriteTimeUtc(path);
        var stamp = written.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = Path.Combine(folder, $"{stem}-{stamp}{ending}");
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = Path.Combine(folder, $"{stem}-{stamp}-{n}{ending}");
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        Prune(folder, stem, ending);
        return aside;
    }

    /// <summary>The series' copies in <paramref name="folder"/>, oldest first (by the time each was last written).</summary>
    public static IReadOnlyList<string> Series(string folder, string stem, string ending)
    {
        if (!Directory.Exists(folder)) return [];
        return [.. Directory.GetFileSystemEntries(folder, $"{stem}-*{ending}")
            .OrderBy(File.GetLastWriteTimeUtc).ThenBy(static name => name.Length).ThenBy(static name => name, StringComparer.Ordinal)];
    }

    private static void Prune(string folder, string stem, string ending)
    {
        var series = Series(folder, stem, ending);
        for (var i = 0; i < series.Count - Kept; i++)
        {
            try
            {
                if (Directory.Exists(series[i])) Directory.Delete(series[i], recursive: true);
                else File.Delete(series[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The newer copies are already kept; an old one that stays only takes room.
            }
        }
    }
}
