using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brivel.Orrin;

/// <summary>The account kept in the settings file, read at compile-time-made JSON: camel-case names, all required.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(ServerAccount))]
internal sealed partial class AccountJson : JsonSerializerContext;
