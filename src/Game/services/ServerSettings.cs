using System.Text.Json;
using System.Text.Json.Nodes;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The online service's address and the player's account on it, both in the data folder's "settings.json":
/// "server" (the command line's --server comes first) and "serverAccount" (the service's address, the player's
/// id and secret). The secret is written to that file only; it is never logged or shown.
/// </summary>
public static class ServerSettings
{
    public const string SERVER = "server";
    public const string ACCOUNT = "serverAccount";

    /// <summary>The service's address, or null when none is set or the one set is not an http or https address.</summary>
    public static Uri? Resolve(string? commandLine, string dataDirectory)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Usable(commandLine, "--server");
        if (Read(dataDirectory) is not { } settings || settings[SERVER] is not { } value) return null;
        if (value.GetValueKind() != JsonValueKind.String)
        {
            Log.Warning($"{CloudSettings.FILE_NAME}: \"{SERVER}\" must be an address such as https://example.org; no online service is used.");
            return null;
        }
        string text;
        try
        {
            text = value.GetValue<string>();
        }
        catch (InvalidOperationException)
        {
            // A text the reader cannot turn into characters (half of a surrogate pair written as an escape).
            Log.Warning($"{CloudSettings.FILE_NAME}: \"{SERVER}\" is not an address of whole characters; no online service is used.");
            return null;
        }
        return Usable(text, $"{CloudSettings.FILE_NAME}: \"{SERVER}\"");
    }

    /// <summary>The account kept for <paramref name="server"/>; null when there is none for it.</summary>
    public static ServerAccount? ReadAccount(string dataDirectory, Uri server)
    {
        if (Read(dataDirectory)?[ACCOUNT] is not JsonObject account) return null;
        try
        {
            var kept = account.Deserialize(AccountJson.Default.ServerAccount);
            return kept is { PlayerId.Length: > 0, Secret.Length: > 0 } && kept.Server == server.AbsoluteUri ? kept : null;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Keeps the account in the settings file, with every other member as it was. A settings file that cannot be
    /// read is left alone (it holds the player's choices), so the account is not kept.
    /// </summary>
    /// <exception cref="IOException">The settings file could not be read as an object or could not be written.</exception>
    public static void WriteAccount(string dataDirectory, ServerAccount account)
    {
        var path = Path.Combine(dataDirectory, CloudSettings.FILE_NAME);
        var settings = File.Exists(path) ? Read(dataDirectory) : new JsonObject();
        if (settings is null) throw new IOException($"{CloudSettings.FILE_NAME} is not one JSON object with each member named once, so the online account is not kept in it.");
        settings[ACCOUNT] = new JsonObject { ["server"] = account.Server, ["playerId"] = account.PlayerId, ["secret"] = account.Secret };
        string text;
        try
        {
            text = settings.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        }
        catch (InvalidOperationException ex)
        {
            // Another member holds half of a surrogate pair: written again it would not be the player's text.
            throw new IOException($"{CloudSettings.FILE_NAME} holds a text that is not whole characters ({ex.Message}), so the online account is not kept in it.", ex);
        }
        AtomicFile.WriteAllText(path, text);
    }

    private static JsonObject? Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, CloudSettings.FILE_NAME);
        if (!File.Exists(path)) return null;
        try
        {
            var settings = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            // The members are read when first asked for; a name given twice fails then, so it is asked for here.
            _ = settings?.Count;
            return settings;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static Uri? Usable(string text, string source)
    {
        if (text.Any(char.IsControl))
        {
            Log.Warning($"{source} holds a line break or another control character ({LogText.Quote(text)}); no online service is used.");
            return null;
        }
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Query.Length == 0 && uri.UserInfo.Length == 0)
            return uri.AbsoluteUri.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
        Log.Warning($"{source} is not an http or https address; no online service is used.");
        return null;
    }
}
