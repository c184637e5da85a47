using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orrin.Game.Tests;

/// <summary>
/// The player record as a reader from before relaxed play knew it: the coins and the timed members of a level.
/// It reads the way the game's own reader does (members by name, unknown ones skipped).
/// </summary>
internal static partial class OlderRecordReader
{
    public static Record Read(string json) => JsonSerializer.Deserialize(json, Contract.Default.Record) ?? throw new JsonException("null record");

    public sealed class Record
    {
        [JsonPropertyName("token")] public int Token { get; set; }
        [JsonPropertyName("levels")] public List<Mode>? Levels { get; set; }
    }

    public sealed class Mode
    {
        [JsonPropertyName("levelItems")] public List<Item>? LevelItems { get; set; }
    }

    public sealed class Item
    {
        [JsonPropertyName("stars")] public int Stars { get; set; }
        [JsonPropertyName("time")] public float Time { get; set; }
        [JsonPropertyName("unlocked")] public int Unlocked { get; set; }
    }

    [JsonSerializable(typeof(Record))]
    internal sealed partial class Contract : JsonSerializerContext;
}
