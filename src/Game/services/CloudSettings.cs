using System.Text.Json;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Where the cloud folder is: the command line's choice, else the member "cloudDir" of the file
/// "settings.json" in the data folder (a relative folder counts from the data folder), else none.
/// </summary>
public static class CloudSettings
{
    public const string FILE_NAME = "settings.json";
    public const string CLOUD_DIR = "cloudDir";

    /// <summary>The full path of the cloud folder, or null when none is set.</summary>
    public static string? Resolve(string? commandLine, string dataDirectory)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var path = Path.Combine(dataDirectory, FILE_NAME);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty(CLOUD_DIR, out var value)) return null;
            if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            {
                Log.Warning($"{FILE_NAME}: \"{CLOUD_DIR}\" must name a folder; no cloud folder is used.");
                return null;
            }
            return Path.GetFullPath(Path.Combine(dataDirectory, value.GetString()!));
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FILE_NAME} could not be read ({ex.Message}); no cloud folder is used.");
            return null;
        }
    }
}
