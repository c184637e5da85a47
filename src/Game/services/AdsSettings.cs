using System.Text.Json;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Which ads provider the desktop uses: the member "ads" of "settings.json" in the data folder, "house" (the
/// game's own breaks, the default) or "none" (no rewarded breaks, and no buttons that ask for one). Anything
/// else is reported as a warning and means the default.
/// </summary>
public static class AdsSettings
{
    public const string ADS = "ads";
    public const string HOUSE = "house";
    public const string NONE = "none";

    public static IAdsMediation Resolve(string dataDirectory)
    {
        var choice = Read(dataDirectory);
        switch (choice)
        {
            case null or HOUSE:
                return new HouseAds();
            case NONE:
                return new NoAds();
            default:
                Log.Warning($"{CloudSettings.FILE_NAME}: \"{ADS}\" must be \"{HOUSE}\" or \"{NONE}\", not \"{choice}\"; the house breaks are used.");
                return new HouseAds();
        }
    }

    private static string? Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, CloudSettings.FILE_NAME);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(ADS, out var value)) return null;
            return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // The cloud settings report the same file once; the ads fall back to the default quietly here.
            Log.Warning($"{CloudSettings.FILE_NAME} could not be read for \"{ADS}\" ({ex.Message}); the house breaks are used.");
            return null;
        }
    }
}
