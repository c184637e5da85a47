using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brivel;

/// <summary>Reads the configuration as a JSON object named by field; languages and the platform by name.</summary>
public static class GameConfigJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Parses a configuration; a text that is not a JSON object throws.</summary>
    public static GameConfig Parse(string json) =>
        JsonSerializer.Deserialize<GameConfig>(json, Options) ?? throw new JsonException("The configuration is empty (null).");

    public static string Write(GameConfig config) => JsonSerializer.Serialize(config, Options);
}
