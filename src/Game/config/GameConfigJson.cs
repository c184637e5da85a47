using System.Text.Json;

namespace Brivel;

/// <summary>Reads the configuration as a JSON object named by field; languages and the platform by name.</summary>
public static class GameConfigJson
{
    /// <summary>Parses a configuration; a text that is not a JSON object throws.</summary>
    public static GameConfig Parse(string json) =>
        JsonSerializer.Deserialize(json, GameConfigJsonContext.Default.GameConfig) ?? throw new JsonException("The configuration is empty (null).");

    public static string Write(GameConfig config) => JsonSerializer.Serialize(config, GameConfigJsonContext.Default.GameConfig);
}
