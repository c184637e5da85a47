using System.Text.Json;

namespace Brivel;

/// <summary>Loads the shipped configuration file; anything wrong with it stops the game with a message naming the file.</summary>
public static class GameConfigFile
{
    public const string RELATIVE_PATH = "config/game_config.json";

    public static GameConfig Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, RELATIVE_PATH);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new GameConfigException($"The game configuration file '{path}' cannot be read: {ex.Message}", ex);
        }
        GameConfig config;
        try
        {
            config = GameConfigJson.Parse(text);
        }
        catch (JsonException ex)
        {
            throw new GameConfigException($"The game configuration file '{path}' is not valid: {ex.Message}", ex);
        }
        // A missing list reads as null; fewer than three entries leave a mode without a clock.
        if (config.timeLimits is not { Length: >= 3 })
            throw new GameConfigException($"The game configuration file '{path}' needs three time limits (Easy, Normal, Hard).");
        if (config.Fault() is { } fault)
            throw new GameConfigException($"The game configuration file '{path}' is not valid: {fault}.");
        return config;
    }
}
