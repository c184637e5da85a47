using System.Text.Json.Serialization;

namespace Brivel.Orrin;

/// <summary>The JSON of a cloud folder's files (saved-game slots and leaderboards), made at compile time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SavedSlotFile))]
[JsonSerializable(typeof(SortedDictionary<string, long>))]
internal sealed partial class CloudFolderJson : JsonSerializerContext;
