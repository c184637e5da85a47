using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brivel;

/// <summary>
/// The configuration's JSON reading and writing, made at compile time so a trimmed program has it too: members
/// by field name, languages and the platform by name, comments and trailing commas allowed.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class GameConfigJsonContext : JsonSerializerContext;
