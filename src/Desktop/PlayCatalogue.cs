using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Desktop;

/// <summary>
/// Checks --play and --theme against the shipped levels and themes before the window opens, so a level or theme
/// that does not exist is a usage error naming the valid range rather than a blank window.
/// </summary>
public static class PlayCatalogue
{
    /// <summary>Raises <see cref="UsageException"/> when the level or the theme is not in the shipped content.</summary>
    public static void Check(PlayRequest play, string contentRoot)
    {
        var numbers = LevelNumbers(play.Mode, contentRoot);
        var text = $"{play.Mode.ToString().ToLowerInvariant()}:{play.Level}";
        if (numbers.Count == 0)
            throw new UsageException($"--play {text}: {play.Mode} has no levels.");
        if (!numbers.Contains(play.Level))
            throw new UsageException($"--play {text}: {play.Mode} has levels {Ranges(numbers)}.");
        var themes = ThemeDressings.All.Count;
        if (play.Theme is { } theme && theme >= themes)
            throw new UsageException($"--theme {theme}: the themes are 0 to {themes - 1}.");
    }

    /// <summary>The numbers as runs, "1 to 6 and 8 to 320", so that a number left out is never inside a range named.</summary>
    private static string Ranges(HashSet<int> numbers)
    {
        var runs = new List<string>();
        var sorted = numbers.Order().ToList();
        for (var i = 0; i < sorted.Count;)
        {
            var j = i;
            while (j + 1 < sorted.Count && sorted[j + 1] == sorted[j] + 1) j++;
            runs.Add(i == j ? $"{sorted[i]}" : $"{sorted[i]} to {sorted[j]}");
            i = j + 1;
        }
        return runs.Count == 1 ? runs[0] : string.Join(", ", runs[..^1]) + " and " + runs[^1];
    }

    private static HashSet<int> LevelNumbers(GameMode mode, string contentRoot)
    {
        var index = (int)mode;
        if (index >= ResourceManager.LevelFiles.Count) return [];
        var path = Path.Combine(contentRoot, ResourceManager.LevelFiles[index] + ".json");
        try
        {
            // The game's own checks, so that a level it leaves out is not offered here (the game logs why).
            return [.. LevelCheck.Keep(LevelFileReader.Parse(File.ReadAllText(path), path).levels, path, new List<string>()).Select(l => l.no)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return []; // the game shows a mode whose file is missing or broken without levels
        }
    }
}
