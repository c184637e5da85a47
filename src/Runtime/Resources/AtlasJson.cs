using System.Text.Json.Serialization;

namespace Orrin.Runtime;

/// <summary>
/// The atlas manifests' JSON reading, made at compile time so that a trimmed program reads them too; member
/// names match in any case ("pivotX" and "PivotX" alike).
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(AtlasManifest))]
internal sealed partial class AtlasJson : JsonSerializerContext;
