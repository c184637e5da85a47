using System.Text.Json.Serialization;

namespace Brivel;

/// <summary>
/// The player record's JSON contract, made at compile time: its public fields by name. The record is read
/// through it, written in the record's own layout by <see cref="PrettyJsonWriter"/> from the same members, and an
/// online copy is checked against it (<see cref="OnlineCopyCheck"/>).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PrefData))]
internal sealed partial class RecordJson : JsonSerializerContext;
