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
            throw new UsageException($"--play {text}: {play.Mode} has levels {numbers.Min()} to {numbers.Max()}.");
        var themes = ThemeDressings.All.Count;
        if (play.Theme is { } theme && theme >= themes)
            throw new UsageException($"--theme {theme}: the themes are 0 to {themes - 1}.");
    }

    private static HashSet<int> LevelNumbers(GameMode mode, string contentRoot)
    {
        var index = (int)mode;
        if (index >= ResourceManager.LevelFiles.Count) return [];
        var path = Path.Combine(contentRoot, ResourceManager.LevelFiles[index] + ".json");
        try
        {
            return [.. LevelFileReader.Parse(File.ReadAllText(path), path).levels.Select(l => l.no)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return []; // the game shows a mode whose file is missing or broken without levels
        }
    }
}
