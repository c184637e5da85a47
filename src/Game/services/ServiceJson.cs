using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brivel.Orrin;

/// <summary>
/// The online service's JSON, made at compile time: camel-case names, nested at most 32 deep, and an answer
/// that leaves out a required member or holds null where none is allowed is refused.
/// </summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    MaxDepth = 32,
    RespectRequiredConstructorParameters = true,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(NewPlayerAnswer))]
[JsonSerializable(typeof(PlayerAnswer))]
[JsonSerializable(typeof(ServerScoreReport))]
[JsonSerializable(typeof(ServerScoreResult))]
[JsonSerializable(typeof(List<ServerScore>))]
[JsonSerializable(typeof(ServerOwnRank))]
[JsonSerializable(typeof(ServerSlot))]
[JsonSerializable(typeof(ServerDailyReport))]
[JsonSerializable(typeof(ServerDailyResult))]
[JsonSerializable(typeof(List<ServerDailyEntry>))]
[JsonSerializable(typeof(ServerDailyOwn))]
internal sealed partial class ServiceJson : JsonSerializerContext;
