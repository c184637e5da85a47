using System.Buffers;
using System.Text;
using System.Text.Json;
using Orrin.Runtime;
using Orrin.Runtime.Raylib;

namespace Orrin.Desktop;

/// <summary>
/// The member "multisampling" of "settings.json" in the data folder: "auto" (the default: on, unless the
/// renderer draws in software), "on" or "off". It is read before the window opens; a file that cannot be read, or
/// another value, is reported as a warning and means the default. Only this member is read, and nothing is written.
/// </summary>
internal static class MultisamplingSetting
{
    public const string FILE_NAME = "settings.json";
    public const string MEMBER = "multisampling";

    public static Multisampling Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FILE_NAME);
        string? value;
        try
        {
            if (!File.Exists(path)) return Multisampling.Auto;
            value = Find(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"{FILE_NAME} could not be read for \"{MEMBER}\" ({e.Message}); multisampling is chosen by the renderer.");
            return Multisampling.Auto;
        }
        switch (value)
        {
            case null or "auto": return Multisampling.Auto;
            case "on": return Multisampling.On;
            case "off": return Multisampling.Off;
            default:
                Log.Warning($"{FILE_NAME}: \"{MEMBER}\" must be \"auto\", \"on\" or \"off\", not {value}; multisampling is chosen by the renderer.");
                return Multisampling.Auto;
        }
    }

    /// <summary>The member's string, its raw text when it is not a string, or null when the top level lacks it.</summary>
    private static string? Find(byte[] json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var ours = reader.ValueTextEquals(MEMBER);
            reader.Read();
            if (ours)
                return reader.TokenType == JsonTokenType.String
                    ? reader.GetString()
                    : Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
            reader.Skip();
        }
        return null;
    }
}
